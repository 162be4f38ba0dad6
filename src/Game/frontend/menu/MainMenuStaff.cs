using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;
using Tovalith.Platform.UI;

namespace MainMenuStage;

/// <summary>The staff list page: its title fades in, then the credits text, which then scrolls by itself.</summary>
public sealed class MainMenuStaff : SceneComponent
{
    const float TitleFadeDuration = 0.5f;
    const float TextFadeDuration = 0.3f;

    public required Image title;
    public required TextLabel staffText;
    public required StaffDragSensor dragSensor;

    public void Appear()
    {
        SceneObject.SetActive(true);
        dragSensor.SceneObject.SetActive(false);
        title.FadeTo(title.Alpha, TitleFadeDuration).From(0f).OnComplete(() =>
        {
            dragSensor.SceneObject.SetActive(true);
            staffText.FadeTo(staffText.Alpha, TextFadeDuration).From(0f);
            dragSensor.Launch();
        });
    }

    public void Hide() => SceneObject.SetActive(false);
}
