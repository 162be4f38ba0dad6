/*
 * Runs the cooking quiz from opening to result. Enabling the view plays the opening, whose end
 * calls StartCooking to build fresh questions and ask the first. A pick comes back through
 * NotifyResultOfSelection, which shows the comment and schedules CheckNextSelection; that asks the
 * next question or ends the quiz. The ending chooses the result picture, sets the action code and
 * records progress only on success. The question index and the count of right picks carry the
 * state between these delayed calls.
 */
using Tovalith;
using Tovalith.Platform;
using Tovalith.Platform.Device;

namespace SubView;

/// <summary>
/// "烹飪": six cooking questions in a row; all six right solves the view (row 1 runs on closing), any
/// miss shows one of five failure pictures (row 2). The back button stays hidden from the first
/// question until the player taps the result away.
/// </summary>
public sealed class CookFood : SubViewExploration
{
    public const string ToyBoxView = "玩具箱";
    public const string ToyBoxProgress = "煮飯放玩具";
    public const string RightFace = "^_^";
    public const string WrongFace = "T_T";
    public const float CommentSeconds = 2f;
    public const int SolvedCode = 1;
    public const int FailedCode = 2;

    private readonly CookData[] cookData = new CookData[CookDataGenerator.NumberOfQuestions];
    private CookDataGenerator? cookDataGenerator;
    /// <summary>
    /// Starts as 1 to 5 and is not refilled when the view opens again, so failures stay varied
    /// across several attempts.
    /// </summary>
    private readonly List<int> resultOfUseable = [.. Enumerable.Range(1, CookResult.NumberOfFailures)];
    private int selectionOrder;
    private int numberOfRightSelection;

    public required CookFoodView View { get; init; }

    /// <summary>Clip id of the music played on the ambience channel while the view is open; "" plays none.</summary>
    public string Music { get; init; } = "";

    public IReadOnlyList<CookData> CookData => cookData;

    public int SelectionOrder => selectionOrder;

    public int NumberOfRightSelection => numberOfRightSelection;

    /// <summary>Failure pictures this instance has not shown yet.</summary>
    public IReadOnlyList<int> ResultOfUseable => resultOfUseable;

    private IRandom Random => Runtime.GetFacility<IRandom>();

    protected override void OnCreated()
    {
        // The callbacks are wired once here; the selection and result pieces know nothing of the
        // quiz's score or of closing the view.
        View.Selection.NotifyResultOfSelection = NotifyResultOfSelection;
        View.Result.Quit = () =>
        {
            Utils.SwitchGlobleSensor(true);
            Caller.QuitSubView();
        };
        View.SubDialogue.Init();
    }

    protected override void OnEnabled()
    {
        // Clears question pieces left over from an earlier visit before the characters slide in.
        View.Selection.HideForResult();
        EngineUtility.PauseAudio(AudioTrackLinker.BGM);
        if (Music != "")
            EngineUtility.PlayAudio(AudioTrackLinker.ENV, Music);
        View.PlayOpening(StartCooking);
    }

    public override void ReadyToQuit()
    {
        // Drops a pending CheckNextSelection, which would otherwise go on with the quiz after
        // closing. StopOpening does the same for the opening's call to StartCooking.
        CancelInvoke();
        View.StopOpening();
        View.Selection.HideForResult();
        EngineUtility.StopAudio(AudioTrackLinker.ENV);
        EngineUtility.PlayAudio(AudioTrackLinker.BGM);
    }

    protected override void OnDestroyed() => View.KillAnimation();

    /// <summary>
    /// Runs after the opening on each visit, so reopening the view gives new questions and resets
    /// both counters. The generator is created on first use and kept.
    /// </summary>
    private void StartCooking()
    {
        Utils.SwitchBackButton(false);
        (cookDataGenerator ??= new CookDataGenerator(Random)).GenerateQuestions(cookData, Utils.GetLocalizationScript(CookDataGenerator.ScriptID), Manager.Language);
        selectionOrder = 0;
        numberOfRightSelection = 0;
        View.Selection.StartSelection(cookData[selectionOrder]);
    }

    private void NotifyResultOfSelection(int selection)
    {
        var question = cookData[selectionOrder];
        // Must come before Answer is read below, or the comment would show the raw mark. It does
        // not affect whether the pick is right.
        question.SetAnswer(selection);
        var right = question.IsRightAnswer(selection);
        if (right)
            numberOfRightSelection++;
        View.Selection.ShowComment(question.Answer);
        // The comment stays for two seconds before the quiz moves on. Balloons take no taps
        // meanwhile, so only one such call is pending.
        Invoke(CheckNextSelection, CommentSeconds);
        if (right)
            View.SubDialogue.PlayAnimationOfDialogue(0, RightFace);
        else
            View.SubDialogue.PlayAnimationOfDialogue(Random.Range(1, 3), WrongFace);
    }

    private void CheckNextSelection()
    {
        // After the sixth question this becomes 6, one past the last index, so the end has to be
        // tested before cookData is read.
        selectionOrder++;
        if (selectionOrder >= CookDataGenerator.NumberOfQuestions)
            EndSelection();
        else
            View.Selection.StartSelection(cookData[selectionOrder]);
    }

    private void EndSelection()
    {
        // Success is 0 and failures are 1 to 5, the same numbers that index the result pictures.
        // Five right picks out of six still count as a failure.
        var result = numberOfRightSelection == CookDataGenerator.NumberOfQuestions ? CookResult.Success : NextFailure();
        ActionCode = result == CookResult.Success ? SolvedCode : FailedCode;
        View.Panda.SceneObject.SetActive(true);
        View.Selection.HideForResult();
        View.Result.PlayResult(result, Stage.Films);
        EngineUtility.StopAudio(AudioTrackLinker.ENV);
        if (result != CookResult.Success)
            return;
        // Solved is set before progress is recorded. The extra progress entry is added only if the
        // toy box view has been solved as well.
        SubViewData.Solved = true;
        RecordStageProgress(Index);
        if (Utils.GetSubViewData(ToyBoxView).Solved)
            RecordStageProgress(ToyBoxProgress);
    }

    /// <summary>Each failure picture once per instance, in random order; after that any of them.</summary>
    private int NextFailure()
    {
        if (resultOfUseable.Count == 0)
            return Random.Range(1, CookResult.NumberOfFailures + 1);
        // Removing the drawn entry keeps a picture from coming back until the other failures have
        // been shown.
        var pick = Random.Range(0, resultOfUseable.Count);
        var result = resultOfUseable[pick];
        resultOfUseable.RemoveAt(pick);
        return result;
    }
}
