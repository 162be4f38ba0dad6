namespace SubView;

/// <summary>
/// The broken bowl: every fragment dragged onto its own place snaps in; the tenth mends the bowl and
/// the view closes itself. Fragments placed in an opening that is left unfinished come loose again.
/// </summary>
public sealed class FixBowl : SubViewExploration
{
    public const int FragmentsMax = 10;
    public const string Mended = "2";

    private int numberOfFixedBowls;
    private int state;

    public required FixBowlView View { get; init; }

    public int NumberOfFixedBowls => numberOfFixedBowls;

    protected override void OnCreated() => View.Init(enable => Utils.SwitchGlobleSensor(enable), OnBowlAppeared);

    protected override void OnEnabled()
    {
        View.SeenBy(Stage.Camera.WorldCam);
        numberOfFixedBowls = 0;
        state = int.TryParse(SubViewData.Parameter, out var value) ? value : 0;
        View.SetState(state > 0);
    }

    private void OnBowlAppeared(int id)
    {
        numberOfFixedBowls++;
        if (numberOfFixedBowls < FragmentsMax)
        {
            Utils.SwitchGlobleSensor(true);
            return;
        }
        SubViewData.Solved = true;
        SubViewData.Parameter = Mended;
        ActionCode = 1;
        Caller.QuitSubView();
    }
}
