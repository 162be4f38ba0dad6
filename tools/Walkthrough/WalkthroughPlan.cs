namespace MindStage.Walkthrough;

/// <summary>One player action or wait of a walkthrough: a verb, its arguments and the words a stuck player reads.</summary>
/// <param name="Line">The line of the plan file, for messages.</param>
/// <param name="Label">What the document calls the target, when the plan gives a name of its own after "|".</param>
public sealed record PlanStep(int Line, string Verb, IReadOnlyList<string> Arguments, string? Label);

/// <summary>A part of the walk under one heading: the hint a player may read freely, then the spoiled steps.</summary>
public sealed record PlanSection(string Title, IReadOnlyList<string> Hints, IReadOnlyList<PlanStep> Steps)
{
    /// <summary>Titles of sections off the shortest way (clues and toys) start with this.</summary>
    public const string OptionalMark = "選擇：";

    public bool Optional => Title.StartsWith(OptionalMark, StringComparison.Ordinal);
}

/// <summary>
/// A walkthrough read from a plan file. Lines: "# title", "## section", "&gt; hint", or a step
/// "verb arg arg | label"; blank lines and lines starting with "//" are skipped.
/// </summary>
public sealed record WalkthroughPlan(string Title, IReadOnlyList<PlanSection> Sections)
{
    public IEnumerable<PlanStep> Steps => Sections.SelectMany(s => s.Steps);

    public static WalkthroughPlan Read(string path) => Parse(File.ReadAllLines(path));

    public static WalkthroughPlan Parse(IReadOnlyList<string> lines)
    {
        var title = "";
        var sections = new List<PlanSection>();
        string? sectionTitle = null;
        var hints = new List<string>();
        var steps = new List<PlanStep>();

        void Close()
        {
            if (sectionTitle is not null) sections.Add(new PlanSection(sectionTitle, [.. hints], [.. steps]));
            hints.Clear();
            steps.Clear();
        }

        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal)) continue;
            if (line.StartsWith("## ", StringComparison.Ordinal))
            {
                Close();
                sectionTitle = line[3..].Trim();
            }
            else if (line.StartsWith("# ", StringComparison.Ordinal)) title = line[2..].Trim();
            else if (sectionTitle is null) throw new FormatException($"Line {i + 1}: a step or a hint before the first \"## \" section.");
            else if (line.StartsWith('>')) hints.Add(line[1..].Trim());
            else steps.Add(ParseStep(i + 1, line));
        }
        Close();
        return new WalkthroughPlan(title, sections);
    }

    static PlanStep ParseStep(int lineNumber, string line)
    {
        var bar = line.IndexOf('|');
        var label = bar >= 0 ? line[(bar + 1)..].Trim() : null;
        var words = (bar >= 0 ? line[..bar] : line).Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var step = new PlanStep(lineNumber, words[0], words[1..], string.IsNullOrEmpty(label) ? null : label);
        if (!PlanVerbs.Arity.TryGetValue(step.Verb, out var arity))
            throw new FormatException($"Line {lineNumber}: unknown step «{step.Verb}»; known: {string.Join(", ", PlanVerbs.Arity.Keys)}.");
        if (arity == PlanVerbs.TwoOrMore ? step.Arguments.Count < 2 : step.Arguments.Count != arity)
            throw new FormatException($"Line {lineNumber}: «{step.Verb}» takes {(arity == PlanVerbs.TwoOrMore ? "two or more" : arity)} argument(s), got {step.Arguments.Count}.");
        return step;
    }
}

/// <summary>The verbs a plan may use and how many arguments each takes.</summary>
public static class PlanVerbs
{
    public const string Tap = "tap";
    public const string Taps = "taps";
    public const string Drop = "drop";
    public const string Drag = "drag";
    public const string Hold = "hold";
    public const string Wait = "wait";
    public const string Scene = "scene";
    public const string View = "view";
    public const string Idle = "idle";
    public const string Room = "room";
    public const string Story = "story";
    public const string Has = "has";
    public const string Solved = "solved";
    public const string Stroke = "stroke";
    public const string Speak = "speak";

    /// <summary>The arity of a verb that takes a list of two or more.</summary>
    public const int TwoOrMore = -1;

    public static readonly IReadOnlyDictionary<string, int> Arity = new Dictionary<string, int>
    {
        [Tap] = 1,      // tap TARGET
        [Taps] = 2,     // taps COUNT TARGET
        [Drop] = 2,     // drop ITEM TARGET: drag the item out of its bag slot onto the target
        [Drag] = 2,     // drag FROM TO
        [Stroke] = TwoOrMore, // stroke A B C ...: press on A, slide over the others in turn, release on the last
        [Hold] = 2,     // hold SECONDS TARGET
        [Wait] = 1,     // wait SECONDS
        [Speak] = 1,    // speak SECONDS: the player talks to the microphone meanwhile
        [Scene] = 1,    // scene NAME: until the scene is up
        [View] = 1,     // view ID: until the close-up is open and takes taps
        [Idle] = 0,     // tap through dialogues until the stage takes taps
        [Room] = 1,     // room ID: tap through until the stage takes taps in that room
        [Story] = 1,    // story ID: tap through dialogues until that story has been read
        [Has] = 1,      // has ITEM: the item has reached the bag
        [Solved] = 1,   // solved VIEW: the close-up's puzzle is recorded as solved
    };
}
