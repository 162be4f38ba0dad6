using Tovalith.Platform.Rendering;
using static MindStage.Tests.story.presentation.StageFixture;

namespace MindStage.Tests.story.presentation;

/// <summary>A line typed on the real dialogue panel, drawn frame by frame.</summary>
public sealed class DialogueTypingTests : IDisposable
{
    // Long enough to wrap on the panel, with styled words, and slow enough to type for many frames.
    private const string LongLine =
        "<delay=0.1>I am <color=#FF3DBA>Tutu</color>, and this line is <b>long enough</b> to wrap across the panel, " +
        "so every word should appear on the line where it ends up, never on one line first and then on the next.</delay>";

    private readonly StageFixture stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Typing_a_line_allocates_nothing_per_frame_once_it_has_begun()
    {
        var drawing = new GlyphCounter();
        RenderSystem.Install(stage.Host.Runtime, drawing);
        // The whole line once first, so what its first sight of a tag or glyph sets up is behind us.
        stage.PlayToEnd(Line("tutu", LongLine));
        while (stage.Panel.IsTyping) stage.Host.Step();
        stage.Host.Step(30);
        stage.Play(Line("tutu", LongLine));
        stage.Host.Step(10);

        var drawnBefore = drawing.Characters;
        for (var frame = 0; frame < 120; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            stage.Host.Step();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(stage.Panel.IsTyping);
        Assert.InRange(drawing.Characters, drawnBefore + 30, int.MaxValue);
    }

    [Fact]
    public void Every_typed_character_is_drawn_where_the_whole_line_puts_it_in_its_style()
    {
        var drawing = stage.Host.Drawing();
        stage.Play(Line("tutu", LongLine));
        var frames = new List<TextDraw[]>();
        while (stage.Panel.IsTyping)
        {
            stage.Host.Step();
            frames.Add(Lines(drawing.Frame));
        }
        var whole = Lines(drawing.Frame);
        Assert.True(whole.Length >= 2, "the line should wrap");
        Assert.Equal(stage.View.Content.PlainText, stage.View.Content.ShownText);

        foreach (var partial in frames)
        {
            foreach (var run in partial)
            {
                var final = Assert.Single(whole, w => w.Position == run.Position);
                Assert.Equal(final.Style, run.Style);
                Assert.Equal(final.Color, run.Color);
                Assert.StartsWith(run.Shown.ToString(), final.Shown.ToString(), StringComparison.Ordinal);
            }
        }
        // Typed one character after another, the drawn text only grows.
        var counts = frames.Select(f => f.Sum(r => r.Length)).ToArray();
        Assert.Equal(counts.Order(), counts);
        Assert.True(counts.Distinct().Count() > 100);
    }

    private TextDraw[] Lines(RecordedFrame frame) => [.. frame.Texts.Where(t => t.Source == stage.View.Content.SceneObject)];

    /// <summary>Counts the characters drawn, keeping nothing, so the frames it draws allocate only what the game does.</summary>
    private sealed class GlyphCounter : IRenderBackend
    {
        public int Characters { get; private set; }

        public void DrawText(in TextDraw text) => Characters += text.Length;

        public void BeginFrame(in FrameInfo frame) => Characters = 0;
        public void BeginCamera(in CameraPass pass) { }
        public void DrawSpriteMask(in MaskDraw mask) { }
        public void DrawSprite(in SpriteDraw sprite) { }
        public void DrawMesh(in MeshDraw mesh) { }
        public void BeginCanvas(in CanvasPass canvas) { }
        public void PushClip(in MaskDraw clip) { }
        public void PopClip() { }
        public void EndCanvas() { }
        public void EndCamera() { }
        public void EndFrame() { }
        public Picture CaptureScreen(int scale) => throw new NotSupportedException();
    }
}
