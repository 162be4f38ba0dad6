namespace SubView;

/// <summary>The speaker: its first opening leaves the hint flag of the fourth book and schedules row 1 for the first close.</summary>
public sealed class Speaker : SubViewExploration
{
    public const string BookTipID = "第四本書提示";

    protected override void OnEnabled()
    {
        if (Utils.StageFlags.Contains(BookTipID))
            return;
        Utils.StageFlags.Add(BookTipID);
        ActionCode = 1;
    }
}
