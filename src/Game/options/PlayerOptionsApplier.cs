using Tovalith.Platform.Objects;

namespace Tovalith;

/// <summary>
/// Applies the player's settings that belong to the whole application: the four channel levels of the
/// audio player and fullscreen. Lives in the service center for the whole run. Fullscreen changed by
/// the window's own keys is stored too; a fullscreen asked for on the command line is not.
/// </summary>
public sealed class PlayerOptionsApplier : SceneComponent
{
    private PlayerOptions options = null!;
    private bool fullscreen;

    protected override void OnStarted()
    {
        options = PlayerOptions.Of(Runtime);
        options.Changed += Apply;
        foreach (var linker in Enum.GetValues<AudioTrackLinker>())
            ApplyLevel(linker);
        if (options.IsOn(PlayerOptions.Fullscreen)) Runtime.Application.IsFullscreen = true;
        fullscreen = Runtime.Application.IsFullscreen;
    }

    protected override void OnDestroyed()
    {
        if (options is not null) options.Changed -= Apply;
    }

    protected override void OnUpdate()
    {
        var now = Runtime.Application.IsFullscreen;
        if (now == fullscreen) return;
        fullscreen = now;
        if (options.IsOn(PlayerOptions.Fullscreen) != now) options.Set(PlayerOptions.Fullscreen, now ? 1 : 0);
    }

    private void Apply(PlayerOption option)
    {
        if (option == PlayerOptions.Fullscreen)
        {
            Runtime.Application.IsFullscreen = options.IsOn(option);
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
        if (GameServiceCenter.GetService<IAudioPlayer>() is { } player)
            player.GetAudioTrack(linker).Au.Gain = options.LevelOf(linker);
    }
}
