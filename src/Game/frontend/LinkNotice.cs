using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace MainMenuStage;

/// <summary>Says on screen, for a while, that a link could not be opened here, with its address to type in by hand.</summary>
public sealed class LinkNotice : SceneComponent
{
    public const string Message = "這台電腦打不開連結，請自己在瀏覽器裡開啟：";
    const float FadeDuration = 0.3f;
    const float Hold = 8f;

    public required GroupFader box;
    public required TextLabel text;

    Sequence showing;

    public string Address { get; private set; } = "";

    public void Show(string address)
    {
        Address = address;
        text.Text = Message + "\n" + address;
        showing.Kill();
        box.SceneObject.SetActive(true);
        showing = Sequence.Create()
            .Append(box.FadeTo(1f, FadeDuration))
            .AppendInterval(Hold)
            .Append(box.FadeTo(0f, FadeDuration))
            .OnComplete(() => box.SceneObject.SetActive(false));
    }
}
