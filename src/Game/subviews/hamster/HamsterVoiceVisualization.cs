using ExplorationStage;
using Tovalith.Platform.Objects;

namespace SubView;

/// <summary>The bar display: while it plays, each bar follows one of the recorder's latest output samples, ten times a second.</summary>
public sealed class HamsterVoiceVisualization : SceneComponent
{
    public const int BlockCount = 32;
    public const float SyncInterval = 0.1f;
    public const float Gain = 5f;

    private readonly float[] sample = new float[BlockCount];

    public required IReadOnlyList<Transform> Blocks { get; init; }

    public required Func<VoiceRecorder> Recorder { get; init; }

    public void Play()
    {
        SceneObject.SetActive(true);
        InvokeRepeating(SyncVoice, 0f, SyncInterval);
    }

    public void Stop()
    {
        CancelInvoke(SyncVoice);
        SceneObject.SetActive(false);
    }

    private void SyncVoice()
    {
        Recorder().AuSource.GetOutputData(sample, 0);
        for (var i = 0; i < Blocks.Count; i++)
            Blocks[i].LocalScale = new(1f, Math.Clamp(sample[i] * Gain, -1f, 1f), 1f);
    }
}
