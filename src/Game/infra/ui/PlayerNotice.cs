using Tovalith.Platform.Objects;
using Tovalith.Platform.Storage;
using Tovalith.Platform.Text;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace Tovalith;

/// <summary>The notice line: fades in, stays long enough to be read, fades out.</summary>
public sealed class PlayerNotice : SceneComponent, IPlayerNotice, IService<Type>
{
    public const float FadeDuration = 0.4f;
    public const float HoldDuration = 5f;

    public required GroupFader box;
    public required TextLabel text;

    readonly HashSet<string> shownKeys = [];
    Sequence showing;

    public Type ServiceID => typeof(IPlayerNotice);
    public string Current { get; private set; } = "";

    protected override void OnEnabled() => GameServiceCenter.AttachService(this);
    protected override void OnDisabled() => GameServiceCenter.DetachService(this);

    public const string ProgressNotSavedKey = "progress-not-saved";
    public const string FolderNotWritableMessage = "資料夾無法寫入，這次的進度不會被儲存；遊戲照常進行。";

    protected override void OnStarted()
    {
        if (Current == "") box.Alpha = 0f;
        if (Runtime.TryGetFacility<DataFolder>() is { Writable: false })
            ShowOnce(ProgressNotSavedKey, FolderNotWritableMessage);
    }

    public void Show(string message)
    {
        Current = message;
        text.Text = message;
        showing.Kill();
        showing = Sequence.Create()
            .Append(box.FadeTo(1f, FadeDuration))
            .AppendInterval(HoldDuration)
            .Append(box.FadeTo(0f, FadeDuration));
    }

    public void ShowOnce(string key, string message)
    {
        if (shownKeys.Add(key)) Show(message);
    }

    /// <summary>Shows the line once per key where the notice is up; a run without it (a bare test scene) only logs.</summary>
    public static void TryShowOnce(string key, string message)
    {
        try
        {
            GameServiceCenter.GetService<IPlayerNotice>()?.ShowOnce(key, message);
        }
        catch (Exception error) when (error is KeyNotFoundException or InvalidOperationException)
        {
            // The caller has logged what happened.
        }
    }
}
