namespace Tovalith.Platform;

/// <summary>A facility the runtime steps once per frame in its phase (tweens, input, audio, drawing).</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }
    void RunFrame();
}
