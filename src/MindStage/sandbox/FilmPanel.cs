using System.Globalization;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.UI;
using Tovalith.Platform.Video;

namespace MindStage.Sandbox;

/// <summary>
/// A screen that plays the film named by <see cref="FilmVariable"/> when the sandbox starts, and again
/// on <see cref="Replay"/>. The video player on the same object decodes it; the raw image shows its frame.
/// Between films the screen is dark and the caption says what to do. Each end is logged with the time
/// the film took and the pictures it showed, so a run can tell a played film from a still card.
/// </summary>
public sealed class FilmPanel : SceneComponent
{
    public const string FilmVariable = "MINDSTAGE_SANDBOX_FILM";

    // Lighter than the video player's still card, so a screenshot tells "no film" from "a film that failed".
    static readonly Color Idle = new(0.1f, 0.1f, 0.14f);

    VideoPlayer? player;
    VideoTexture? texture;
    double startedAt;
    int lastVersion;
    int pictures;

    public RawImage? Screen { get; set; }
    public TextLabel? Caption { get; set; }

    /// <summary>The film to play: the variable's value, or null when it is not set.</summary>
    public static string? FilmPath => Environment.GetEnvironmentVariable(FilmVariable) is { Length: > 0 } path ? path : null;

    protected override void OnStarted()
    {
        player = SceneObject.GetComponent<VideoPlayer>();
        if (player is null) return;
        texture = new VideoTexture(player.Frame, "Sandbox film");
        player.Ended += OnEnded;
        if (FilmPath is null) ShowIdle($"設定 {FilmVariable} 播放影片");
        else Replay();
    }

    protected override void OnDestroyed()
    {
        if (player is not null) player.Ended -= OnEnded;
    }

    /// <summary>Plays the film from its start; nothing happens when no film was named.</summary>
    public void Replay()
    {
        if (player is null || FilmPath is not { } path) return;
        Log.Info($"Sandbox film \"{path}\" starts.");
        startedAt = Runtime.Clock.TimeExact;
        pictures = 0;
        lastVersion = player.Frame.Version;
        player.Play(path);
        if (Screen is not null)
        {
            Screen.Texture = texture;
            Screen.Color = Color.White;
        }
        if (Caption is not null) Caption.Text = "";
    }

    protected override void OnLateUpdate()
    {
        if (player is not { IsPlaying: true } || player.Frame.Version == lastVersion) return;
        lastVersion = player.Frame.Version;
        pictures++;
    }

    void OnEnded(VideoPlayer ended)
    {
        var seconds = Runtime.Clock.TimeExact - startedAt;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Sandbox film ended after {seconds:0.00} s, {pictures} pictures shown."));
        ShowIdle("影片結束：F 重播");
    }

    void ShowIdle(string caption)
    {
        if (Screen is not null)
        {
            Screen.Texture = null;
            Screen.Color = Idle;
        }
        if (Caption is not null) Caption.Text = caption;
    }
}
