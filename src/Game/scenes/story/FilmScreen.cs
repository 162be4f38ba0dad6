using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;
using Tovalith.Platform.Video;

namespace MindStage.Scenes.Story;

/// <summary>Shows the video player's picture over everything while a film plays, and nothing otherwise.</summary>
public sealed class FilmScreen : SceneComponent
{
    public required VideoPlayer Player { get; init; }
    public required RawImage Screen { get; init; }

    protected override void OnLateUpdate()
    {
        var playing = Player.IsActiveAndEnabled && Player.IsPlaying;
        if (Screen.Enabled != playing) Screen.Enabled = playing;
    }
}
