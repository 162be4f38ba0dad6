/*
 * Compares the ids used by a stage's tables, scripts and puzzles with those the stage defines, and
 * yields one text for each problem. Run goes through the tables first, then the single rows that
 * ScriptWalker unfolds, then stories and chats that nothing starts, and last the room openings.
 * The methods are iterators without shared changing state, so the work happens while the caller
 * enumerates. The fixed id lists and parameter formats stand for knowledge the stage's own tables
 * do not hold, and have to follow the puzzles when those change.
 */
using System.Text.RegularExpressions;
using ExplorationStage;
using MindStage.Reachability.Puzzles;
using MindStage.Reachability.Scripts;
using MindStage.Reachability.Search;
using MindStage.Reachability.Stage;
using Tovalith;

namespace MindStage.Reachability.Checks;

/// <summary>
/// Every id that a script cell, an item or a puzzle names exists, and every cell parses to
/// rows that an executor accepts.
/// </summary>
public static class ScriptReferenceCheck
{
    /// <summary>Ids that the puzzle classes and stage features name in their own code.</summary>
    private static readonly string[] FixedEntities = ["羽毛畫", "鏡子", "魚鱗畫", "走廊2-書房", "變電箱", "無頭娃娃", "飛鏢"];
    private static readonly string[] FixedViews = ["踢門", "鏡子", "整理餐桌", "烹飪", "玩具箱", "黑板", "書房門口"];
    private static readonly string[] FixedItems = ["方塊鑰匙", "三角形鑰匙", "月亮鑰匙", "鑰匙", "板手", "蠟筆", "羽毛", "箭矢", "碗1", "碗2", "碗3", "玩具1", "玩具2", "玩具3", "玩具4"];
    /// <summary>
    /// Used twice: these stories must exist, and they count as begun although no script row or Jump
    /// may name them.
    /// </summary>
    private static readonly string[] FixedStories = ["白色空間打門後", "遊戲通關"];
    /// <summary>
    /// Like the fixed stories, these must exist and also count as started in the search for unused
    /// chats.
    /// </summary>
    private static readonly string[] FixedChats = ["踢門0", "踢門1", "踢門2", "踢門3"];
    private static readonly string[] FixedRooms = ["白色空間", "兒童寢室"];

    /// <summary>
    /// The form of a sub-view's starting parameter by puzzle class. For PutBowls "1-0-1-2" passes,
    /// but "2-0-0-0" fails because only the last field may be 2. A class without an entry here gets
    /// the single-digit form used in TableProblems.
    /// </summary>
    private static readonly Dictionary<string, Regex> ParameterFormats = new(StringComparer.Ordinal)
    {
        ["NumberLock"] = new(@"^\d-\d-\d-\d$"),
        ["PutBowls"] = new(@"^[01]-[01]-[01]-[012]$"),
        ["ToyBox"] = new(@"^[01]-[01]-[01]-[01]$"),
        ["GoalLock"] = new(@"^[01]-[01]-[01]$"),
        ["RollWheels"] = new(@"^\d+-\d+-\d+$"),
        ["Darts"] = new(@"^[0-3]$"),
        ["FeatherPicture"] = new(@"^[0-3]$"),
        ["ScalePicture"] = new(@"^[0-3]$"),
        ["HeadlessDoll"] = new(@"^[0-2]$"),
        ["TransformerBox"] = new(@"^[0-2]$"),
        ["CeilingStars"] = new(@"^[0-2]$"),
        ["BlackBoard"] = new(@"^[0-2]$"),
        ["FixBowl"] = new(@"^\d+$"),
        ["Book"] = new(@"^[01]$"),
    };

    public static IEnumerable<string> Run(SearchedStage stage, PuzzleCatalog puzzles)
    {
        foreach (var problem in TableProblems(stage, puzzles)) yield return problem;
        foreach (var (where, row) in ScriptWalker.AllRows(stage))
        {
            foreach (var problem in Row(row)) yield return $"{where}: {problem}";
        }
        foreach (var problem in Unused(stage)) yield return problem;
        foreach (var problem in UntappedRuns(stage)) yield return problem;
    }

