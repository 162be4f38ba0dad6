using System.Text.RegularExpressions;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Tweens;

namespace ExplorationStage;

/// <summary>
/// "fx": «fls» flashes the screen red and fades it out over 1 s; «vib» shakes the view once. Every
/// alphanumeric run of the cell is one effect id; the effects run on while the task hands back at once.
/// With the player's reduced screen effects both are fainter.
/// </summary>
public sealed class TaskExecutorEffect(StageContext context) : TaskExecutorBase(context)
{
    public const string Flash = "fls";
    public const string Vibrate = "vib";
    public const float FlashDuration = 1f;
    public static readonly Color FlashColor = new(0.72f, 0f, 0.01f, 0.5f);

    private readonly Regex regex = new("[a-zA-Z0-9]+");
    private readonly IViewportVibration? viewportController = context.Vibration;

    public override string ServiceID => "fx";

    public override void ExecuteTask(string[] task)
    {
        foreach (Match effect in regex.Matches(task[0]))
        {
            switch (effect.Value)
            {
                case Vibrate:
                    viewportController?.VibrateOnce(1);
                    break;
                case Flash:
                    FlashScreen(Manager.StageView.FlashScreen);
                    break;
            }
        }
        ExitExecution(0);
    }

    private static void FlashScreen(IStageFlashScreen flash)
    {
        TweenEngine.Current.Complete(flash);
        flash.SetActive(true);
        flash.Color = FlashColor.WithAlpha(FlashColor.A * Tovalith.PlayerOptions.Current.EffectScale);
        flash.FadeTo(0f, FlashDuration).Ease(Ease.InCirc).OnComplete(() => flash.SetActive(false));
    }
}
