using Tovalith;

namespace ExplorationStage;

/// <summary>The task rows of one script cell under its weight (behaviour script) or action code (puzzle script).</summary>
public sealed class StageTaskProcess(int key, TextDataMultipleColumns[] entity)
    : EntityContainerBase<int, TextDataMultipleColumns[]>(key, entity);
