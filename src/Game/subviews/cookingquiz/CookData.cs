/*
 * Holds the texts of a single quiz question and the index of its right balloon, filled in stages.
 * The constructor takes the question, the comment and the right index, then SetTextOfSelections
 * copies in the balloon texts in both wordings. After a pick, SetAnswer writes the picked method's
 * name into the comment, so Answer has to be read after that call.
 */
namespace SubView;

/// <summary>One question of the cooking quiz: its text, the side character's comment and the four balloons.</summary>
public sealed class CookData
{
    public const int NumberOfSelections = 4;
    public const string SelectionMark = "$selection$";

    private readonly string question;
    private readonly int indexOfRightSelection;
    private readonly string[] selectionsPanda = new string[NumberOfSelections];
    private readonly string[] selectionsTuTu = new string[NumberOfSelections];
    /// <summary>
    /// SetAnswer overwrites this. The replacement uses up the mark, so a second pick leaves the
    /// name from the first.
    /// </summary>
    private string answer;

    public CookData(string question, string answer, int indexOfRightSelection)
    {
        if (indexOfRightSelection is < 0 or >= NumberOfSelections)
            throw new ArgumentOutOfRangeException(nameof(indexOfRightSelection), indexOfRightSelection, "A question has four balloons.");
        this.question = question;
        this.answer = answer;
        this.indexOfRightSelection = indexOfRightSelection;
    }

    public string Question => question;

    public string Answer => answer;

    public int IndexOfRightSelection => indexOfRightSelection;

    public IReadOnlyList<string> SelectionsPanda => selectionsPanda;

    public IReadOnlyList<string> SelectionsTuTu => selectionsTuTu;

    /// <summary>
    /// The balloon texts are null until this runs. Both lengths are checked before either copy, so
    /// a wrong length leaves the earlier texts whole.
    /// </summary>
    public void SetTextOfSelections(string[] textPanda, string[] textTuTu)
    {
        if (textPanda.Length != NumberOfSelections || textTuTu.Length != NumberOfSelections)
            throw new ArgumentException("A question takes four balloon texts in each wording.");
        textPanda.CopyTo(selectionsPanda, 0);
        textTuTu.CopyTo(selectionsTuTu, 0);
    }

    /// <summary>Names the picked method in the comment; a comment without the mark stays as it is.</summary>
    public void SetAnswer(int selectionId) => answer = answer.Replace(SelectionMark, selectionsTuTu[selectionId]);

    public bool IsRightAnswer(int index) => index == indexOfRightSelection;
}
