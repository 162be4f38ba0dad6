namespace MindStage.Reachability.Stage;

/// <summary>An item in the bag with the targets it can still be used on (one use per entry).</summary>
public sealed record HeldItem(string Id, IReadOnlyList<string> Targets)
{
    public override string ToString() => Id + "→" + string.Join("/", Targets);
}
