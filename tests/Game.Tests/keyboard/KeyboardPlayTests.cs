using ExplorationStage;
using SubView;
using Tovalith;

namespace MindStage.Tests.Keyboard;

/// <summary>The game from its first scene to the entrance hall, played with keys only.</summary>
public sealed class KeyboardPlayTests : IDisposable
{
    private readonly KeyboardGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Keys_alone_play_from_the_logo_through_the_guide_the_warning_the_menu_and_the_first_close_up_to_the_entrance_hall()
    {
        game.FocusWhenOffered("PnpGuide/Step1/Button1");
        game.Enter();
        game.FocusWhenOffered("Warning/AgreeVery");
        game.Enter();
        game.StepUntil(() => game.ActiveScene == GameConst.IndexOfMainMenu, "the main menu");
        game.FocusWhenOffered("Menu/NewGame");
        game.Enter();

        // The opening story: no focus on screen, so Enter goes on with the lines.
        game.StepUntil(() => game.Offers("白色空間-門"), "the white room after its story", 60f, pressEnter: true);
        game.FocusWhenOffered("白色空間-門");
        game.Enter(2f);
        Assert.Equal("view", game.Manager!.TaskProcessor.TaskInProgress?.Key);

        // The door of the close-up gives way to Enter on its touch area, a hundred and one times.
        game.TabTo("BreakDoor/Sensor");
        var door = game.Host.Get("[ExplorationStage]/SubViews/BreakDoor").GetComponentInChildren<BreakDoor>()!;
        for (var tap = 0; tap <= BreakDoor.TapMax; tap++)
        {
            game.Key("Enter");
            game.Host.Step(2);
        }
        Assert.Equal(-1, door.TapCounter);

        game.StepUntil(() => game.Offers("玄關-大門") && game.Manager is { StageState: ExplorationState.UserOperation, TaskProcessor.IsRunning: false },
            "the entrance hall", 60f, pressEnter: true);
        var round = string.Join(" | ", game.Round());
        Assert.Contains("玄關-大門", round);
        Assert.Contains("StageControls/Settings", round);
    }

    [Fact]
    public void Esc_still_goes_back_and_the_focus_follows_the_page_it_is_on()
    {
        game.FocusWhenOffered("PnpGuide/Step1/Button0");
        game.Enter();
        game.FocusWhenOffered("PnpGuide/Back");
        Assert.EndsWith("PnpGuide/Back", game.FocusedPath);

        game.Key("Escape");
        game.Host.Advance(1f);

        // The page it was on has gone; the focus went with it until the next navigation key.
        Assert.Null(game.FocusedPath);
        game.FocusWhenOffered("PnpGuide/Step1/Button0");
    }
}
