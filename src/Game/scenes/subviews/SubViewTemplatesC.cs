using Tovalith.Platform;

namespace MindStage.Scenes.SubViews;

/// <summary>The view templates of the kitchen quiz and the hamster toy.</summary>
public static class SubViewTemplatesC
{
    public static void Register(Runtime runtime)
    {
        runtime.Templates.Register(CookFoodTemplate.Path, CookFoodTemplate.Build);
        runtime.Templates.Register(SlideTilesTemplate.Path, SlideTilesTemplate.Build);
        runtime.Templates.Register(RollWheelsTemplate.Path, RollWheelsTemplate.Build);
    }
}
