/*
 * Walks the tasks of each story in order and yields a text for each problem, with the story id and
 * the task's place. Run holds the one piece of state, whether a background is shown, and passes it
 * by reference to Task, which judges a single task by its tag and updates that flag. The order of
 * tasks therefore matters for the scene commands, while the other commands are judged alone.
 * Roles, poses and backgrounds are listed here; clips come from SoundIds, speakers from the
 * caller, and markup goes to Markup.Problem.
 */
using MindStage.Reachability.Stage;
using MindStage.Reachability.Tables;

namespace MindStage.Reachability.Checks;

/// <summary>
/// Every story uses only the command vocabulary, names roles, poses, stories, observers,
/// effects and clips that exist, types well-formed markup, and clears its background.
/// </summary>
public static class StoryCheck
{
    /// <summary>
    /// The allowed poses by role. The keys also serve as the list of known roles, so a new role
    /// needs an entry here before any Role_ command accepts it.
    /// </summary>
    private static readonly Dictionary<string, string[]> Poses = new(StringComparer.Ordinal)
    {
        ["tutu"] = ["tutu_normal", "tutu_happy", "tutu_surprised", "tutu_worried", "tutu_determined", "tutu_sad"],
        ["cat"] = ["cat_sleepy", "cat_normal", "cat_smug", "cat_serious"],
        ["panda"] = ["panda_normal", "panda_happy", "panda_angry", "panda_sad"],
    };

    private static readonly HashSet<string> Backgrounds = new(StringComparer.Ordinal)
    {
        "bg_door_light", "bg_family_table", "bg_radio_night", "bg_chalk_reply", "bg_morning_door",
    };

    /// <summary>
    /// A side with a number is required and a duration may follow: "left=-3.5,0.4" matches, "left"
    /// alone does not.
    /// </summary>
    private static readonly System.Text.RegularExpressions.Regex Placement = new(@"^[a-z]+=-?[0-9.]+(,-?[0-9.]+)?$");
    /// <summary>
    /// Looser than the role form: the side may stand alone and the position may be a lower-case
    /// word, so "left" and "left=mid,0.5" both match. The duration must still be numeric.
    /// </summary>
    private static readonly System.Text.RegularExpressions.Regex ScenePlacement = new(@"^[a-z]+(=-?[0-9.a-z]+(,-?[0-9.]+)?)?$");

    private static readonly HashSet<string> PoseEffects = new(StringComparer.Ordinal) { "sdw", "fls", "sqz", "vib" };

    public static IEnumerable<string> Run(SearchedStage stage, IReadOnlySet<string> speakers)
    {
        foreach (var (id, tasks) in stage.Stories)
        {
            if (tasks.Count == 0) yield return $"story \"{id}\" has no tasks";
            // Starts afresh for each story, so a background left by one story never counts as
            // shown in the next.
            var sceneShown = false;
            for (var i = 0; i < tasks.Count; i++)
            {
                // Tasks are counted from 1 in messages, so index 0 reads as "task 1".
                var where = $"story \"{id}\" task {i + 1}";
                var task = tasks[i];
                foreach (var problem in Task(stage, speakers, task, ref sceneShown)) yield return $"{where}: {problem}";
            }
            // A Jump anywhere in the story lifts this demand, since the story does not simply end
            // here.
            if (sceneShown && !tasks.Any(t => t.Tag == "Jump")) yield return $"story \"{id}\" leaves its background on screen: end with Scene_Quit";
        }
    }

