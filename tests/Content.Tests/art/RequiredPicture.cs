namespace MindStage.Content.Tests.Art;

/// <summary>A picture some document names: its SVG source below content/art, and who names it.</summary>
public sealed record RequiredPicture(string Source, string NamedBy)
{
    public override string ToString() => $"{Source} (named by {NamedBy})";
}
