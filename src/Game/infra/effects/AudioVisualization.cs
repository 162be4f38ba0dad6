using System.Numerics;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace Tovalith;

/// <summary>Draws the waveform of a sound source as a line, centred on its object, redrawn every frame.</summary>
public sealed class AudioVisualization : SceneComponent
{
    private AudioSource? source;
    private float startX;
    private float deltaX;
    private float[] sample = [];

    /// <summary>The line the waveform is drawn as.</summary>
    public required LineRenderer Line { get; init; }

    public int NumberOfSample { get; init; } = 16;

    public float Length { get; init; } = 2f;

    public float Scale { get; init; } = 0.3f;

    public void Init(AudioSource au)
    {
        source = au;
        Line.PositionCount = NumberOfSample;
        sample = new float[NumberOfSample];
        startX = -0.5f * Length;
        deltaX = Length / (NumberOfSample - 1);
    }

    protected override void OnUpdate()
    {
        if (source is null) return;
        source.GetOutputData(sample, 0);
        for (var i = 0; i < sample.Length; i++)
        {
            Line.SetPosition(i, new Vector3(startX + i * deltaX, sample[i] * Scale, 0f));
        }
    }
}
