/*
 * Runs the print-and-play guide inside the booted logo scene and checks its focus reports and its
 * links. Each test boots through OpenGuide, which waits until the guide is fully visible and takes
 * touches, and then taps its way through the pages. Backend switches stand for the player leaving
 * the game or for a system that cannot open addresses.
 */
using MainMenuStage;
using MindStage.Scenes;

namespace MindStage.Tests.Frontend.Ar;

/// <summary>The print-and-play guide on the real logo scene: the game's focus while it runs, and its links.</summary>
public sealed class GuideFocusAndLinkTests : IDisposable
{
    readonly FrontEndFixture game = new();

    public void Dispose() => game.Dispose();

    PnpGuide Guide => game.Get<LogoshowManager>(LogoScene.LogoShowName).pnpGuide;

    /// <summary>
    /// Both conditions are needed, so that a tap is not sent while a page is still fading in.
    /// </summary>
    bool GuideTakesTaps => Guide.canvasGroup.TakesTouches && Guide.canvasGroup.Alpha >= 1f;

    // The game's own analytics events (each is also logged once as a standard custom event).
    List<string> FocusEvents() =>
        [.. game.Events().Where(l => l.Contains("\"kind\":\"event\"") && l.Contains("Pnp_App")).Select(l => l.Contains("Pnp_AppPause") ? "pause" : "resume")];

    void OpenGuide()
    {
        game.Boot(LogoScene.Name);
        game.StepUntil(() => GuideTakesTaps);
    }

    void SetFocus(bool focused)
    {
        game.Host.Backend.IsFocused = focused;
        game.Host.Step(2);
    }

    [Fact]
    public void While_the_guide_runs_the_game_going_away_and_coming_back_is_reported_and_after_it_closes_nothing_is()
    {
        OpenGuide();
        SetFocus(false);
        SetFocus(true);
        // Focus is already there, so this repeat must not add a second resume.
        SetFocus(true);
        Assert.Equal(["pause", "resume"], FocusEvents());

        game.Tap(Guide.step1.buttons[1]);
        game.StepUntil(() => !Guide.SceneObject.ActiveSelf, 3f);
        SetFocus(false);
        SetFocus(true);
        Assert.Equal(["pause", "resume"], FocusEvents());
    }

    /// <summary>
    /// CurrentStep counts from zero while the views count from one: button 1 on the second page
    /// leads to step 2, shown by step3, and button 0 leads to step 3, shown by step4.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "/quillMoth/pnp.pdf")]
    [InlineData(0, 3, "/quillMoth/PNP.html")]
    public void When_nothing_can_open_a_link_the_guide_says_so_with_the_address_and_keeps_taking_taps(int pageTwoButton, int page, string path)
    {
        game.Host.Backend.CanOpenUrls = false;
        OpenGuide();
        game.Tap(Guide.step1.buttons[0]);
        game.StepUntil(() => Guide.CurrentStep == 1 && GuideTakesTaps);
        game.Tap(Guide.step2.buttons[pageTwoButton]);
        game.StepUntil(() => Guide.CurrentStep == page && GuideTakesTaps);

        PnpGuide.PnpGuideStepViewBase view = page == 2 ? Guide.step3 : Guide.step4;
        game.Tap(view.buttons[0]);
        game.StepUntil(() => Guide.linkNotice.box.Alpha >= 1f, 2f);
        Assert.Equal(LinkNotice.Message + "\n" + MakerWebSite.UrlOf(game.Host.Runtime, path), Guide.linkNotice.text.Text);
        Assert.True(Guide.canvasGroup.TakesTouches);
    }

    [Fact]
    public void A_game_built_without_a_web_host_opens_the_sheet_that_ships_beside_it()
    {
        Assert.Equal("", MakerWebSite.Host);
        OpenGuide();
        var url = new Uri(MakerWebSite.UrlOf(game.Host.Runtime, MakerWebSite.PrintSheetPath));
        Assert.True(url.IsFile);
        var sheet = File.ReadAllBytes(url.LocalPath);
        // The first four bytes show that the address leads to a real PDF, not merely to an
        // existing file.
        Assert.Equal("%PDF"u8.ToArray(), sheet[..4]);
    }
}
