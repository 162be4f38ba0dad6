using System.Text;

namespace MindStage.Walkthrough;

/// <summary>Writes a plan as a player's walkthrough: each section's hints in the open, its steps folded away as a spoiler.</summary>
public static class WalkthroughDocument
{
    public const string SpoilerSummary = "解法（劇透，點開才看得到）";

    public static string Render(WalkthroughPlan plan)
    {
        var text = new StringBuilder();
        text.Append("# ").Append(plan.Title).Append("\n\n");
        text.Append("<!-- 這份文件由 content/Walkthrough/prologue.txt 產生：dotnet run --project tools/Walkthrough -->\n\n");
        foreach (var section in plan.Sections)
        {
            text.Append("## ").Append(section.Title).Append("\n\n");
            if (section.Optional) text.Append("（這一段可以略過，只是線索或小遊戲。）\n\n");
            foreach (var hint in section.Hints) text.Append(hint).Append("\n\n");
            var lines = Lines(section.Steps);
            if (lines.Count == 0) continue;
            text.Append("<details><summary>").Append(SpoilerSummary).Append("</summary>\n\n");
            for (var i = 0; i < lines.Count; i++) text.Append(i + 1).Append(". ").Append(lines[i]).Append('\n');
            text.Append("\n</details>\n\n");
        }
        return text.ToString().TrimEnd() + "\n";
    }

    /// <summary>The steps in a player's words; a tap that takes the player to a room reads as going there.</summary>
    static List<string> Lines(IReadOnlyList<PlanStep> steps)
    {
        var lines = new List<string>();
        for (var i = 0; i < steps.Count; i++)
        {
            if (steps[i].Verb == PlanVerbs.Tap && i + 1 < steps.Count && steps[i + 1].Verb == PlanVerbs.Room)
            {
                lines.Add($"去「{steps[++i].Arguments[0]}」。");
                continue;
            }
            if (Describe(steps[i]) is { } line) lines.Add(line);
        }
        return lines;
    }

    /// <summary>The step in a player's words; null for waits that a player does not notice.</summary>
    public static string? Describe(PlanStep step) => step.Verb switch
    {
        PlanVerbs.Tap => $"點「{Name(step, 0)}」。",
        PlanVerbs.Taps => $"連點「{Name(step, 1)}」{step.Arguments[0]} 下。",
        PlanVerbs.Drop => $"把道具欄裡的「{step.Arguments[0]}」拖到「{Name(step, 1)}」上。",
        PlanVerbs.Drag => step.Label is { } label ? $"拖曳：{label}。" : $"把「{Target(step.Arguments[0])}」拖到「{Target(step.Arguments[1])}」。",
        PlanVerbs.Stroke => step.Label is { } path ? $"{path}。" : $"按住「{Target(step.Arguments[0])}」不放，依序滑過 {string.Join("、", step.Arguments.Skip(1).Select(Target))}。",
        PlanVerbs.Hold => $"按住「{Name(step, 1)}」{step.Arguments[0]} 秒。",
        PlanVerbs.Wait => $"等 {step.Arguments[0]} 秒。",
        PlanVerbs.Speak => step.Label is { } words ? $"{words}。" : $"對著麥克風說話 {step.Arguments[0]} 秒。",
        PlanVerbs.Story => $"看完劇情「{step.Arguments[0]}」。",
        PlanVerbs.Room => $"來到「{step.Arguments[0]}」。",
        PlanVerbs.Idle => "看完對話。",
        PlanVerbs.Scene when step.Label is { } label => label + "。",
        _ => null,
    };

    static string Name(PlanStep step, int argument) => step.Label ?? Target(step.Arguments[argument]);

    /// <summary>
    /// A target's readable name: the last part of an object path, or of an entity id "room-thing" the
    /// thing (a door is named after the room it leads to).
    /// </summary>
    public static string Target(string target)
    {
        var colon = target.IndexOf(':');
        if (colon >= 0) return target[(target.LastIndexOf('/') is var slash and >= 0 ? slash + 1 : colon + 1)..];
        return target[(target.IndexOf('-') + 1)..];
    }
}
