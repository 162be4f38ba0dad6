namespace MindStage.Tests.Stage.Soak;

/// <summary>
/// The soak reads the whole process's managed heap, so it runs with no other test beside it: pictures
/// other tests decode while it plays would otherwise count as its growth.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuresTheWholeHeap
{
    public const string Name = "Measures the whole heap";
}
