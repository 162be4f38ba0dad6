namespace MindStage.Reachability.Puzzles;

/// <summary>101 taps, chats on four counts, the story, then its own row 1 at once; no way back.</summary>
public sealed class BreakDoorModel : IPuzzleModel
{
    public IEnumerable<PuzzleMove> Moves(PuzzleContext context)
    {
        yield return new PuzzleMove("踢門一百零一下", c =>
        {
            foreach (var chat in new[] { "踢門0", "踢門1", "踢門2", "踢門3" }) c.Chat(chat);
            c.BeginStory("白色空間打門後");
            c.Solved = true;
            c.LaunchOwnScript(1);
        });
    }

    public bool BackButtonShown(PuzzleContext context) => false;
}