    /// <summary>
    /// A room's opening runs before anything has been tapped, and "prop" and "view" start their
    /// animation at the object last tapped, so such a run may give no item and open no view.
    /// </summary>
    private static IEnumerable<string> UntappedRuns(SearchedStage stage)
    {
        // The openings come from the step generator, so this check looks at the same openings the
        // generator lists.
        foreach (var (room, opening) in StepGenerator.RoomOpenings)
        {
            if (!stage.Puzzles.TryGetValue(opening.ViewId, out var processes))
            {
                yield return $"{StageFolder.PuzzleScript}: the opening of \"{room}\" needs rows for \"{opening.ViewId}\"/{opening.Code}";
                // Without an entry for the view there are no processes to look into, so the next
                // opening is taken.
                continue;
            }
            // Expanding the rows brings in both branches of a check and the bodies of triggers, so
            // a "prop" hidden in a branch is reported whatever the condition would give.
            var rows = processes.Entity.Where(p => p.Key == opening.Code).SelectMany(p => ScriptWalker.Expand(p.Entity));
            foreach (var row in rows.Where(r => r.Key is "prop" or "view"))
            {
                yield return $"{StageFolder.PuzzleScript} \"{opening.ViewId}\"/{opening.Code}: {row.Key}//{row.Cell(0)} runs before anything was tapped";
            }
        }
    }

    /// <summary>Stories and chats that nothing begins are text no player will ever see.</summary>
    private static IEnumerable<string> Unused(SearchedStage stage)
    {
        // Kept as a list because both the story and the chat search read it; otherwise the scripts
        // would be walked twice.
        var rows = ScriptWalker.AllRows(stage).Select(r => r.Row).ToList();
        // A story counts as begun when a "dialo" row, a Jump in any story or the fixed list names
        // it. The Jump counts even if the story holding it is itself reported as never begun.
        var stories = rows.Where(r => r.Key == "dialo").Select(r => r.Cell(0))
            .Concat(stage.Stories.Values.SelectMany(t => t).Where(t => t.Tag == "Jump").Select(t => t.Target))
            .Concat(FixedStories)
            .ToHashSet(StringComparer.Ordinal);
        foreach (var id in stage.Stories.Keys.Where(id => !stories.Contains(id))) yield return $"story \"{id}\" is never begun";
        var chats = rows.Where(r => r.Key == "chat").Select(r => r.Cell(0)).Concat(FixedChats).ToHashSet(StringComparer.Ordinal);
        foreach (var id in stage.Text(SearchedStage.ChatTable).Keys.Where(id => !chats.Contains(id))) yield return $"chat \"{id}\" is never started";
    }

