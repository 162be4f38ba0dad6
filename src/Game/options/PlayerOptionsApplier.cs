using Tovalith.Platform.Objects;

namespace Tovalith;

/// <summary>
/// Applies the player's settings that belong to the whole application: the four channel levels of the
/// audio player and fullscreen. Lives in the service center for the whole run. Fullscreen changed by
/// the window's own keys is stored too; a fullscreen asked for on the command line is not.
/// </summary>
public sealed class PlayerOptionsApplier : SceneComponent
{
    private bool fullscreen;

    public required PlayerOptions Options { get; init; }

    /// <summary>Whose channels the levels go to.</summary>
    public required IAudioPlayer Audio { get; init; }

    protected override void OnStarted()
    {
        Options.Changed += Apply;
        foreach (var linker in Enum.GetValues<AudioTrackLinker>())
            ApplyLevel(linker);
        if (Options.IsOn(PlayerOptions.Fullscreen)) Runtime.Application.IsFullscreen = true;
        fullscreen = Runtime.Application.IsFullscreen;
    }

    protected override void OnDestroyed()
    {
        Options.Changed -= Apply;
    }

    protected override void OnUpdate()
    {
        var now = Runtime.Application.IsFullscreen;
        if (now == fullscreen) return;
        fullscreen = now;
        if (Options.IsOn(PlayerOptions.Fullscreen) != now) Options.Set(PlayerOptions.Fullscreen, now ? 1 : 0);
    }

    private void Apply(PlayerOption option)
    {
        if (option == PlayerOptions.Fullscreen)
        {
            Runtime.Application.IsFullscreen = Options.IsOn(option);
            fullscreen = Runtime.Application.IsFullscreen;
            return;
        }
        foreach (var linker in Enum.GetValues<AudioTrackLinker>())
        {
            if (PlayerOptions.VolumeOf(linker) == option) ApplyLevel(linker);
        }
    }

    private void ApplyLevel(AudioTrackLinker linker)
    {
        Audio.GetAudioTrack(linker).Au.Gain = Options.LevelOf(linker);
    }
}
