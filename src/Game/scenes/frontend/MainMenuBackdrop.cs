using System.Numerics;
using MainMenuStage;
using Tovalith;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.UI;
using Tovalith.Platform.Video;
using static MindStage.Scenes.FrontEndPieces;

namespace MindStage.Scenes;

/// <summary>
/// The menu background, drawn by two cameras under the UI: the back camera shows the menu film on its own
/// canvas; the menu camera draws the curtain halves (open in the middle, so the film plays through), the
/// still that stands in for a film that cannot play, the mask that reveals the halves, the turning panel,
/// the logo, the music's waveform and the silhouettes over it; a film strip runs along the bottom on a
/// canvas under the menu. World units: the camera shows 9.6 × 5.4; canvas units for the strip.
/// </summary>
public static class MainMenuBackdrop
{
    const float CameraZ = -10f;
    const float BackCameraDepth = -20f;
    const float MenuCameraDepth = -10f;

    // Each half is a whole-width picture (its drape under the whole valance): at rest both sit on the
    // view; while the staff list shows the drapes part.
    const float LeftRestX = 0f;
    const float RightRestX = 0f;
    const float LeftStaffX = -1.65f;
    const float RightStaffX = 1.75f;

    // The mask starts below and left of the view: it slides up, then across.
    static readonly Vector3 MaskStart = new(-8.4f, -5.4f, 0f);
    static readonly Vector3 MaskScale = new(30f, 17f, 1f);
    static readonly Vector3 PanelPivot = new(-4.8f, -2.7f, 0f);
    static readonly Vector3 PanelStartAngles = new(0f, 0f, 90f);

    static readonly Vector3 LogoAt = new(-2.35f, 1.35f, 0f);
    const float LogoScale = 0.58f;
    // The two peek out from behind the curtains; their pictures are baked at the size they are shown.
    static readonly Vector3 TutuAt = new(-2.95f, -2.75f, 0f);
    static readonly Vector3 CatAt = new(3.05f, -2.75f, 0f);
    const float SilhouetteScale = 1f;

    static readonly Vector3 WaveAt = new(-2.35f, 0.35f, 0f);
    const float WaveWidth = 0.035f;
    static readonly Color WaveColor = new(1f, 0.827f, 0.42f, 0.85f);

    const int StripCanvasOrder = 5;
    const float StripHeight = 64f;
    const float StripPictureRepeats = 19.2f;
    static readonly float StripWidth = 1280f * StripPictureRepeats / (StripPictureRepeats - 1f);

    const int StillOrder = -1;
    const int FiguresOrder = 0;
    const int HalvesOrder = 1;
    const int LogoOrder = 2;
    const int PanelOrder = 3;

    public static MainMenuBackground Build(IAudioPlayer audio)
    {
        var backCamera = new SceneObject("BackCamera");
        backCamera.Transform.Position = new Vector3(0f, 0f, CameraZ);
        var back = backCamera.AddComponent(new OrthographicCamera { Depth = BackCameraDepth, BackgroundColor = Night, CullingMask = 0u });
        var filmCanvas = new SceneObject("FilmCanvas");
        filmCanvas.AddComponent(new Canvas { Camera = back });
        var film = new SceneObject("Film", filmCanvas).AddComponent(new RawImage { TakesTouches = false });
        film.UIRect.Stretch();
        var player = film.SceneObject.AddComponent<VideoPlayer>();
        film.SceneObject.AddComponent(new FilmSoundLevel { Player = player });

        var cameraObject = new SceneObject("MenuCamera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, CameraZ);
        cameraObject.AddComponent(new OrthographicCamera { Depth = MenuCameraDepth, ClearFlags = CameraClearFlags.DepthOnly });

        var root = new SceneObject("MainMenuBackground");
        var still = Sprite(root, "BgStill", "bg_still", Vector3.Zero, 1f, StillOrder);
        still.SceneObject.SetActive(false);
        var left = Sprite(root, "BgLeft", "bg_left", new Vector3(LeftRestX, 0f, 0f), 1f, HalvesOrder);
        var right = Sprite(root, "BgRight", "bg_right", new Vector3(RightRestX, 0f, 0f), 1f, HalvesOrder);

        var maskObject = new SceneObject("BgMask", root);
        maskObject.Transform.LocalPosition = MaskStart;
        maskObject.Transform.LocalScale = MaskScale;
        var mask = maskObject.AddComponent(new SpriteMask { Sprite = StageArt.Find(ScreensSet, "flash") });

        var tutu = Sprite(root, "SilhouetteTutu", "silhouette_tutu", TutuAt, SilhouetteScale, FiguresOrder);
        var cat = Sprite(root, "SilhouetteCat", "silhouette_cat", CatAt, SilhouetteScale, FiguresOrder);
        var logo = Sprite(root, "Logo", "logo", LogoAt, LogoScale, LogoOrder);

        var panel = new SceneObject("RotateTransition", root);
        panel.Transform.LocalPosition = PanelPivot;
        panel.Transform.LocalEulerAngles = PanelStartAngles;
        var panelPicture = new SceneObject("Picture", panel).AddComponent(new SpriteRenderer
        {
            Sprite = StageArt.Find(ScreensSet, "transition"), SortingOrder = PanelOrder,
        });
        panelPicture.Transform.LocalPosition = -PanelPivot;

        var waveObject = new SceneObject("Waveform", root);
        waveObject.Transform.LocalPosition = WaveAt;
        var line = waveObject.AddComponent(new LineRenderer { UseWorldSpace = false, StartWidth = WaveWidth, EndWidth = WaveWidth, Color = WaveColor, SortingOrder = LogoOrder });
        var wave = waveObject.AddComponent(new AudioVisualization { Line = line });

        return root.AddComponent(new MainMenuBackground
        {
            Audio = audio,
            logoMain = logo, bgLeft = left, bgRight = right, bgMask = mask, rotateTransition = panel.Transform,
            tutuFigure = [tutu, cat], videoplayer = player, filmImage = film, stillBackground = still,
            filmTape = FilmStrip(), auVisualization = wave,
            bgLeftRestX = LeftRestX, bgRightRestX = RightRestX, bgLeftStaffX = LeftStaffX, bgRightStaffX = RightStaffX,
        });
    }

    /// <summary>The strip of paper film along the bottom edge; its picture repeats, and it slides by one repeat.</summary>
    static FilmTapeEffect FilmStrip()
    {
        var canvas = Canvas("FilmStripCanvas", StripCanvasOrder);
        // Laid out in the reference rectangle from the start: the strip's slide starts from where it is made.
        UIRect.Of(canvas).SizeDelta = Tovalith.Platform.UI.Canvas.DefaultReferenceResolution;
        var tape = new SceneObject("FilmTape", canvas);
        var rect = UIRect.Of(tape);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(StripWidth, StripHeight);
        rect.AnchoredPosition = new Vector2(0f, StripHeight / 2f);
        var image = tape.AddComponent(new Image { Sprite = StageArt.Find("Dialogue", "film_tape"), Color = Color.Clear, TakesTouches = false });
        var effect = tape.AddComponent(new FilmTapeEffect { FilmTape = image, SlideDistance = StripWidth / StripPictureRepeats });
        tape.SetActive(false);
        return effect;
    }

    static SpriteRenderer Sprite(SceneObject parent, string name, string sprite, Vector3 at, float scale, int order)
    {
        var renderer = new SceneObject(name, parent).AddComponent(new SpriteRenderer { Sprite = StageArt.Find(MainMenuSet, sprite), SortingOrder = order });
        renderer.Transform.LocalPosition = at;
        renderer.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return renderer;
    }
}
