/*
 * Keeps the draw commands of one frame as a list and answers questions about it. Add appends a
 * command with its kind and its data, and the typed properties, DrawnObjects, TextOf and Dump read
 * the same list in that order. The sequences are evaluated when enumerated, so they see commands
 * added before then, and adding during an enumeration makes it fail.
 */
using System.Text;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Rendering;

/// <summary>What one frame would have drawn, in drawing order.</summary>
public sealed class RecordedFrame(FrameInfo info)
{
    readonly List<RenderCommand> commands = [];

    public FrameInfo Info { get; } = info;
    public IReadOnlyList<RenderCommand> Commands => commands;

    public IEnumerable<CameraPass> Cameras => Of<CameraPass>(RenderCommandKind.BeginCamera);
    public IEnumerable<CanvasPass> Canvases => Of<CanvasPass>(RenderCommandKind.BeginCanvas);
    public IEnumerable<SpriteDraw> Sprites => Of<SpriteDraw>(RenderCommandKind.Sprite);
    public IEnumerable<MeshDraw> Meshes => Of<MeshDraw>(RenderCommandKind.Mesh);
    public IEnumerable<TextDraw> Texts => Of<TextDraw>(RenderCommandKind.Text);
    public IEnumerable<MaskDraw> SpriteMasks => Of<MaskDraw>(RenderCommandKind.SpriteMask);
    public IEnumerable<MaskDraw> Clips => Of<MaskDraw>(RenderCommandKind.PushClip);

    /// <summary>The objects that drew sprites, meshes or text, in drawing order (an object once per draw).</summary>
    public IEnumerable<SceneObject> DrawnObjects
    {
        get
        {
            // Cameras, canvases, masks and clips match no case and are passed over.
            foreach (var c in commands)
            {
                switch (c.Draw)
                {
                    case SpriteDraw s: yield return s.Source; break;
                    case MeshDraw m: yield return m.Source; break;
                    case TextDraw t: yield return t.Source; break;
                }
            }
        }
    }

    public bool Drew(SceneObject obj) => DrawnObjects.Contains(obj);

    /// <summary>The text an object drew this frame, its runs joined with line breaks between lines.</summary>
    public string TextOf(SceneObject obj)
    {
        // Stays empty, and gives an empty string, when the object drew no text.
        var text = new StringBuilder();
        float? lastY = null;
        foreach (var run in Texts)
        {
            if (run.Source != obj) continue;
            // Compares with the object's previous run, so runs on one line join directly: Y 10
            // then 10.005 adds nothing, while 10 then 26 adds a line break.
            if (lastY is { } y && MathF.Abs(run.Position.Y - y) > 0.01f) text.Append('\n');
            text.Append(run.Text);
            lastY = run.Position.Y;
        }
        return text.ToString();
    }

    /// <summary>One line per command, indented by pass, for reading what a frame drew.</summary>
    public string Dump()
    {
        var text = new StringBuilder();
        var depth = 0;
        foreach (var c in commands)
        {
            // Stepping back before the line is written puts an end on the level of its begin.
            // Begins and ends must balance, since a negative indent makes Append throw.
            if (c.Kind is RenderCommandKind.EndCamera or RenderCommandKind.EndCanvas or RenderCommandKind.PopClip) depth--;
            text.Append(' ', depth * 2).AppendLine(Describe(c));
            if (c.Kind is RenderCommandKind.BeginCamera or RenderCommandKind.BeginCanvas or RenderCommandKind.PushClip) depth++;
        }
        return text.ToString();
    }

    /// <summary>
    /// The order of the two MaskDraw cases matters: clips and sprite masks share that type, and the
    /// second case would take both. Commands without data show the name of their kind.
    /// </summary>
    static string Describe(RenderCommand c) => c.Draw switch
    {
        CameraPass p => $"camera {p.Camera.SceneObject.Path} depth {p.Camera.Depth} {p.ClearFlags}{(p.Target is null ? "" : $" into {p.Target}")}{(p.Effects.Any ? " with post effects" : "")}{(p.Filters.IsEmpty ? "" : $" with {p.Filters.Length} filters")}",
        CanvasPass p => $"canvas {p.Canvas.SceneObject.Path} order {p.Canvas.SortingOrder} scale {p.Scale:0.###}",
        SpriteDraw s => $"sprite {s.Source.Path} {Box(s.Corners.Bounds)} {Hex(s.Color)}{(s.Texture is null ? "" : $" {s.Texture.Name}")}",
        MeshDraw m => $"mesh {m.Source.Path} {m.Triangles.Length / 3} triangles {Hex(m.Color)}",
        TextDraw t => $"text {t.Source.Path} \"{t.Shown}\" {t.Size:0.#}px at {t.Position.X:0.#},{t.Position.Y:0.#} {Hex(t.Color)}",
        MaskDraw m when c.Kind == RenderCommandKind.PushClip => $"clip {m.Source.Path} {Box(m.Corners.Bounds)}",
        MaskDraw m => $"sprite mask {m.Source.Path} {Box(m.Corners.Bounds)}",
        _ => c.Kind.ToString(),
    };

    static string Box(Rect r) => $"({r.X:0.#},{r.Y:0.#})-({r.XMax:0.#},{r.YMax:0.#})";
    static string Hex(Mathematics.Color color) => $"#{color.ToRgba32():X8}";

    internal void Add(RenderCommandKind kind, object? draw) => commands.Add(new RenderCommand(kind, draw));

    /// <summary>
    /// Tests the kind as well as the type, because MaskDraw is used by both SpriteMask and
    /// PushClip.
    /// </summary>
    IEnumerable<T> Of<T>(RenderCommandKind kind)
    {
        foreach (var c in commands)
            if (c.Kind == kind && c.Draw is T draw) yield return draw;
    }
}
