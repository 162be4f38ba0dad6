using Tovalith.Platform.Rendering;

namespace MindStage.Tests.Stage;

/// <summary>The baked pictures beside the tests, decoded once: hosts only read them, so they share one library.</summary>
public static class TestArt
{
    private static readonly Lazy<SpriteLibrary> Library = new(() =>
    {
        var art = new SpriteLibrary(Path.Combine(AppContext.BaseDirectory, "content"));
        art.LoadSets();
        Assert.Empty(art.Problems);
        return art;
    });

    public static SpriteLibrary Shared => Library.Value;
}
