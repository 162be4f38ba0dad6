using Tovalith.Platform.Objects;
using Tovalith.Platform.Video;

namespace Tovalith;

/// <summary>
/// Keeps a film player's sound at the player's music level. A film's sound is its score (the menu's
/// night loop, the story films' soundtrack), so it is heard as music: turning music down turns it down,
/// while the effects level stays for taps and short sounds.
/// </summary>
public sealed class FilmSoundLevel : SceneComponent
{
    private PlayerOptions? options;

    public required VideoPlayer Player { get; init; }

    protected override void OnEnabled()
    {
        options = PlayerOptions.Of(Runtime);
        options.Changed += OnChanged;
        Apply();
    }

    protected override void OnDisabled()
    {
        if (options is not null) options.Changed -= OnChanged;
        options = null;
    }

    private void OnChanged(PlayerOption option)
    {
        if (option == PlayerOptions.MusicVolume) Apply();
    }

    private void Apply() => Player.Volume = options!.LevelOf(AudioTrackLinker.BGM);
}
