using System.Numerics;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.UI;

namespace Tovalith.Platform.Input;

/// <summary>
/// Turns the pointer into events, once per frame in the input phase. The mouse is the finger: the pointer
/// is over things only while it is down. A press sends enter then down to what is under it; while held,
/// enter and leave follow the objects under it (also during a drag: a dragged picture that takes no
/// touches does not hide them), and moving past <see cref="DragThreshold"/> pixels from the press starts a
/// drag. Where the press could be both a tap and a drag (a tap handler and a drag handler under it), the
/// drag waits until the pointer is farther than <see cref="TapSlop"/> pixels from the press, so that the
/// wobble of a hand on a mouse stays a tap. A release sends up, then tap (when released on the pressed object and no drag started) or end
/// drag, then leave. Each event goes to the nearest object, from the hit object up, with an enabled
/// component that handles it; every such component on that object receives it. Enter and leave reach every
/// object between the one left and the one entered, as in a hierarchy of nested areas.
/// Switched off, the dispatcher sends nothing, ends a gesture in progress (up, end drag, leave; no tap) and
/// waits for a fresh press once it is back on.
/// </summary>
public sealed class InputDispatcher : IFrameSystem
{
    public const float DefaultDragThreshold = 10f;
    public const float DefaultTapSlop = 30f;

    readonly Runtime runtime;
    readonly List<IRaycaster> extraRaycasters = [];
    readonly List<RaycastHit> hits = [];
    readonly List<SceneObject> hovered = [];
    readonly List<SceneObject> chain = [];
    readonly PointerEventData pointer = new();
    SceneObject? tapTarget;
    bool gestureActive;
    bool waitForRelease;
    bool hasPosition;
    bool wasDown;
    bool enabled = true;
    Vector2 playedPoint;
    int playedFrames;
    bool playedHold;

    public InputDispatcher(Runtime runtime, IPointerSource source)
    {
        this.runtime = runtime;
        Source = source;
    }

    /// <summary>Makes a dispatcher reading the source, runs it in the runtime's input phase and registers it as a facility.</summary>
    public static InputDispatcher Install(Runtime runtime, IPointerSource source)
    {
        var dispatcher = new InputDispatcher(runtime, source);
        runtime.AddSystem(dispatcher);
        runtime.SetFacility(dispatcher);
        return dispatcher;
    }

    public FramePhase Phase => FramePhase.Input;

    public IPointerSource Source { get; set; }

