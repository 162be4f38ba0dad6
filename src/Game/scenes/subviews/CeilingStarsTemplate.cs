using System.Numerics;
using SubView;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using static MindStage.Scenes.SubViews.SubViewTemplatesB;

namespace MindStage.Scenes.SubViews;

/// <summary>"天花板": the lit and the dark ceiling, five stars scattered around the moon.</summary>
public static class CeilingStarsTemplate
{
    public const string Path = "SubViews/Prologue/CeilingStars";
    public const string Index = "天花板";

    /// <summary>The order of the stars to tap, as the hint shows it: the star that glows longest first.</summary>
    public static readonly int[] TapCode = [0, 3, 1, 4, 2];

    static readonly Vector2[] StarPositions = [new(-3f, 1.4f), new(-1.6f, -1.2f), new(1.2f, 1.8f), new(2.8f, -0.6f), new(-0.2f, -1.9f)];
    static readonly Vector2 StarSize = new(0.7f, 0.7f);
    static readonly Vector2 MoonPosition = new(0.4f, 0.3f);
    static readonly Vector2 MoonSize = new(1.2f, 1.2f);
    const int CeilingOrder = 1;
    const int GlowOrder = 2;
    const int MoonOrder = 3;
    const string Set = "SubViews/CeilingStars";

    public static void Build(SceneObject root)
    {
        var glows = new SpriteRenderer[StarPositions.Length];
        var sensors = new SceneObject[StarPositions.Length];
        for (var i = 0; i < StarPositions.Length; i++)
        {
            glows[i] = Picture(root, $"StarGlow{i}", StarPositions[i], GlowOrder, Art(Set, "star_glow"));
            sensors[i] = TouchArea(root, $"Star{i}", StarPositions[i], StarSize);
        }
        root.AddComponent(new CeilingStars
        {
            Index = Index,
            TapCode = TapCode,
            View = new CeilingStarsView
            {
                BgLightOn = Picture(root, "CeilingLit", Vector2.Zero, CeilingOrder, Art(Set, "ceiling_lit")),
                BgLightOff = Picture(root, "CeilingDark", Vector2.Zero, CeilingOrder, Art(Set, "ceiling_dark")),
                Moon = [Picture(root, "MoonClosed", MoonPosition, MoonOrder, Art(Set, "moon_closed")), TouchPicture(root, "MoonOpened", MoonPosition, MoonSize, MoonOrder, Art(Set, "moon_open"))],
                StarsGlow = glows,
                StarSensors = sensors,
            },
        });
    }
}
