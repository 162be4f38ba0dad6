/*
 * Plays through the opening of the game on a headless host: the logo show, the print-and-play
 * guide, the warning page and the switch to the main menu. A stored setting decides the route,
 * since a warning confirmed earlier leads from the logo straight to the menu, while a first run
 * opens the guide and then the warning. The tests tap the real buttons, step the clock until a
 * page is ready, and read the page state, the settings and the analytics journal. Waiting for a
 * page to take touches before tapping is part of the order they need.
 */
using MainMenuStage;
using MindStage.Scenes;
using Tovalith;
using Tovalith.Platform.Input;
using Tovalith.Platform.UI;

namespace MindStage.Tests.Frontend;

public sealed class LogoShowTests : IDisposable
{
    readonly FrontEndFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up again on each use, so it works only while the logo scene is loaded.
    /// </summary>
    LogoshowManager Show => game.Get<LogoshowManager>(LogoScene.LogoShowName);
    PnpGuide Guide => Show.pnpGuide;
    Warning WarningPage => Show.warning;

    /// <summary>
    /// Both parts are needed: a page that is still fading may already have one of them, and a tap
    /// sent then could be lost.
    /// </summary>
    bool GuideTakesTaps => Guide.canvasGroup.TakesTouches && Guide.canvasGroup.Alpha >= 1f;

    /// <summary>
    /// Relies on the warning setting being absent, as it is in a fresh data folder; with the
    /// setting at 1 the guide would not open and the wait would fail.
    /// </summary>
    void OpenGuide()
    {
        game.Boot(LogoScene.Name);
        game.StepUntil(() => GuideTakesTaps);
    }

    /// <summary>
    /// Both numbers count from zero, so step 1 with button 0 is the first button of the second
    /// page. The page must already be open and taking taps.
    /// </summary>
    void TapGuideButton(int step, int button)
    {
        PnpGuide.PnpGuideStepViewBase[] views = [Guide.step1, Guide.step2, Guide.step3, Guide.step4];
        game.Tap(views[step].buttons[button]);
    }

    /// <summary>
    /// Looks for the quoted name field as a whole, so an event whose name merely begins with the
    /// same text does not count.
    /// </summary>
    bool Reported(string name) => game.Events().Any(line => line.Contains($"\"name\":\"{name}\""));

    [Fact]
    public void The_logo_lands_and_types_the_version_then_a_confirmed_warning_leads_straight_to_the_menu()
    {
        // The value 1 stands for a warning that was already confirmed, which is what lets the show
        // skip both the guide and the warning.
        game.Settings.SetInt(LogoshowManager.WarningSettingKey, 1);
        game.Boot(LogoScene.Name);
        game.Host.Step(2);
        Assert.True(game.Host.Get(LogoScene.LogoShowName).ActiveSelf);
        // The logo starts invisible at five times its size; landing means that it reaches full
        // alpha and scale 1.
        Assert.Equal(0f, Show.logoGroup.Alpha);
        Assert.Equal(5f, Show.logoGroupRect.Transform.LocalScale.X);

        game.StepUntil(() => Show.version.Text.Length > 0);
        game.StepUntil(() => Show.logoGroup.Alpha >= 1f);
        Assert.Equal(1f, Show.logoGroupRect.Transform.LocalScale.X, 3);
        game.StepUntil(() => Show.version.Text == "v" + game.Host.Runtime.Application.Version, 3f);

        game.StepUntil(() => game.ActiveScene == GameConst.IndexOfMainMenu, 6f);
        Assert.False(Reported("PNP_Enter"));
    }

