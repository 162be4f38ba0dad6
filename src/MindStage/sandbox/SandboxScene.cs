/*
 * Builds the sandbox scene in code: cameras, world objects, a UI canvas, and media with key
 * bindings. Boot registers the scene under its name and starts loading it, and the load runs
 * Build. Build's order follows its data: the shared pictures and the main camera come first, the
 * monitor's render target must exist before the UI shows it, and the UI returns the label, panel
 * and button that the effects and media steps attach to. The main positions are constants, in
 * world units for the world and canvas units for the UI.
 */
using System.Numerics;
using Tovalith.Platform;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Input;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Text;
using Tovalith.Platform.UI;
using Tovalith.Platform.Video;

namespace MindStage.Sandbox;

/// <summary>
/// The developer sandbox: every drawing facility of the engine at once, on the left in the world
/// (sprites, a sprite mask, lines, a mesh, a spinning sprite) and on the right in the UI (filled images, a
/// pulsing group fader, rich Chinese text, a scroll view, a button, a monitor showing a second camera's
/// render target, a film screen), with each camera effect on a key. It plays a music loop; S or a tap on
/// the button plays a one-shot over it, R records a second from the microphone, F plays the film again.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    // World layout, in world units (the camera shows 9.6 × 5.4 around the origin).
    static readonly Color Background = new(0.1f, 0.12f, 0.2f);
    /// <summary>
    /// World objects keep to negative x, because the UI panel covers the right half: 1280 canvas
    /// units span 9.6 world units, so the panel's left edge at 20 lies near x = 0.15.
    /// </summary>
    static readonly Vector3 RedSquareAt = new(-3.6f, 1.6f, 0f);
    const float RedSquareSize = 1f;
    static readonly Vector3 MaskedCheckerAt = new(-1.6f, 1.6f, 0f);
    const float MaskDiameter = 1.2f;
    static readonly Vector3 SpinnerAt = new(-1.4f, -1.6f, 0f);
    static readonly Vector3 MeshAt = new(-3.4f, -1.6f, 0f);
    const float MeshRadius = 0.7f;
    const float LineY = -0.1f;

    // UI layout, in canvas units from the canvas centre (1280 × 720, y up).
    static readonly Vector2 PanelAt = new(320f, 0f);
    /// <summary>
    /// Centred at x = 320 and 600 wide, the panel spans x 20 to 620, within the canvas half width
    /// of 640. Its children are placed from the panel's centre, not the canvas's.
    /// </summary>
    static readonly Vector2 PanelSize = new(600f, 680f);
    static readonly Vector2 TitleAt = new(0f, 290f);
    static readonly Vector2 TitleSize = new(560f, 80f);
    static readonly Vector2 BarAt = new(-130f, 180f);
    static readonly Vector2 BarSize = new(260f, 40f);
    const float BarFill = 0.65f;
    static readonly Vector2 DialAt = new(170f, 170f);
    static readonly Vector2 DialSize = new(120f, 120f);
    static readonly Vector2 FadedGroupAt = new(-130f, 90f);
    static readonly Vector2 ScrollAt = new(-120f, -110f);
    static readonly Vector2 ScrollSize = new(280f, 220f);
    const int ScrollRows = 12;
    /// <summary>
    /// Row pitch, not drawn height: each row is 4 units shorter, which leaves the gap between rows.
    /// </summary>
    const float ScrollRowHeight = 44f;
    static readonly Vector2 ButtonAt = new(170f, -60f);
    static readonly Vector2 ButtonSize = new(160f, 70f);
    static readonly Vector2 MonitorAt = new(170f, -200f);
    /// <summary>
    /// Same 16:9 shape as the 256 × 144 render target, so the picture is not stretched; change both
    /// together.
    /// </summary>
    static readonly Vector2 MonitorSize = new(192f, 108f);
    static readonly Vector3 MonitorCameraAt = new(-2.4f, 0.5f, -10f);
    const float MonitorCameraSize = 1.6f;
    /// <summary>
    /// Fits between dial and button: the film spans y -15 to 105, the dial's lower edge is at 110
    /// and the button's upper edge at -25.
    /// </summary>
    static readonly Vector2 FilmAt = new(170f, 45f);
    static readonly Vector2 FilmSize = new(160f, 120f);
    static readonly Vector2 StatusAt = new(-320f, -330f);
    static readonly Vector2 StatusSize = new(620f, 40f);

    /// <summary>Registers the sandbox and starts loading it: the whole boot of a sandbox run.</summary>
    public static void Boot(Runtime runtime)
    {
        // Adds a decoder only when the runtime has none, so one set earlier stays in use.
        if (runtime.TryGetFacility<IFilmDecoder>() is null) runtime.SetFacility<IFilmDecoder>(new FfmpegFilmDecoder());
        // Registration must come before loading, since the scene is loaded by name; Build runs at
        // the load, not here.
        Register(runtime);
        runtime.Scenes.LoadAsync(Name);
    }

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, _ => Build());

    static void Build()
    {
        // Both pictures are shared: white by the red square and the spinner, the disc by the
        // sprite mask and the dial.
        var white = SandboxArt.White();
        var disc = SandboxArt.Disc();
        var (camera, volume, filters) = BuildCamera();
        BuildWorld(white, disc);
        var monitor = BuildMonitorCamera();
        var (status, panel, button) = BuildUi(camera, disc, monitor);
        var effects = camera.SceneObject.AddComponent<SandboxEffects>();
        // Set before Attach, which writes the first status text and would skip it without a label.
        effects.Status = status;
        effects.Attach(volume, filters);
        BuildMedia(panel, button);
    }

    /// <summary>The film screen on the panel, the music and one-shot sources, the recorder and their keys.</summary>
    static void BuildMedia(SceneObject panel, SceneObject button)
    {
        var screen = Node("Film", panel, FilmAt, FilmSize);
        var rawImage = screen.AddComponent<RawImage>();
        // FilmPanel looks for its player on its own object and plays nothing without one, so both
        // must sit on this node.
        screen.AddComponent<VideoPlayer>();
        var caption = Node("Caption", screen, Vector2.Zero, FilmSize - new Vector2(12f, 12f)).AddComponent<TextLabel>();
        caption.FontSize = 16f;
        caption.Alignment = TextAlignment.MiddleCenter;
        var film = screen.AddComponent<FilmPanel>();
        film.Screen = rawImage;
        film.Caption = caption;

        var soundObject = new SceneObject("Sounds");
        var sounds = soundObject.AddComponent<SandboxSounds>();
        sounds.Music = new SceneObject("Music", soundObject).AddComponent<AudioSource>();
        sounds.Effects = new SceneObject("Effects", soundObject).AddComponent<AudioSource>();
        soundObject.AddComponent<SoundReport>();
        var recorder = soundObject.AddComponent<SandboxRecorder>();
        button.AddComponent<TapSound>().Sounds = sounds;

        var keys = soundObject.AddComponent<SandboxKeys>();
        // Key names ignore case, and binding a key again replaces its action. Digits are left to
        // SandboxEffects, which listens to the same key events.
        keys.Bind("F", film.Replay);
        keys.Bind("S", sounds.PlayOneShot);
        keys.Bind("R", recorder.Record);
    }

    static (OrthographicCamera, PostEffectVolume, List<ScreenFilter>) BuildCamera()
    {
        var obj = new SceneObject("Camera");
        // Ten units away from the world objects, which lie at z = 0; the monitor camera uses the
        // same distance.
        obj.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = obj.AddComponent<OrthographicCamera>();
        camera.BackgroundColor = Background;

        var volume = obj.AddComponent<PostEffectVolume>();
        volume.Weight = 1f;
        // Only strengths are set here; the keys switch each effect's Enabled flag, so these values
        // survive being switched off and on.
        volume.DepthOfField.FocalLength = 100f;
        volume.ChromaticAberration.Intensity = 1f;
        volume.Vignette.Intensity = 0.55f;
        volume.Vignette.Smoothness = 0.35f;
        volume.ColorGrading.Saturation = -60f;
        volume.ColorGrading.Contrast = 25f;
        volume.ColorGrading.ColorFilter = new Color(1f, 0.88f, 0.7f);

        var filters = new List<ScreenFilter>();
        // The order is fixed by SandboxEffects: these five fill slots 4 to 8, so WavyDistortion is
        // key 5 and DrawingStyle key 9. Reordering or inserting one makes the keys and labels
        // disagree.
        foreach (var kind in (ScreenFilterKind[])[ScreenFilterKind.WavyDistortion, ScreenFilterKind.TvArtefacts, ScreenFilterKind.FilmGrain, ScreenFilterKind.BrokenGlass, ScreenFilterKind.DrawingStyle])
        {
            var filter = obj.AddComponent<ScreenFilter>();
            filter.Kind = kind;
            filter.Blend = 1f;
            filter.Enabled = false;
            filters.Add(filter);
        }
        return (camera, volume, filters);
    }

    /// <summary>A second camera that draws part of the world into a render target, for the monitor on the panel.</summary>
    static RenderTarget BuildMonitorCamera()
    {
        var target = new RenderTarget(256, 144, "Monitor");
        var obj = new SceneObject("Monitor camera");
        obj.Transform.LocalPosition = MonitorCameraAt;
        var camera = obj.AddComponent<OrthographicCamera>();
        camera.OrthographicSize = MonitorCameraSize;
        camera.BackgroundColor = new Color(0.05f, 0.25f, 0.2f);
        camera.TargetTexture = target;
        return target;
    }

    static void BuildWorld(Picture white, Picture disc)
    {
        // Pixels per unit is the picture's width divided by the wanted size: 4 pixels / 1 = 4, so
        // the square is 1 unit wide whatever the picture's resolution.
        var square = Sprite.Whole(white, new Vector2(0.5f, 0.5f), white.Width / RedSquareSize, "Red square");
        var red = new SceneObject("Red square");
        red.Transform.LocalPosition = RedSquareAt;
        red.AddComponent<SpriteRenderer>().Sprite = square;
        red.GetComponent<SpriteRenderer>()!.Color = new Color(0.9f, 0.1f, 0.1f);

        // A checker seen through a round sprite mask.
        var mask = new SceneObject("Round mask");
        mask.Transform.LocalPosition = MaskedCheckerAt;
        mask.AddComponent<SpriteMask>().Sprite = Sprite.Whole(disc, new Vector2(0.5f, 0.5f), disc.Width / MaskDiameter, "Disc");
        var checkerPicture = SandboxArt.Checker(new Color(1f, 0.3f, 0.8f), Color.White);
        var checker = new SceneObject("Masked checker");
        checker.Transform.LocalPosition = MaskedCheckerAt;
        var checkerRenderer = checker.AddComponent<SpriteRenderer>();
        // Made 1.4 times the mask's diameter, 1.68 units against 1.2, so the checker reaches past
        // the disc on every side and the mask alone shapes the edge.
        checkerRenderer.Sprite = Sprite.Whole(checkerPicture, new Vector2(0.5f, 0.5f), checkerPicture.Width / (MaskDiameter * 1.4f));
        checkerRenderer.MaskInteraction = MaskInteraction.VisibleInsideMask;

        var line = new SceneObject("Zigzag").AddComponent<LineRenderer>();
        line.Color = new Color(1f, 0.85f, 0.1f);
        line.StartWidth = 0.08f;
        line.EndWidth = 0.02f;
        // After the first point the line swings above and below LineY in steps of 0.7 units, and
        // ends at x = -0.9, clear of the panel.
        Vector3[] points = [new(-4.4f, LineY, 0), new(-3.7f, LineY + 0.5f, 0), new(-3f, LineY - 0.4f, 0), new(-2.3f, LineY + 0.5f, 0), new(-1.6f, LineY - 0.4f, 0), new(-0.9f, LineY + 0.3f, 0)];
        line.SetPositions(points);

        var meshObject = new SceneObject("Hexagon");
        meshObject.Transform.LocalPosition = MeshAt;
        var meshRenderer = meshObject.AddComponent<MeshRenderer>();
        meshRenderer.Mesh = Hexagon(MeshRadius);
        meshRenderer.Texture = SandboxArt.Gradient(new Color(0.1f, 0.8f, 0.3f), new Color(0.1f, 0.4f, 0.9f));

        var spinner = new SceneObject("Spinner");
        spinner.Transform.LocalPosition = SpinnerAt;
        var spinnerRenderer = spinner.AddComponent<SpriteRenderer>();
        spinnerRenderer.Sprite = Sprite.Whole(white, new Vector2(0.5f, 0.5f), white.Width / 0.8f);
        spinnerRenderer.Color = new Color(0.3f, 0.5f, 1f);
        spinner.AddComponent<Spinner>();
    }

    /// <summary>
    /// A fan of six triangles round a centre vertex: seven vertices, 18 indexes. Texture
    /// coordinates map the circle round the hexagon to the 0 to 1 square, so the gradient lies
    /// across the whole shape.
    /// </summary>
    static Mesh Hexagon(float radius)
    {
        var vertices = new Vector3[7];
        var uvs = new Vector2[7];
        var triangles = new int[18];
        // vertices[0] keeps its default of zero, which is the centre; only its texture coordinate
        // needs setting.
        uvs[0] = new Vector2(0.5f, 0.5f);
        for (var i = 0; i < 6; i++)
        {
            var angle = MathF.Tau * i / 6f;
            vertices[i + 1] = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
            uvs[i + 1] = new Vector2(0.5f + 0.5f * MathF.Cos(angle), 0.5f + 0.5f * MathF.Sin(angle));
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = i + 1;
            // The last triangle closes the ring: i = 5 gives 0, 6, 1, as i + 2 would be 7, past
            // the last vertex.
            triangles[i * 3 + 2] = i == 5 ? 1 : i + 2;
        }
        return new Mesh("Hexagon") { Vertices = vertices, Uv = uvs, Triangles = triangles };
    }

    static (TextLabel Status, SceneObject Panel, SceneObject Button) BuildUi(OrthographicCamera camera, Picture disc, RenderTarget monitor)
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>().Camera = camera;
        canvasObject.AddComponent<UIRaycaster>();

        var panel = Node("Panel", canvasObject, PanelAt, PanelSize);
        panel.AddComponent<Image>().Color = new Color(0.16f, 0.17f, 0.24f, 0.92f);

        var title = Node("Title", panel, TitleAt, TitleSize).AddComponent<TextLabel>();
        title.Text = "沙盒 <b>粗體</b> <i>斜體</i> <color=#ff6f61>紅字</color> <size=40>大字</size>";
        title.FontSize = 30f;
        title.Alignment = TextAlignment.MiddleCenter;

        var bar = Node("Bar", panel, BarAt, BarSize).AddComponent<Image>();
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = BarFill;
        bar.Color = new Color(1f, 0.55f, 0.1f);

        var dial = Node("Dial", panel, DialAt, DialSize).AddComponent<Image>();
        dial.Sprite = Sprite.Whole(disc, new Vector2(0.5f, 0.5f));
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.Color = new Color(0.4f, 0.9f, 0.5f);
        // Overwrites FillAmount on each update, sweeping from 0 towards 1 in 3 s by default, so no
        // start value is set above.
        dial.SceneObject.AddComponent<FillCycler>();

        var group = Node("Faded group", panel, FadedGroupAt, new Vector2(260f, 60f));
        group.AddComponent<GroupFader>();
        group.AddComponent<FaderPulse>();
        for (var i = 0; i < 3; i++)
            Node($"Dot {i}", group, new Vector2(-90f + i * 90f, 0f), new Vector2(50f, 50f)).AddComponent<Image>().Color = new Color(0.9f, 0.9f, 1f);

        BuildScrollView(panel);

        var button = Node("Button", panel, ButtonAt, ButtonSize);
        button.AddComponent<Image>();
        button.AddComponent<TapToggle>();
        var buttonText = Node("Label", button, Vector2.Zero, ButtonSize).AddComponent<TextLabel>();
        buttonText.Text = "按我";
        buttonText.FontSize = 28f;
        buttonText.Alignment = TextAlignment.MiddleCenter;

        var screen = Node("Monitor", panel, MonitorAt, MonitorSize).AddComponent<Image>();
        screen.Sprite = Sprite.Whole(monitor, new Vector2(0.5f, 0.5f));

        var status = Node("Status", canvasObject, StatusAt, StatusSize).AddComponent<TextLabel>();
        status.FontSize = 20f;
        status.Alignment = TextAlignment.MiddleLeft;
        status.Wrap = false;
        return (status, panel, button);
    }

    static void BuildScrollView(SceneObject panel)
    {
        var viewport = Node("Scroll view", panel, ScrollAt, ScrollSize);
        viewport.AddComponent<Image>().Color = new Color(0.08f, 0.08f, 0.12f);
        // Clips the rows: the content is 12 × 44 = 528 units tall in a viewport of 220, leaving
        // 308 to scroll.
        viewport.AddComponent<UIMask>();
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Horizontal = false;

        var content = new SceneObject("Content", viewport);
        var contentRect = UIRect.Of(content);
        // Anchored along the viewport's top edge with the pivot at its own top, so the content
        // hangs down from there. A width delta of 0 keeps it as wide as the viewport.
        contentRect.AnchorMin = new Vector2(0f, 1f);
        contentRect.AnchorMax = new Vector2(1f, 1f);
        contentRect.Pivot = new Vector2(0.5f, 1f);
        contentRect.SizeDelta = new Vector2(0f, ScrollRows * ScrollRowHeight);
        contentRect.AnchoredPosition = Vector2.Zero;
        scroll.Content = contentRect;

        for (var i = 0; i < ScrollRows; i++)
        {
            var row = new SceneObject($"Row {i}", content);
            var rect = UIRect.Of(row);
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = new Vector2(1f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.SizeDelta = new Vector2(0f, ScrollRowHeight - 4f);
            // y points up, so rows go down by negative offsets: row 0 at 0, row 1 at -44, row 11
            // at -484, which ends at -524, within the content's 528.
            rect.AnchoredPosition = new Vector2(0f, -i * ScrollRowHeight);
            row.AddComponent<Image>().Color = i % 2 == 0 ? new Color(0.25f, 0.3f, 0.5f) : new Color(0.3f, 0.22f, 0.4f);
            var label = Node("Text", row, Vector2.Zero, new Vector2(ScrollSize.X - 20f, ScrollRowHeight - 4f)).AddComponent<TextLabel>();
            label.Text = $"第 {i + 1} 行：可以拖動捲動";
            label.FontSize = 20f;
            label.Alignment = TextAlignment.MiddleLeft;
        }
    }

    /// <summary>A UI object centred on a point of its parent, of a fixed size.</summary>
    static SceneObject Node(string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        // Sets only size and position; anchors and pivot keep UIRect's defaults, so edge-anchored
        // objects such as the scroll content and its rows set up their rect themselves.
        var obj = new SceneObject(name, parent);
        var rect = UIRect.Of(obj);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj;
    }
}