    private static IEnumerable<string> Task(SearchedStage stage, IReadOnlySet<string> speakers, StoryTask task, ref bool sceneShown)
    {
        // Problems are gathered in a list because an iterator method cannot take a ref parameter,
        // which sceneShown has to be.
        var problems = new List<string>();
        var args = task.Arguments;
        switch (task.Tag)
        {
            case "Jump":
                if (!stage.HasStory(task.Target)) problems.Add($"Jump to \"{task.Target}\", which is no story");
                break;
            case "Insert":
                problems.Add("Insert splices a story in but never goes on by itself: use Jump");
                break;
            case "Delay": break;
            case "Event":
                // Only the target and the first argument are compared. With no arguments the
                // second value is null, which matches neither pair.
                var known = (task.Target, args.FirstOrDefault()) is ("room", "show") or ("panel.anim", "bg.hide");
                if (!known) problems.Add($"Event \"{task.Target}\" {string.Join(",", args)}: only room/show and panel.anim/bg.hide are safe when a story is skipped");
                break;
            case "Role_Enter":
                // The role is looked up first because the pose list is null for an unknown one,
                // and the count is tested before the arguments are indexed.
                if (!Poses.TryGetValue(task.Target, out var enterPoses)) problems.Add($"no role \"{task.Target}\"");
                else if (args.Count < 2 || !enterPoses.Contains(args[0]) || !Placement.IsMatch(args[1])) problems.Add($"Role_Enter needs a pose of {task.Target} and a side=position[,duration]");
                break;
            case "Role_Illus":
                if (!Poses.TryGetValue(task.Target, out var poses)) problems.Add($"no role \"{task.Target}\"");
                else if (args.Count < 1 || !poses.Contains(args[0])) problems.Add($"Role_Illus needs a pose of {task.Target}");
                // Stands apart from the chain above, so a wrong pose and a wrong effect in one
                // task are both reported.
                if (args.Count > 1 && !PoseEffects.Contains(args[1])) problems.Add($"pose effect \"{args[1]}\" does nothing");
                break;
            case "Role_Quit":
                if (!Poses.ContainsKey(task.Target)) problems.Add($"no role \"{task.Target}\"");
                if (args.Count < 1) problems.Add("Role_Quit needs a side");
                break;
            case "Role_Motion":
                if (!Poses.ContainsKey(task.Target)) problems.Add($"no role \"{task.Target}\"");
                // Only the first letter of an argument is looked at: "x=10" passes, "r=5" is
                // reported, and so is an empty argument.
                if (args.Count == 0 || args.Any(a => a.Length == 0 || "xysao".IndexOf(a[0]) < 0)) problems.Add("Role_Motion takes x=, y=, s=, a= or o=");
                break;
            case "Scene_Enter":
                if (!Backgrounds.Contains(task.Target)) problems.Add($"no background \"{task.Target}\"");
                if (args.Count < 1 || !ScenePlacement.IsMatch(args[0])) problems.Add("Scene_Enter needs a placement side[=position[,duration]]");
                // Set even when the placement or name was wrong, so that a later Scene_Quit is not
                // reported as well for the same mistake.
                sceneShown = true;
                break;
            case "Scene_Quit" or "Scene_Motion":
                if (!sceneShown) problems.Add($"{task.Tag} with no background shown");
                // Scene_Motion leaves the flag alone. After Scene_Enter, Scene_Quit, a further
                // Scene_Motion is therefore reported.
                if (task.Tag == "Scene_Quit") sceneShown = false;
                break;
            case "Panel_Text":
                // An empty target is a line without a speaker and is allowed.
                if (task.Target != "" && !speakers.Contains(task.Target)) problems.Add($"speaker \"{task.Target}\" has no display name");
                if (task.Text.Count == 0 || string.IsNullOrWhiteSpace(task.Text[0])) problems.Add("a line with no text");
                else
                {
                    var markup = Markup.Problem(task.Text[0]);
                    if (markup is not null) problems.Add(markup);
                }
                // -1 is the one negative delay let through; -0.5 is reported.
                if (task.Delay < 0 && task.Delay != -1) problems.Add("a line with a negative delay other than -1 never goes on");
                break;
            case "Fx_Once":
                if (task.Target != "focus") problems.Add($"Fx_Once \"{task.Target}\": only the focus lines burst");
                break;
            case "Vp_VibOnce":
                if (!float.TryParse(task.Target, System.Globalization.CultureInfo.InvariantCulture, out _)) problems.Add($"Vp_VibOnce strength \"{task.Target}\" is no number");
                break;
            // These prefix cases stand after the exact tags and accept any ending, so the film's
            // file name is what gets checked.
            case var tag when tag.StartsWith("Film_", StringComparison.Ordinal):
                if (!task.Target.EndsWith(".mp4", StringComparison.Ordinal)) problems.Add($"{tag} needs a film file name");
                break;
            case var tag when tag.StartsWith("Au_", StringComparison.Ordinal):
                // The part after "Au_" is compared without regard to case: "Au_BGM" passes as
                // "bgm". The clip id is tested separately and must match exactly.
                if (tag[3..].ToLowerInvariant() is not ("bgm" or "env" or "sfx")) problems.Add($"{tag} does nothing");
                if (!SoundIds.All.Contains(task.Target)) problems.Add($"no clip \"{task.Target}\"");
                break;
            default:
                problems.Add($"\"{task.Tag}\" is not a command these stories may use");
                break;
        }
        return problems;
    }
}