    [Fact]
    public void On_the_first_run_the_guide_opens_on_its_first_page_after_the_logo()
    {
        game.Boot(LogoScene.Name);
        game.StepUntil(() => Guide.canvasGroup.Alpha > 0f);
        Assert.Equal(0f, Show.version.Alpha); // gone with the logo, so the fading guide does not show it
        game.StepUntil(() => GuideTakesTaps);
        Assert.Equal(0, Guide.CurrentStep);
        Assert.False(Guide.btnBack.SceneObject.ActiveSelf);
        Assert.Same(Guide.stepContents[0], Guide.content.Sprite);
        Assert.True(Guide.step1.buttons[0].SceneObject.ActiveSelf);
        Assert.False(Guide.step2.buttons[0].SceneObject.ActiveSelf);
        Assert.True(Reported("PNP_Enter"));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    public void The_second_page_leads_to_cloud_print_or_download_and_back_returns_to_it(int button, int page)
    {
        OpenGuide();
        TapGuideButton(0, 0);
        game.StepUntil(() => Guide.CurrentStep == 1 && GuideTakesTaps);
        Assert.True(Guide.btnBack.SceneObject.ActiveSelf);

        TapGuideButton(1, button);
        game.StepUntil(() => Guide.CurrentStep == page && GuideTakesTaps);
        Assert.Same(Guide.stepContents[page], Guide.content.Sprite);

        // Back follows the page's place in the guide and not its number: from page 3 it returns to
        // page 1, without passing page 2.
        game.Tap(Guide.btnBack);
        game.StepUntil(() => Guide.CurrentStep == 1 && GuideTakesTaps);
        // The back key does what the back button does.
        Tovalith.Platform.Input.KeyCommands.Of(game.Host.Runtime).RaiseBack();
        game.StepUntil(() => Guide.CurrentStep == 0 && GuideTakesTaps);
        Assert.False(Guide.btnBack.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 2, "PNP_DownloadPDF", "/quillMoth/pnp.pdf")]
    [InlineData(0, 3, "PNP_CloudPrint", "/quillMoth/PNP.html")]
    public void A_web_button_opens_the_makers_page_and_leaves_the_guide_on_its_page_taking_taps(int pageTwoButton, int page, string eventName, string path)
    {
        OpenGuide();
        TapGuideButton(0, 0);
        game.StepUntil(() => Guide.CurrentStep == 1 && GuideTakesTaps);
        TapGuideButton(1, pageTwoButton);
        game.StepUntil(() => Guide.CurrentStep == page && GuideTakesTaps);

        // The guide must be ready before this tap, and the page index doubles as the step index
        // because both count from zero.
        TapGuideButton(page, 0);
        game.StepUntil(() => game.Host.Backend.OpenedUrls.Count > 0, 2f);
        // The extra half second gives a second opening time to appear, so the single entry proves
        // that one tap opens one page.
        game.Host.Advance(0.5f);
        Assert.Single(game.Host.Backend.OpenedUrls);

        Assert.Equal(MakerWebSite.UrlOf(game.Host.Runtime, path), game.Host.Backend.OpenedUrls[0].AbsoluteUri);
        Assert.True(Reported(eventName));
        Assert.Equal(page, Guide.CurrentStep);
        Assert.True(Guide.canvasGroup.TakesTouches);
    }

    [Fact]
    public void A_page_number_outside_the_guide_fails_with_step_not_defined()
    {
        OpenGuide();
        // The guide has pages 0 to 3, so 4 is the first number past the end.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Guide.ShowOtherPage(4));
        Assert.StartsWith("Step not defined: 4", error.Message);
    }

    [Theory]
    [InlineData(0, "Warn_非常同意_LeftBlue")]
    [InlineData(1, "Warn_超級同意_RightGreen")]
    public void Either_warning_button_stores_the_confirmation_and_leads_to_the_menu_reporting_its_own_event(int button, string eventName)
    {
        OpenGuide();
        // The second button of the first page ends the guide and leads to the warning.
        TapGuideButton(0, 1);
        game.StepUntil(() => WarningPage.canvGroup.Alpha > 0f, 3f);
        Assert.False(Guide.SceneObject.ActiveSelf);
        Assert.True(Reported("PNP_Finished"));

        // The buttons stay locked during the page's entrance. After 8.5 seconds they are still
        // closed, and they must open within one second more.
        game.Host.Advance(8.5f);
        Assert.False(WarningPage.canvGroup.TakesTouches);
        game.StepUntil(() => WarningPage.canvGroup.TakesTouches, 1f);

        game.Tap(WarningPage.buttons[button]);
        // The other button is tapped right after the first. Only the first choice may count, so
        // the second button's event must stay out of the journal.
        game.Tap(WarningPage.buttons[1 - button]);
        game.StepUntil(() => game.ActiveScene == GameConst.IndexOfMainMenu, 5f);

        Assert.Equal(1, game.Settings.GetInt(LogoshowManager.WarningSettingKey));
        Assert.True(Reported(eventName));
        Assert.False(Reported(Warning.ButtonEvents[1 - button]));
    }

    /// <summary>
    /// A point meant to lie clear of the buttons, so that a tap there can only skip an animation
    /// and not make a choice.
    /// </summary>
    static readonly System.Numerics.Vector2 AnEmptyPlace = new(60f, 660f);

    [Fact]
    public void A_tap_skips_the_rest_of_the_logo_show_with_the_version_typed()
    {
        game.Settings.SetInt(LogoshowManager.WarningSettingKey, 1);
        game.Boot(LogoScene.Name);
        // Half a second in, the show is still running, so the finished version text and the full
        // alpha below must come from the tap.
        game.Host.Advance(0.5f);

        game.Host.Tap(AnEmptyPlace);
        game.Host.Step();

        Assert.Equal("v" + game.Host.Runtime.Application.Version, Show.version.Text);
        Assert.Equal(1f, Show.logoGroup.Alpha);
        // The limit is shorter than the six seconds allowed for the show that runs to its end, as
        // the skip has to save time.
        game.StepUntil(() => game.ActiveScene == GameConst.IndexOfMainMenu, 2f);
    }

    [Fact]
    public void A_tap_during_the_warning_pages_entrance_shows_it_whole_and_its_buttons_take_taps_at_once()
    {
        OpenGuide();
        TapGuideButton(0, 1);
        game.StepUntil(() => WarningPage.canvGroup.Alpha > 0f, 3f);
        // Far less than the 8.5 seconds for which an undisturbed entrance keeps the buttons
        // locked, so only the tap can open them here.
        game.Host.Advance(0.5f);
        Assert.False(WarningPage.canvGroup.TakesTouches);

        game.Host.Tap(AnEmptyPlace);
        game.Host.Step();

        Assert.True(WarningPage.canvGroup.TakesTouches);
        Assert.Equal(1f, WarningPage.canvGroup.Alpha);
        Assert.Equal(1f, WarningPage.verticalLines.LocalScale.X, 3);
        Assert.All(WarningPage.buttons, b => Assert.Equal(1f, b.Alpha));
        // Tapped without further waiting, to prove that the buttons really work once the entrance
        // has been skipped.
        game.Tap(WarningPage.buttons[0]);
        game.StepUntil(() => game.ActiveScene == GameConst.IndexOfMainMenu, 5f);
    }
}
