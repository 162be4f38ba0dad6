using System.Numerics;
using SubView;
using Tovalith;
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

    // Where the room's ceiling has them, left to right 大星 (0), 彗星 (3), 小星 (1), 愛心星 (4), 閃閃星 (2).
    static readonly Vector2[] StarPositions = [new(-3.58f, 0.58f), new(-0.87f, 0.75f), new(2.27f, -0.05f), new(-2.2f, -0.43f), new(0.47f, -0.93f)];
    static readonly Vector2 StarSize = new(0.7f, 0.7f);
    static readonly Vector2 MoonPosition = new(3.79f, 1.575f);
    static readonly Vector2 MoonSize = new(1.2f, 1.2f);
    const int CeilingOrder = 1;
    const int GlowOrder = 2;
    const int MoonOrder = 3;
    const string Set = "SubViews/CeilingStars";

    /// <summary>A music-box note per star id, rising from the big star to the heart.</summary>
    static readonly AuTemplate[] StarNotes = [AuTemplate.CeilingNote1, AuTemplate.CeilingNote2, AuTemplate.CeilingNote3, AuTemplate.CeilingNote4, AuTemplate.CeilingNote5];

    public static void Build(SceneObject root)
    {
        var glows = new SpriteRenderer[StarPositions.Length];
        var sensors = new SceneObject[StarPositions.Length];
        for (var i = 0; i < StarPositions.Length; i++)
        {
            glows[i] = Picture(root, $"StarGlow{i}", StarPositions[i], GlowOrder, Art(Set, $"star_glow_{i}"));
            sensors[i] = TouchArea(root, $"Star{i}", StarPositions[i], StarSize);
        }
        root.AddComponent(new CeilingStars
        {
            Index = Index,
            TapCode = TapCode,
            TapSfx = [.. StarNotes.Select(note => SoundId.Of(note))],
            FalseSfx = SoundId.Of(AuTemplate.CeilingThud),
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
