using System.Numerics;
using MindStage.Desktop.Tests.Running;
using Xunit.Abstractions;

namespace MindStage.Desktop.Tests.CloseUps;

/// <summary>
/// The cooking quiz in a real window: the game continues a saved prologue in the dining room, the stove
/// opens the quiz, and the first question is answered with the mouse. The question and the answer
/// balloons must carry plum lettering, and the pick must bring the comment into the speech balloon.
/// </summary>
public sealed class CookingQuizWindowTests(ITestOutputHelper output)
{
    // The main menu's buttons are in by frame 400; 繼續 continues the save.
    const int MenuReady = 410;
    static readonly Vector2 ContinueButton = new(1000f, 360f);
    const int RoomShown = 530;
    // The view opens under the transition, the characters slide in and the balloons rise (about 3.3 s).
    const int QuestionReady = RoomShown + 120;
    const int PickShown = 48;
    const float PixelsPerUnit = 720f / 5.4f;

    static Vector2 Screen(float x, float y) => new(640f + x * PixelsPerUnit, 360f - y * PixelsPerUnit);

    static bool Plum(byte r, byte g, byte b) => r < 90 && g < 70 && b < 90;

    // The balloons' faces on the screen (world places of the view, 1.6 × 0.55 units), and the speech balloon's body.
    static readonly Vector2[] Balloons = [new(0.6f, 0.8f), new(2.3f, 0.8f), new(0.6f, -0.1f), new(2.3f, -0.1f)];

    static (int X, int Y, int W, int H) Face(Vector2 world, float width, float height)
    {
        var centre = Screen(world.X, world.Y);
        return ((int)(centre.X - width * PixelsPerUnit / 2f), (int)(centre.Y - height * PixelsPerUnit / 2f), (int)(width * PixelsPerUnit), (int)(height * PixelsPerUnit));
    }

    [SkippableFact]
    public void The_question_and_the_answer_balloons_carry_ink_and_a_picked_balloon_brings_the_comment()
    {
        var script = new InputScript().At(MenuReady).Tap(ContinueButton).At(RoomShown).Tap(Screen(0.55f, -1.1f))
            .At(QuestionReady).Screenshot("question.png")
            .Wait(2).Tap(Screen(Balloons[0].X, Balloons[0].Y)).Wait(PickShown).Screenshot("comment.png").Wait(1).Quit();

        using var run = WindowRun.Start("烹飪", script, data => SavedGame.Write(data, "餐廳"));
        Keep(run, "question.png", "comment.png");

        var question = run.Shot("question.png");
        var speech = Face(new Vector2(1.4f, 2.09f), 4.4f, 0.8f);
        AssertInk(question, speech, 0.01, "the question's lettering in the speech balloon");
        foreach (var balloon in Balloons)
            AssertInk(question, Face(balloon, 1.3f, 0.45f), 0.01, $"an answer's lettering on the balloon at {balloon}");
        var comment = run.Shot("comment.png");
        var changed = comment.ShareChanged(question, speech.X, speech.Y, speech.W, speech.H);
        output.WriteLine($"speech balloon changed by the pick: {changed:0.000}");
        Assert.True(changed > 0.03, $"the comment replaced the question: {changed:0.000} of the balloon changed");
        AssertInk(comment, speech, 0.01, "the comment's lettering in the speech balloon");
    }

    void AssertInk(Screenshot shot, (int X, int Y, int W, int H) area, double least, string what)
    {
        var ink = shot.Share(area.X, area.Y, area.W, area.H, Plum);
        output.WriteLine($"{what}: {ink:0.000} plum");
        Assert.True(ink > least, $"{what}: {ink:0.000} of it is plum");
    }

    // Set MINDSTAGE_CLOSEUP_SHOTS to a folder to keep the photographs.
    static void Keep(WindowRun run, params string[] shots)
    {
        if (Environment.GetEnvironmentVariable("MINDSTAGE_CLOSEUP_SHOTS") is not { Length: > 0 } keep)
            return;
        Directory.CreateDirectory(keep);
        foreach (var shot in shots)
            File.WriteAllBytes(Path.Combine(keep, shot), run.Shot(shot).Picture.EncodePng());
    }
}
