using MindStage.Walkthrough;

// Writes docs/walkthrough.md from the plan the scenarios play: run from the repository root, or name both files.
var plan = args.Length > 0 ? args[0] : Path.Combine("content", "Walkthrough", "prologue.txt");
var document = args.Length > 1 ? args[1] : Path.Combine("docs", "walkthrough.md");
try
{
    File.WriteAllText(document, WalkthroughDocument.Render(WalkthroughPlan.Read(plan)));
    Console.WriteLine($"Wrote {document} from {plan}.");
    return 0;
}
catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"Cannot write the walkthrough: {e.Message}");
    return 1;
}