    /// <summary>
    /// Checks both directions between the tables: what is defined must have its rows, and what has
    /// rows must be defined.
    /// </summary>
    private static IEnumerable<string> TableProblems(SearchedStage stage, PuzzleCatalog puzzles)
    {
        foreach (var room in stage.Rooms.Where(r => r.SpaceID == "" || r.SceneName == "")) yield return $"a room table lacks 索引 or 場景 (room \"{room.SpaceID}\")";
        // An entity passes with at least one row whose key is zero or below. With keys 5 and 10
        // alone it is reported, and so is an entity that the behaviour script does not list.
        foreach (var entity in stage.Entities.Where(e => !stage.Behaviour.TryGetValue(e, out var set) || !set.Entity.Any(p => p.Key <= 0)))
        {
            yield return $"{StageFolder.BehaviourScript}: entity \"{entity}\" has no row of weight 0";
        }
        foreach (var target in stage.Behaviour.Keys.Where(t => !stage.Entities.Contains(t)))
        {
            yield return $"{StageFolder.BehaviourScript}: \"{target}\" is no entity of any room";
        }
        // Room openings are stored under a view id in the puzzle script without needing a
        // sub-view, so their ids are let through.
        foreach (var target in stage.Puzzles.Keys.Where(t => !stage.Views.ContainsKey(t) && !StepGenerator.RoomOpenings.Values.Any(o => o.ViewId == t)))
        {
            yield return $"{StageFolder.PuzzleScript}: \"{target}\" is no sub-view";
        }

        // A class may have no interactor; OfType drops those nulls, so the set holds real names
        // only.
        var interactors = puzzles.Classes.Select(c => puzzles.For(c).Interactor).OfType<string>().ToHashSet(StringComparer.Ordinal);
        var itemTexts = stage.Text(SearchedStage.ItemTextTable);
        foreach (var (item, targets) in stage.ItemTargets)
        {
            if (!itemTexts.ContainsKey(item)) yield return $"item \"{item}\" has no description in {SearchedStage.ItemTextTable}";
            foreach (var target in targets)
            {
                // The entity test comes first, so a target that is both an entity and an
                // interactor is still reported as lost, with one message per target.
                if (stage.Entities.Contains(target)) yield return $"item \"{item}\" targets the entity \"{target}\": a use there is lost";
                else if (!interactors.Contains(target)) yield return $"item \"{item}\" targets \"{target}\", which no view's interactor has";
            }
        }

        foreach (var view in stage.Views.Values)
        {
            // The class name decides which parameter format applies, so it has to be known before
            // the other tests of the view mean anything.
            var puzzleClass = SearchedStage.PuzzleClassOf(view);
            if (!puzzles.Classes.Contains(puzzleClass))
            {
                yield return $"{ExplorationDataBuilder.SubViewParameterTable}: sub-view \"{view.Index}\" names the template class \"{puzzleClass}\", which no puzzle has";
                // An unknown class ends the checks of this view, which avoids judging its
                // parameter by the fallback format.
                continue;
            }
            if (!view.LoadDirection.StartsWith("SubViews/", StringComparison.Ordinal)) yield return $"sub-view \"{view.Index}\" has template path \"{view.LoadDirection}\"";
            // With the fallback, "7" passes and "12" does not; BlackBoard has its own entry, which
            // turns down "3".
            var format = ParameterFormats.GetValueOrDefault(puzzleClass, new Regex(@"^\d$"));
            if (!format.IsMatch(view.Parameter)) yield return $"sub-view \"{view.Index}\" starts with parameter \"{view.Parameter}\", not in the {puzzleClass} format";
        }

        // From here on the lookup runs the other way: the ids are fixed in code, and the stage has
        // to supply them.
        foreach (var id in FixedEntities.Where(e => !stage.Entities.Contains(e))) yield return $"entity \"{id}\", which a puzzle sets, is in no room";
        foreach (var id in FixedViews.Where(v => !stage.Views.ContainsKey(v))) yield return $"sub-view \"{id}\", which a puzzle reads, is missing";
        foreach (var id in FixedItems.Where(i => !stage.ItemTargets.ContainsKey(i))) yield return $"item \"{id}\", which a puzzle gives or takes, is missing";
        foreach (var id in FixedStories.Where(s => !stage.HasStory(s))) yield return $"story \"{id}\", which a puzzle begins, is missing";
        foreach (var id in FixedChats.Where(c => !stage.HasChat(c))) yield return $"chat \"{id}\", which the break door starts, is missing";
        foreach (var id in FixedRooms.Where(r => !stage.HasRoom(r))) yield return $"room \"{id}\", which a stage feature names, is missing";
    }

    // Ids, argument formats and executor keys are the lint's; these are what only the search cares for.
    private static IEnumerable<string> Row(TextDataMultipleColumns row)
    {
        var cell = row.Cell(0);
        // The first matching case wins, so a row yields at most one problem; the missing name and
        // blank condition are tested before the "-" rule.
        switch (row.Key)
        {
            // Cell 0 is the name and the body starts at the next cell, so fewer than two cells
            // means there is nothing to run.
            case "trigger" or "trash" when cell == "" || row.Entity.Length < 2: yield return $"{row.Key} without a name or a body"; break;
            case "check" when cell.Trim() == "": yield return "check without a condition"; break;
            // Applies to the whole first cell, so a check is reported for a "-" anywhere in its
            // condition, as a trigger named "door-open" is for its name.
            case "trigger" or "trash" or "check" when cell.Contains('-'): yield return $"{row.Key}//{cell}: a flag name with \"-\" cannot be set or cleared by flag//"; break;
        }
    }
}
