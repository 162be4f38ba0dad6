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
        var text = new StringBuilder();
        float? lastY = null;
        foreach (var run in Texts)
        {
            if (run.Source != obj) continue;
            if (lastY is { } y && MathF.Abs(run.Position.Y - y) > 0.01f) text.Append('\n');
            text.Append(run.Text);
            lastY = run.Position.Y;
        }
        return text.ToString();
    }

    internal void Add(RenderCommandKind kind, object? draw) => commands.Add(new RenderCommand(kind, draw));

    IEnumerable<T> Of<T>(RenderCommandKind kind)
    {
        foreach (var c in commands)
            if (c.Kind == kind && c.Draw is T draw) yield return draw;
    }
}
