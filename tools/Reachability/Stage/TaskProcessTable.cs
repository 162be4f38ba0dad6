/*
 * Groups script rows by target id and picks the rows that apply, either by progress or by exact
 * code. Build walks the sheet once, tracking the current group, and keeps each group sorted from
 * greatest to smallest number, the order ByWeight depends on. Both lookups throw for an unknown
 * target or when nothing matches, while ProcessesOf answers an unknown target with an empty list.
 */
using System.Globalization;
using MindStage.Reachability.Scripts;
using MindStage.Reachability.Tables;

namespace MindStage.Reachability.Stage;

/// <summary>
/// The behaviour or puzzle script grouped by target id, as the stage groups it: a row with an
/// empty key continues the group above it, and a key may start only one group.
/// </summary>
public sealed class TaskProcessTable
{
    private readonly Dictionary<string, List<TaskProcess>> groups = new(StringComparer.Ordinal);

    public string Name { get; }

    private TaskProcessTable(string name) => Name = name;

    public IEnumerable<string> Targets => groups.Keys;

    public IReadOnlyList<TaskProcess> ProcessesOf(string target) =>
        groups.TryGetValue(target, out var list) ? list : [];

    public static TaskProcessTable Build(string name, IReadOnlyList<TableRow> rows)
    {
        var table = new TaskProcessTable(name);
        var current = "";
        List<TaskProcess>? group = null;
        foreach (var row in rows)
        {
            // An empty key or a repeat of the current one stays in the group, so the keys A, "", A
            // form one group, while A, B, A fails on the third row.
            if (row.Key != current && row.Key != "")
            {
                if (table.groups.ContainsKey(row.Key))
                {
                    throw new ContentException($"{name}: \"{row.Key}\" starts a second group");
                }
                current = row.Key;
                group = [];
                table.groups[current] = group;
            }
            // Reached only before a key has been seen, as group is set together with current.
            if (group is null)
            {
                throw new ContentException($"{name}: the first row has an empty key");
            }
            if (!int.TryParse(row.Cell(0).Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            {
                throw new ContentException($"{name}: \"{current}\" has a weight or code \"{row.Cell(0)}\" that is not an integer");
            }
            group.Add(new TaskProcess(number, TaskScriptParser.Normalize(row.Cell(1))));
            // Descending order makes the first hit in ByWeight the greatest weight that fits.
            group.Sort((a, b) => b.Number.CompareTo(a.Number));
        }
        return table;
    }

    /// <summary>The rows of the greatest weight not above the progress.</summary>
    public IReadOnlyList<TaskRow> ByWeight(string target, int progress)
    {
        var list = Group(target);
        foreach (var process in list)
        {
            // With weights 10, 5 and 0, progress 7 skips 10 and takes 5; a progress below the
            // smallest weight reaches the throw.
            if (process.Number <= progress) return process.Rows;
        }
        throw new ContentException($"{Name}: 沒有符合權重的對象: {progress} (\"{target}\")");
    }

    public IReadOnlyList<TaskRow> ByCode(string target, int code)
    {
        foreach (var process in Group(target))
        {
            if (process.Number == code) return process.Rows;
        }
        throw new ContentException($"{Name}: 沒有符合索引的對象: {code} (\"{target}\")");
    }

    private List<TaskProcess> Group(string target) =>
        groups.TryGetValue(target, out var list)
            ? list
            : throw new ContentException($"{Name}: no rows for \"{target}\"");
}
