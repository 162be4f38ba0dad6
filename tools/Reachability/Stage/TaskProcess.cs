using MindStage.Reachability.Scripts;

namespace MindStage.Reachability.Stage;

/// <summary>One weight (behaviour script) or action code (puzzle script) with its parsed rows.</summary>
public sealed record TaskProcess(int Number, IReadOnlyList<TaskRow> Rows);