    /// <summary>All touch input on or off.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!value) CancelGesture();
        }
    }

    public float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>How far a press that could be a tap may move and still be one.</summary>
    public float TapSlop { get; set; } = DefaultTapSlop;

    /// <summary>True in the frame the pointer went down, whether or not input is on (feedback answers every press).</summary>
    public bool WentDown { get; private set; }

    /// <summary>The pointer as of the last frame.</summary>
    public PointerEventData Pointer => pointer;

    internal HierarchyOrder Order { get; } = new();

    /// <summary>Adds a ray caster of the game's own; the UI and scene ray caster components take part by themselves.</summary>
    public void AddRaycaster(IRaycaster raycaster)
    {
        if (!extraRaycasters.Contains(raycaster)) extraRaycasters.Add(raycaster);
    }

    public void RemoveRaycaster(IRaycaster raycaster) => extraRaycasters.Remove(raycaster);

    /// <summary>Everything under the screen position, topmost first.</summary>
    public List<RaycastHit> RaycastAll(Vector2 screen)
    {
        var result = new List<RaycastHit>();
        Raycast(screen, result);
        return result;
    }

    /// <summary>Everything under the screen position, topmost first, into a list of the caller's (no allocation per call).</summary>
    public void RaycastAll(Vector2 screen, List<RaycastHit> result) => Raycast(screen, result);

    void Raycast(Vector2 screen, List<RaycastHit> result)
    {
        result.Clear();
        foreach (var canvas in RenderRegistry.Of(runtime).Canvases) canvas.Refresh();
        Order.Rebuild(runtime);
        var registered = InputRegistry.Of(runtime).Raycasters;
        for (var i = 0; i < registered.Count; i++) registered[i].Raycast(screen, result);
        for (var i = 0; i < extraRaycasters.Count; i++) extraRaycasters[i].Raycast(screen, result);
        result.Sort(static (a, b) => b.SortKey.CompareTo(a.SortKey));
    }

    /// <summary>
    /// A tap on <paramref name="target"/> at a screen point, as a finger there would make it: only while
    /// input is on, no gesture is in progress, and the nearest tap handler under the point is the target
    /// (so a cover, a group that takes no touches or a hidden button stops it). True when it was sent.
    /// </summary>
    public bool TapIfReachable(SceneObject target, Vector2 screen)
    {
        if (!enabled || gestureActive || waitForRelease) return false;
        Raycast(screen, hits);
        RaycastHit? hit = hits.Count > 0 ? hits[0] : null;
        if (HandlerOf<IPointerTapHandler>(hit?.Object) != target)
        {
            hits.Clear();
            return false;
        }
        pointer.Position = screen;
        pointer.PressPosition = screen;
        pointer.CurrentHit = hit;
        pointer.PressHit = hit;
        Send<IPointerTapHandler>(target, static (h, p) => h.OnPointerTap(p));
        ClearPress();
        return true;
    }

    /// <summary>
    /// A press at a screen point in the next frame and its release in the frame after, read instead of
    /// the pointer: every handler hears exactly what a finger tapping there would give (the keyboard taps
    /// this way). Ignored while a press is in progress.
    /// </summary>
    public bool PlayTap(Vector2 screen)
    {
        if (gestureActive || IsPlayingTap) return false;
        playedPoint = screen;
        playedFrames = 2;
        return true;
    }

    /// <summary>A press at a screen point from the next frame on, held until <see cref="PlayRelease"/> (a hold made by the keyboard).</summary>
    public bool PlayPress(Vector2 screen)
    {
        if (gestureActive || IsPlayingTap) return false;
        playedPoint = screen;
        playedHold = true;
        return true;
    }

    /// <summary>Lets go of a press made by <see cref="PlayPress"/> in the next frame.</summary>
    public void PlayRelease()
    {
        if (!playedHold) return;
        playedHold = false;
        playedFrames = 1;
    }

    /// <summary>True from <see cref="PlayTap"/> or <see cref="PlayPress"/> until the release has been dispatched.</summary>
    public bool IsPlayingTap => playedFrames > 0 || playedHold;

    /// <summary>True while a press made by <see cref="PlayPress"/> is held.</summary>
    public bool IsPlayingHold => playedHold;

    public void RunFrame()
    {
        var state = Source.Read();
        if (playedHold) state = new PointerState(playedPoint, true);
        else if (playedFrames > 0) state = new PointerState(playedPoint, playedFrames-- == 2);
        pointer.Delta = hasPosition ? state.Position - pointer.Position : Vector2.Zero;
        pointer.Position = state.Position;
        hasPosition = true;
        WentDown = state.IsPressed && !wasDown;
        wasDown = state.IsPressed;

        if (!enabled)
        {
            // A pointer held while input is off must be lifted before it counts again.
            waitForRelease = state.IsPressed;
            return;
        }
        if (state.Wheel != 0f) Scroll(state);
        if (waitForRelease)
        {
            if (state.IsPressed) return;
            waitForRelease = false;
        }

        if (!state.IsPressed && !gestureActive) return;

        Raycast(state.Position, hits);
        pointer.CurrentHit = hits.Count > 0 ? hits[0] : null;
        if (!gestureActive) Press();
        else if (state.IsPressed) Hold();
        else Release();
    }

    void Press()
    {
        gestureActive = true;
        var hit = pointer.CurrentHit?.Object;
        // The press is known to the enter handlers that run first.
        pointer.IsPressed = true;
        pointer.IsDragging = false;
        pointer.PressPosition = pointer.Position;
        pointer.PressHit = pointer.CurrentHit;
        pointer.RawPressedObject = hit;
        tapTarget = HandlerOf<IPointerTapHandler>(hit);
        pointer.PressedObject = HandlerOf<IPointerDownHandler>(hit) ?? tapTarget;
        pointer.DraggedObject = HandlerOf<IDragHandler>(hit) ?? HandlerOf<IBeginDragHandler>(hit) ?? HandlerOf<IEndDragHandler>(hit);
        MoveOver(hit);
        if (!gestureActive) return; // an enter handler switched input off
        Send<IPointerDownHandler>(pointer.PressedObject, static (h, p) => h.OnPointerDown(p));
    }

    void Hold()
    {
        MoveOver(pointer.CurrentHit?.Object);
        if (pointer.DraggedObject is not { } dragged) return;
        if (!pointer.IsDragging && DragHasStarted())
        {
            pointer.IsDragging = true;
            Send<IBeginDragHandler>(dragged, static (h, p) => h.OnBeginDrag(p));
        }
        if (pointer.IsDragging && pointer.Delta != Vector2.Zero)
            Send<IDragHandler>(dragged, static (h, p) => h.OnDrag(p));
    }

    bool DragHasStarted()
    {
        var distance = Vector2.Distance(pointer.Position, pointer.PressPosition);
        return tapTarget is null ? distance >= DragThreshold : distance > MathF.Max(TapSlop, DragThreshold);
    }

    void Release()
    {
        gestureActive = false;
        pointer.IsPressed = false;
        Send<IPointerUpHandler>(pointer.PressedObject, static (h, p) => h.OnPointerUp(p));
        if (!pointer.IsDragging && tapTarget is not null && HandlerOf<IPointerTapHandler>(pointer.CurrentHit?.Object) == tapTarget)
            Send<IPointerTapHandler>(tapTarget, static (h, p) => h.OnPointerTap(p));
        if (pointer.IsDragging && pointer.DraggedObject is { } dragged)
            Send<IEndDragHandler>(dragged, static (h, p) => h.OnEndDrag(p));
        MoveOver(null);
        ClearPress();
    }

    void CancelGesture()
    {
        if (!gestureActive) return;
        gestureActive = false;
        pointer.IsPressed = false;
        Send<IPointerUpHandler>(pointer.PressedObject, static (h, p) => h.OnPointerUp(p));
        if (pointer.IsDragging && pointer.DraggedObject is { } dragged)
            Send<IEndDragHandler>(dragged, static (h, p) => h.OnEndDrag(p));
        MoveOver(null);
        ClearPress();
        waitForRelease = true;
    }

    void ClearPress()
    {
        pointer.IsDragging = false;
        pointer.PressedObject = null;
        pointer.RawPressedObject = null;
        pointer.DraggedObject = null;
        pointer.PressHit = null;
        pointer.CurrentHit = null;
        tapTarget = null;
    }

    /// <summary>Leaves the objects no longer under the pointer and enters the new ones, below their common ancestor.</summary>
    void MoveOver(SceneObject? target)
    {
        var current = hovered.Count > 0 ? hovered[0] : null;
        if (current == target) return;
        chain.Clear();
        for (var o = target; o is not null; o = o.Parent) chain.Add(o);

        var left = hovered.ToArray();
        foreach (var obj in left)
        {
            if (chain.Contains(obj)) break;
            hovered.Remove(obj);
            Send<IPointerExitHandler>(obj, static (h, p) => h.OnPointerExit(p), nearest: false);
        }
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            var obj = chain[i];
            if (hovered.Contains(obj)) continue;
            Send<IPointerEnterHandler>(obj, static (h, p) => h.OnPointerEnter(p), nearest: false);
        }
        hovered.Clear();
        hovered.AddRange(chain);
    }

    internal static SceneObject? HandlerOf<T>(SceneObject? obj) where T : class
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (HasHandler<T>(o)) return o;
        return null;
    }

    static bool HasHandler<T>(SceneObject obj) where T : class
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    // The wheel goes to the nearest object under the pointer, or above it, that takes scrolls.
    void Scroll(PointerState state)
    {
        Raycast(state.Position, hits);
        for (var target = hits.Count > 0 ? hits[0].Object : null; target is not null; target = target.Parent)
        {
            if (!HasHandler<IPointerScrollHandler>(target)) continue;
            pointer.ScrollDelta = state.Wheel;
            Send<IPointerScrollHandler>(target, (h, p) => h.OnPointerScroll(p));
            pointer.ScrollDelta = 0f;
            return;
        }
    }

    void Send<T>(SceneObject? target, Action<T, PointerEventData> call, bool nearest = true) where T : class
    {
        if (target is null) return;
        if (!nearest && !HasHandler<T>(target)) return;
        foreach (var component in target.Components.ToArray())
        {
            if (component is not T handler || !component.IsActiveAndEnabled) continue;
            try
            {
                call(handler, pointer);
            }
            catch (Exception error)
            {
                Log.Error($"{component} failed handling {typeof(T).Name}", error);
            }
        }
    }

    /// <summary>The runtime's dispatcher, if one is installed.</summary>
    public static InputDispatcher? Of(Runtime runtime) => runtime.TryGetFacility<InputDispatcher>();
}
