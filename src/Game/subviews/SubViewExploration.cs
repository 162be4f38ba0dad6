using ExplorationStage;
using Tovalith.Platform;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;

namespace SubView;

/// <summary>
/// The base of every close-up puzzle view. A view reports to the stage through its
/// <see cref="SubViewData"/> (kept across closings, room changes and saves), stage flags and items,
/// and <see cref="ActionCode"/>: when the view closes with a code above 0, the puzzle-script rows of
/// this view and that code run next.
/// </summary>
public abstract class SubViewExploration : SceneComponent
{
    public const string StageProgressEvent = "關卡進度";
    public const float ScaleFrom = 1.2f;
    public const float ScaleDuration = 0.5f;

    /// <summary>The sub-view id; equals the key of the view's row in the sub-view parameter table.</summary>
    public string Index { get; set; } = "";

    public SubViewData SubViewData { get; private set; } = null!;

    public ISubViewCaller Caller { get; private set; } = null!;

    public int ActionCode { get; set; }

    /// <summary>The services of the stage that opened the view, from the moment it is linked.</summary>
    public StageContext Stage => Caller.Stage;

    /// <summary>The running stage's manager; kept per runtime, so two stages in two test hosts never share one.</summary>
    public static IExplorationStageManager Manager =>
        Runtime.Current.TryGetFacility<IExplorationStageManager>()
        ?? throw new InvalidOperationException("Sub-views are used before the stage has set them up.");

    public static IStageUtilities Utils => Manager.Utils;

    public static void Setup(IExplorationStageManager stageManager) => Runtime.Current.SetFacility(stageManager);

    public static void RecordStageProgress(string subViewID) => Utils.RecordStageEvent(StageProgressEvent, subViewID);

    /// <summary>Links the record and the caller first, so the view's enabled step already sees both.</summary>
    public void EnableAndLink(ISubViewCaller caller, SubViewData data)
    {
        SubViewData = data;
        Caller = caller;
        SceneObject.SetActive(true);
        ScaleObject();
    }

    public void ScaleObject()
    {
        var scale = Transform.LocalScale;
        Transform.LocalScale = new(ScaleFrom, ScaleFrom, ScaleFrom);
        Transform.ScaleTo(scale, ScaleDuration).Ease(Ease.OutCirc);
    }

    /// <summary>Called by the caller while closing, before the view's object is deactivated.</summary>
    public virtual void ReadyToQuit()
    {
    }
}
