using System.Collections;
using System.Numerics;
using ExplorationStage;
using Tovalith;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Timing;

namespace SubView;

/// <summary>
/// The drawing surface of the blackboard: a drag over it draws a stroke, taking a point at the start, at
/// most one every <see cref="TimeOfLinePoint"/> seconds of drag while the pointer stays over the board,
/// and one at the end. Its camera draws the strokes over the view; for the capture it clears its part of
/// the screen to the board colour, so the frame there holds the strokes alone.
/// </summary>
public sealed class GraffitiBoard : SceneComponent, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float TimeOfLinePoint = 0.1f;

    /// <summary>Half the size of the middle of the board, where a point solves it.</summary>
    public static readonly Vector2 CenterHalfSize = new(2f, 1.5f);

    /// <summary>The depth the camera draws at once the capture is done.</summary>
    public const float DepthAfterCapture = 2f;

    /// <summary>For the captured frame the camera draws last, above the cameras that redraw the world for the interface.</summary>
    public const float CaptureDepth = 1000f;

    private readonly List<GraffitiLine> lines = [];
    private GraffitiLine? line;
    private float timerOfDraw;
    private bool drawInCenter;

    /// <summary>Draws the strokes (and the hand) over the view; its background colour is the board's.</summary>
    public required OrthographicCamera Cam { get; init; }

    /// <summary>The look every stroke is copied from.</summary>
    public required GraffitiLine Sample { get; init; }

    public event Action? OnScrawledInCenter;

    /// <summary>Raised with the pointer's world point on every drag event over the board.</summary>
    public event Action<Vector2>? OnDrawing;

    /// <summary>Raised once the drawing has been stored (or, where nothing renders, once the capture was skipped).</summary>
    public event Action? OntZoomViewQuit;

    public bool DrawInCenter => drawInCenter;

    public IReadOnlyList<GraffitiLine> Lines => lines;

    public void OnBeginDrag(PointerEventData pointer)
    {
        EngineUtility.PlayOneShotSfx(AuExploration.SfxDraw);
        timerOfDraw = TimeOfLinePoint;
        line = Sample.CopyUnder(SceneObject);
        line.SceneObject.SetActive(true);
        lines.Add(line);
        AddPoint(pointer.Position);
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (line is null || !IsOverBoard(pointer))
            return;
        var world = WorldPoint(pointer.Position);
        OnDrawing?.Invoke(new Vector2(world.X, world.Y));
        timerOfDraw = MathF.Max(0f, timerOfDraw - Runtime.Clock.DeltaTime);
        if (timerOfDraw <= 0f)
            AddPoint(pointer.Position);
    }

    public void OnEndDrag(PointerEventData pointer)
    {
        if (line is not null && IsOverBoard(pointer))
            AddPoint(pointer.Position);
        line = null;
    }

    /// <summary>Captures the strokes, stores them as the player's drawing and then raises <see cref="OntZoomViewQuit"/>; where nothing renders, stores nothing.</summary>
    public void Capture(IGraffitiManager graffiti) => StartRoutine(CaptureRoutine(graffiti));

    private IEnumerator CaptureRoutine(IGraffitiManager graffiti)
    {
        Cam.ClearFlags = CameraClearFlags.SolidColor;
        Cam.Depth = CaptureDepth;
        yield return Wait.EndOfFrame;
        var screen = TextureProcessor.GetScreenShot(1);
        Cam.ClearFlags = CameraClearFlags.DepthOnly;
        Cam.Depth = DepthAfterCapture;
        // Where nothing renders there are no pixels of the strokes: the board closes with no picture kept.
        if (screen is not null)
            graffiti.SaveGraffitiTexture(TextureProcessor.GetTextureWithColorFilter(Crop(screen, Cam.PixelRect), Cam.BackgroundColor));
        OntZoomViewQuit?.Invoke();
    }

    /// <summary>The part of the picture inside the rectangle (pixels from the top-left), clamped to the picture.</summary>
    private static Picture Crop(Picture source, Rect rect)
    {
        var left = Math.Clamp((int)MathF.Round(rect.X), 0, source.Width);
        var top = Math.Clamp((int)MathF.Round(rect.Y), 0, source.Height);
        var width = Math.Clamp((int)MathF.Round(rect.Width), 1, source.Width - left);
        var height = Math.Clamp((int)MathF.Round(rect.Height), 1, source.Height - top);
        var result = new Picture(width, height, source.Name);
        for (var row = 0; row < height; row++)
            source.ReadOnlyData.Slice(((top + row) * source.Width + left) * 4, width * 4).CopyTo(result.Data[(row * width * 4)..]);
        result.Apply();
        return result;
    }

    private void AddPoint(Vector2 screen)
    {
        timerOfDraw = TimeOfLinePoint;
        var world = WorldPoint(screen);
        line!.AddPointOfLineRenderer(new Vector3(world.X, world.Y, Cam.Transform.Position.Z + 0.1f));
        if (drawInCenter)
            return;
        var middle = Cam.Transform.Position;
        var fromMiddle = new Vector2(world.X - middle.X, world.Y - middle.Y);
        if (MathF.Abs(fromMiddle.X) < CenterHalfSize.X && MathF.Abs(fromMiddle.Y) < CenterHalfSize.Y)
        {
            drawInCenter = true;
            OnScrawledInCenter?.Invoke();
        }
    }

    private Vector3 WorldPoint(Vector2 screen) => Cam.ScreenToWorldPoint(new Vector3(screen, 0f));

    private bool IsOverBoard(PointerEventData pointer) => pointer.CurrentHit?.Object == SceneObject;
}
