/*
 * A component that turns each lifecycle callback into a "tag:step" line, so tests can compare the
 * order of steps across several components sharing one list.
 */
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Tests.Objects;

/// <summary>Writes every lifecycle step it goes through into a shared journal.</summary>
public sealed class Recorder : SceneComponent
{
    public List<string> Journal { get; set; } = [];
    public string Tag { get; set; } = "r";
    public Action<Recorder>? OnCreate { get; set; }
    public int Updates { get; private set; }

    protected override void OnCreated() { Journal.Add($"{Tag}:created"); OnCreate?.Invoke(this); }
    protected override void OnEnabled() => Journal.Add($"{Tag}:enabled");
    protected override void OnStarted() => Journal.Add($"{Tag}:started");
    /// <summary>
    /// Updates counts every frame but the journal gets only the first one, so its expected content
    /// doesn't depend on how many frames a test runs.
    /// </summary>
    protected override void OnUpdate() { Updates++; if (Updates == 1) Journal.Add($"{Tag}:update"); }
    protected override void OnDisabled() => Journal.Add($"{Tag}:disabled");
    protected override void OnDestroyed() => Journal.Add($"{Tag}:destroyed");
}
