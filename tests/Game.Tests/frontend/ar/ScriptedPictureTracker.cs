using Tovalith.Platform.AR;

namespace MindStage.Tests.Frontend.Ar;

/// <summary>
/// A tracker whose findings the test decides: Show and Hide are raised as Found and Lost at the next
/// frame's Update, the way a real tracker hands its results to the frame thread.
/// </summary>
public sealed class ScriptedPictureTracker(IReadOnlyList<TrackedPicture> pictures) : IPictureTracker
{
    readonly Queue<Action> pending = new();
    readonly Dictionary<string, Homography> poses = [];

    public IReadOnlyList<TrackedPicture> Pictures { get; } = pictures;
    public List<GrayFrame> Submitted { get; } = [];
    public bool Disposed { get; private set; }

    public event Action<PictureSighting>? Found;
    public event Action<string>? Lost;

    /// <summary>The picture is seen with its top-left corner at (x, y) of the camera picture, at its own size times the scale.</summary>
    public void Show(string id, float x, float y, float scale = 1f)
    {
        var pose = new Homography(scale, 0, x, 0, scale, y, 0, 0, 1);
        pending.Enqueue(() =>
        {
            poses[id] = pose;
            Found?.Invoke(new PictureSighting(id, pose));
        });
    }

    public void Hide(string id) => pending.Enqueue(() =>
    {
        poses.Remove(id);
        Lost?.Invoke(id);
    });

    public void Submit(GrayFrame frame) => Submitted.Add(frame);

    public void Update()
    {
        while (pending.TryDequeue(out var raise)) raise();
    }

    public bool TryGetPose(string id, out Homography pose) => poses.TryGetValue(id, out pose);

    public void Dispose() => Disposed = true;
}
