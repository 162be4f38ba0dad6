/*
 * Turns a localized text table into six ready questions, written into the array the caller passes
 * in. GenerateQuestions first loads every text for the chosen language, then puts a random dessert
 * into the last question, and finally builds the questions one by one. For each of these it draws
 * the right balloon's place, fills the other balloons with different decoy methods, and translates
 * the method numbers into texts. The loaded texts and the random source are shared state, so the
 * steps depend on running in that order.
 */
using Tovalith.Platform;
using Tovalith.Platform.Device;

namespace SubView;

/// <summary>
/// Builds a six-question quiz from the stage's "煮飯" table: fixed right methods, a random balloon for
/// the right one, decoys drawn from the methods cut..burn, and a random dessert in the last question.
/// </summary>
public sealed class CookDataGenerator(IRandom random)
{
    public const string ScriptID = "煮飯";
    public const string SpecialMark = "$special$";
    public const int NumberOfQuestions = 6;
    public const int MethodNotNeeded = 5;

    /// <summary>The methods in table order; index is the method's number.</summary>
    public static readonly string[] Methods = ["切", "炒", "煮", "榨汁", "烤焦", "不需要"];

    /// <summary>The right method of each question.</summary>
    public static readonly int[] RightMethods = [0, 1, 0, 2, 2, MethodNotNeeded];

    private readonly string[] questions = new string[NumberOfQuestions];
    private readonly string[] answers = new string[NumberOfQuestions];
    /// <summary>
    /// Indexed by method number, while questions and answers go by question number. One length
    /// serves both because there are six methods and six questions; changing either count means
    /// sizing these two arrays separately.
    /// </summary>
    private readonly string[] selectionPanda = new string[NumberOfQuestions];
    private readonly string[] selectionTuTu = new string[NumberOfQuestions];
    private readonly string[] specials = new string[NumberOfQuestions];
    private Dictionary<string, string[]> script = [];
    private int language;
    private CookData[] data = [];

    /// <exception cref="KeyNotFoundException">The table lacks a key or the language's column.</exception>
    public void GenerateQuestions(CookData[] data, Dictionary<string, string[]> script, int lan)
    {
        if (data.Length != NumberOfQuestions)
            throw new ArgumentException("The quiz holds six questions.", nameof(data));
        this.data = data;
        this.script = script;
        language = lan;
        // All table reads happen here, so a missing key or column throws before any entry of the
        // caller's array is replaced. The dessert must go in next, because CookData receives the
        // finished question string in its constructor.
        InitAllText();
        SetupQuestion6();
        GenerateAllQuestions();
    }

    public void InitAllText()
    {
        InitTextOfQuestions();
        InitTextOfAnswers();
        InitTextOfTuTuSelection();
        InitTextOfPandaSelection();
        InitTextOfSpecials();
    }

    public void InitTextOfQuestions() => Fill(questions, i => $"Q{i + 1}");

    public void InitTextOfAnswers() => Fill(answers, i => $"A{i + 1}");

    public void InitTextOfPandaSelection() => Fill(selectionPanda, i => $"{Methods[i]}.Panda");

    public void InitTextOfTuTuSelection() => Fill(selectionTuTu, i => $"{Methods[i]}.Selec");

    public void InitTextOfSpecials() => Fill(specials, i => $"SP{i + 1}");

    /// <summary>
    /// Only the last question, index 5, is searched for the mark. InitAllText reloads the text with
    /// its mark on each run, so every new quiz can draw another dessert.
    /// </summary>
    public void SetupQuestion6() => questions[NumberOfQuestions - 1] = questions[NumberOfQuestions - 1].Replace(SpecialMark, GetSpecialFood());

    public string GetSpecialFood() => specials[random.Range(0, specials.Length)];

    public void GenerateAllQuestions()
    {
        for (var q = 0; q < NumberOfQuestions; q++)
        {
            // The upper bound is exclusive, as the indexing elsewhere requires, so the place is 0
            // to 3.
            var posOfRightAnswer = random.Range(0, CookData.NumberOfSelections);
            var code = GetSelectionCode(q, posOfRightAnswer);
            data[q] = new CookData(questions[q], answers[q], posOfRightAnswer);
            SetTextOfSelection(code, data[q]);
        }
    }

    /// <summary>The method shown on each balloon of the question.</summary>
    public int[] GetSelectionCode(int answerId, int posOfRightAnswer)
    {
        var selectionCode = InitSelectionCode(answerId, posOfRightAnswer);
        FillSelectionCode(posOfRightAnswer, GetNumberChain(answerId), selectionCode);
        return selectionCode;
    }

    public static int[] InitSelectionCode(int answerId, int posOfRightAnswer)
    {
        var code = new int[CookData.NumberOfSelections];
        // -1 marks a balloon still without a method. FillSelectionCode must replace all of them,
        // since -1 would fail as an index into the balloon texts.
        Array.Fill(code, -1);
        code[posOfRightAnswer] = RightMethods[answerId];
        return code;
    }

    /// <summary>The decoy pool: cut..burn without the right method; "not needed" is never a decoy.</summary>
    public static List<int> GetNumberChain(int answerId) =>
        [.. Enumerable.Range(0, MethodNotNeeded).Where(m => m != RightMethods[answerId])];

    /// <summary>
    /// Draws without putting back, so no decoy appears twice, and empties the passed list as it
    /// goes. Example: question index 1 has right method 1; at place 2 the code starts as [-1, -1,
    /// 1, -1] with pool [0, 2, 3, 4]. Picks 1, 0 and 1 take methods 2, 0 and 4, giving [2, 0, 1,
    /// 4]. The pool needs at least three entries; it has four, or five when the right method is
    /// "not needed".
    /// </summary>
    public void FillSelectionCode(int posOfRightAnswer, List<int> numberChain, int[] selectionCode)
    {
        for (var i = 0; i < selectionCode.Length; i++)
        {
            if (i == posOfRightAnswer)
                continue;
            var pick = random.Range(0, numberChain.Count);
            selectionCode[i] = numberChain[pick];
            numberChain.RemoveAt(pick);
        }
    }

    public void SetTextOfSelection(int[] code, CookData question) =>
        question.SetTextOfSelections([.. code.Select(m => selectionPanda[m])], [.. code.Select(m => selectionTuTu[m])]);

    private void Fill(string[] group, Func<int, string> keyOf)
    {
        for (var i = 0; i < group.Length; i++)
            group[i] = Text(keyOf(i));
    }

    private string Text(string key)
    {
        if (!script.TryGetValue(key, out var row))
            throw new KeyNotFoundException($"The table «{ScriptID}» has no key «{key}».");
        // The language is a column index into the row, so a row shorter than the others fails here
        // with its key named.
        if (language < 0 || language >= row.Length)
            throw new KeyNotFoundException($"The key «{key}» of the table «{ScriptID}» has no text in language {language}.");
        return row[language];
    }
}
