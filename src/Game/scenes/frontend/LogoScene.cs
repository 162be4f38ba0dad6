using System.Numerics;
using MainMenuStage;
using Tovalith;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;
using static MindStage.Scenes.FrontEndPieces;

namespace MindStage.Scenes;

/// <summary>
/// The first scene: the logo on paper with the version under it, and the first-run pages (the guide to
/// the printed sheet and the warning page) waiting hidden above it. Canvas units, 1280 × 720.
/// </summary>
public static class LogoScene
{
    public const string Name = "Logo";
    public const string LogoShowName = "LogoShow";
    public const string LandingSound = "FrontEnd.LogoSting";

    const int CanvasOrder = 0;
    static readonly Vector2 LogoAt = new(0f, 40f);
    const float LogoScale = 0.9f;
    static readonly Vector2 VersionAt = new(0f, -150f);
    static readonly Vector2 VersionBox = new(400f, 40f);
    const float VersionSize = 26f;

    public static void Build()
    {
        var canvas = Canvas("LogoCanvas", CanvasOrder);
        Cover(canvas, "Paper", Paper);

        var logoGroup = Group(canvas, "LogoGroup");
        Picture(logoGroup.SceneObject, "Logo", MainMenuSet, "logo", LogoAt, LogoScale);
        var version = Label(canvas, "Version", "", VersionSize, Plum.WithAlpha(0.8f), VersionAt, VersionBox);
        // Under the first-run pages, so that their own buttons keep their taps.
        var skipArea = Cover(canvas, "SkipArea", Paper.WithAlpha(0f));
        skipArea.TakesTouches = true;

        var guide = GuidePages.Build(canvas);
        var warning = WarningPage.Build(canvas);

        var show = new SceneObject(LogoShowName);
        show.SetActive(false);
        show.AddComponent(new LogoshowManager
        {
            UI = GameServiceCenter.GetService<IUIManager>()!,
            logoGroup = logoGroup, version = version, sfx = Sound(LandingSound), pnpGuide = guide, warning = warning, skipArea = skipArea,
        });
        new SceneObject("SplashTrigger").AddComponent(new SplashTrigger { manager = show });
    }
}
