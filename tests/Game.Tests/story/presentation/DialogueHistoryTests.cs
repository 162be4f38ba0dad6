/*
 * Checks that the lines a player reads are collected in one history per runtime and can be read
 * again on its page. Dialogues and chats both add to DialogueHistory, and the page turns its lines
 * into one scrolling text, oldest first. The tests drive the page as a player would, by taps, the
 * wheel and the back command, and check that it opens only during a story. Taps made while it is
 * open must stay on the page.
 */
using System.Numerics;
using MindStage.Scenes.Story;
using Tovalith.Nuvra;
using Tovalith.Platform.Input;
using Tovalith.Platform.Rendering;
using static MindStage.Tests.story.presentation.StageFixture;

namespace MindStage.Tests.story.presentation;

/// <summary>The history of the lines read, kept across dialogues and chats and shown on the real panel.</summary>
public sealed class DialogueHistoryTests : IDisposable
{
    private const string Names = """{"data":[{"Index":"tutu","Text":["兔兔"]},{"Index":"cat","Text":["貓咪"]}]}""";
    private static readonly Vector2 Middle = new(640f, 360f);

    private readonly StageFixture stage = new(Names);

    public void Dispose() => stage.Dispose();

    private DialogueHistoryPage Page => stage.Component<DialogueHistoryPage>();

    private IReadOnlyList<DialogueHistoryLine> Lines => DialogueHistory.Of(stage.Host.Runtime).Lines;

    [Fact]
    public void The_history_holds_the_lines_of_several_dialogues_and_a_chat_in_order_with_their_speakers()
    {
        stage.PlayToEnd(Line("tutu", "第一句"), Line("cat", "<b>第二</b>句"));
        // The taps and the second after them carry the dialogue through both lines before the chat
        // starts.
        stage.Host.Tap(Middle);
        stage.Host.Tap(Middle);
        stage.Host.Tap(Middle);
        stage.Host.Advance(1f);
        SpriteLibrary.Install(stage.Host.Runtime, Path.Combine(AppContext.BaseDirectory, "content")).LoadSets();
        var chat = stage.Host.Templates.Instantiate(StoryStageTemplate.MiniChatPath).GetComponent<MiniChatManager>()!;
        // The leading <tutu> names the speaker; it is resolved through the name table to 兔兔 and is
        // not part of the recorded line.
        chat.SetChatContent(new() { ["閒聊"] = ["<tutu>聊天的一句"] });
        chat.StartChat("閒聊");
        stage.Host.Step();
        stage.Play(Line("tutu", "第三句"));

        // Markup is kept in the history, and the last line is already recorded without a tap or
        // further time after Play.
        Assert.Equal(
            [new("兔兔", "第一句"), new("貓咪", "<b>第二</b>句"), new("兔兔", "聊天的一句"), new("兔兔", "第三句")],
            Lines);
    }

    [Fact]
    public void Outside_a_story_there_is_no_history_button_and_the_end_of_a_story_closes_the_page()
    {
        stage.PlayToEnd(Line("tutu", "唯一的一句"));
        Assert.True(Page.OpenButton.SceneObject.ActiveInHierarchy);
        stage.Host.Tap(FrontEndScreen(Page.OpenButton));
        Assert.True(Page.IsOpen);

        // The story is skipped with the page still open, so its end has to close the page as well
        // as hide the button.
        stage.Story.Core.SkipStory();
        stage.Host.Advance(1f);

        Assert.False(Page.IsOpen);
        Assert.False(Page.OpenButton.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_button_opens_the_page_with_the_newest_line_in_view_and_esc_closes_it()
    {
        // Twelve older lines make the text taller than the view, otherwise there would be nothing
        // to scroll.
        for (var i = 0; i < 12; i++)
            DialogueHistory.Of(stage.Host.Runtime).Add("兔兔", $"之前的第 {i} 句");
        stage.Play(Line("cat", "最新的一句"));

        stage.Host.Tap(FrontEndScreen(Page.OpenButton));
        stage.Host.Step();

        Assert.True(Page.IsOpen);
        Assert.EndsWith("<b>貓咪</b>\n最新的一句", Page.Text.Text);
        Assert.StartsWith("<b>兔兔</b>\n之前的第 0 句", Page.Text.Text);
        // The offset grows toward the newest line, so reading back makes it smaller.
        var end = Page.Content.AnchoredPosition.Y;
        Assert.True(end > 0f, "The newest lines are scrolled into view.");

        // The wheel turned toward the player at the end stays there; away from them it reads back.
        stage.Host.Scroll(Middle, -3f);
        Assert.Equal(end, Page.Content.AnchoredPosition.Y);
        stage.Host.Scroll(Middle, 2f);
        // Two notches away from the player move the content back by twice WheelStep.
        Assert.Equal(end - 2f * Page.Scroller.WheelStep, Page.Content.AnchoredPosition.Y, 2);

        KeyCommands.Of(stage.Host.Runtime).RaiseBack();
        Assert.False(Page.IsOpen);
    }

    [Fact]
    public void A_wheel_turn_away_from_the_player_over_the_panel_opens_the_history_and_the_close_button_closes_it()
    {
        // With no story running, the wheel must not open the page.
        stage.Host.Scroll(Middle, 1f);
        Assert.False(Page.IsOpen);
        Assert.False(Page.OpenButton.SceneObject.ActiveInHierarchy);

        stage.Play(Line("tutu", "一句話"));
        stage.Host.Scroll(Middle, -1f);
        Assert.False(Page.IsOpen);

        stage.Host.Scroll(Middle, 1f);
        Assert.True(Page.IsOpen);
        Assert.Equal("<b>兔兔</b>\n一句話", Page.Text.Text);

        // Taps on the page do not reach the panel under it.
        stage.Host.Tap(Middle);
        stage.Host.Step();
        // Had the tap reached the panel, the story would have moved on from this line.
        Assert.Equal("一句話", stage.View.Content.ShownText);

        stage.Host.Tap(FrontEndScreen(Page.Close));
        stage.Host.Step();
        Assert.False(Page.IsOpen);
    }

    /// <summary>
    /// Takes the tap point from the graphic's real place on screen, so tests survive layout
    /// changes; the graphic must have screen corners.
    /// </summary>
    private static Vector2 FrontEndScreen(Tovalith.Platform.UI.Graphic graphic) => graphic.UIRect.ScreenCorners!.Value.Bounds.Center;
}
