using ExplorationStage;
using Tovalith;
using Tovalith.Platform.Diagnostics;

namespace SubView;

/// <summary>
/// The four-wheel combination lock: one up and one down arrow per wheel; it opens on 0-8-1-8 and closes
/// the view by itself (row 1). Unsolved wheel values are kept in the parameter as "3-0-9-1".
/// </summary>
public sealed class PrologueNumberLock : SubViewExploration
{
    public const int Wheels = 4;
    public const string CodeFormat = "{0}-{1}-{2}-{3}";
    public const string BadParameterMessage = "數字鎖參數格式錯誤: ";
    private static readonly int[] Answer = [0, 8, 1, 8];

    private readonly int[] codes = new int[Wheels];

    public required PrologueNumberLockView View { get; init; }

    /// <summary>The clip id of the click of an arrow.</summary>
    public required string Sfx { get; init; }

    public IReadOnlyList<int> Codes => codes;

    protected override void OnCreated()
    {
        View.Callback = CheckCodes;
        for (var i = 0; i < Wheels; i++)
        {
            var wheel = i;
            BasicClickSensor.Setup(View.UpArrows[i], _ => RollWheel(wheel, up: true), 0);
            BasicClickSensor.Setup(View.DownArrows[i], _ => RollWheel(wheel, up: false), 0);
        }
    }

    protected override void OnEnabled()
    {
        ReadCodes(SubViewData.Parameter);
        for (var i = 0; i < Wheels; i++)
            View.ShowDigit(i, codes[i]);
    }

    public override void ReadyToQuit()
    {
        if (!SubViewData.Solved)
            SubViewData.Parameter = string.Format(CodeFormat, codes[0], codes[1], codes[2], codes[3]);
    }

    public void RollWheel(int wheel, bool up)
    {
        codes[wheel] = (codes[wheel] + (up ? 1 : 9)) % 10;
        EngineUtility.PlayOneShotSfx(Sfx);
        View.Roll(wheel, codes[wheel], up, Utils.SwitchGlobleSensor);
    }

    public void CheckCodes()
    {
        if (!codes.AsSpan().SequenceEqual(Answer))
            return;
        SubViewData.Solved = true;
        ActionCode = 1;
        Utils.SwitchGlobleSensor(false);
        Utils.SwitchSceneSensor(false);
        View.ShowUnlocked(() =>
        {
            Utils.SwitchGlobleSensor(true);
            Caller.QuitSubView();
        });
        EngineUtility.PlayOneShotSfx(AuExploration.SfxChain);
        RecordStageProgress(Index);
    }

    // A damaged saved value must not keep the lock from opening: each wheel takes its part only when the
    // part is a single digit; anything else is reported and leaves that wheel as it was.
    private void ReadCodes(string parameter)
    {
        var parts = parameter.Split('-');
        if (parts.Length > Wheels)
            Log.Error(BadParameterMessage + parameter);
        for (var i = 0; i < Math.Min(parts.Length, Wheels); i++)
        {
            if (int.TryParse(parts[i], out var digit) && digit is >= 0 and <= 9)
                codes[i] = digit;
            else
                Log.Error(BadParameterMessage + parameter);
        }
    }
}
