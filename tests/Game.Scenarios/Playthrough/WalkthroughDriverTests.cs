/*
 * Drives a booted game to a known point, then runs one step that cannot succeed there and checks
 * the failure's wording. Each case gets its own data folder, which is deleted after the test's
 * walk has been disposed.
 */
using MindStage.Walkthrough;

namespace MindStage.Scenarios.Playthrough;

/// <summary>A plan step the game does not let a player take fails by its line, saying what stood in the way.</summary>
public sealed class WalkthroughDriverTests : IDisposable
{
    readonly string dataFolder = Path.Combine(Path.GetTempPath(), "mindstage-driver-" + Guid.NewGuid().ToString("N"));

    static StepFailedException FailureOf(Walk walk, string step) =>
        Assert.Throws<StepFailedException>(() => walk.Runner.Run(WalkthroughPlan.Parse(["## —", step]).Steps));

    [Theory]
    [InlineData("tap 客廳-沙發", "«客廳-沙發» is not on screen")]
    [InlineData("drop 碗1 白色空間-門", "«碗1» is not in the bag")]
    [InlineData("view 時鐘", "the close-up 時鐘 did not open")]
    [InlineData("has 玩具1", "«玩具1» never reached the bag")]
    [InlineData("room 玄關", "the player is not taken to 玄關 (in 白色空間)")]
    public void A_step_out_of_place_in_the_white_space_fails_with_what_the_player_would_find(string step, string why)
    {
        using var walk = new Walk(dataFolder);
        walk.PlayThrough("開始遊戲");

        var failure = FailureOf(walk, step);

        // Only the start is compared, since some reasons go on with game state, such as what the
        // bag holds.
        Assert.StartsWith($"Walkthrough line 2 «{step}»: {why}", failure.Message);
    }

    [Fact]
    public void A_tap_on_the_room_while_a_dialogue_waits_names_the_dialogue_as_what_takes_the_press()
    {
        using var walk = new Walk(dataFolder);
        walk.Play("scene Logo", "tap ui:LogoCanvas/PnpGuide/Step1/Button1", "tap ui:LogoCanvas/Warning/AgreeVery", "scene MainMenu.Demo", "tap ui:MenuCanvas/Menu/NewGame");
        // The dialogue must be waiting before the tap is tried; a tap step does not read dialogues
        // away, so the board keeps covering the door until the runner's patience ends.
        Assert.True(walk.Game.Host.StepUntil(() => walk.Game.DialogueWaits, 60f));

        var failure = FailureOf(walk, "tap 白色空間-門");

        Assert.Contains("StoryStage/View/Dialogue/ClickBoard takes the press", failure.Message);
    }

    public void Dispose()
    {
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }
}
