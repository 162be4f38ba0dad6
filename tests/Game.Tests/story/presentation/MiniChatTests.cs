/*
 * Tests the mini chat bar on a small template that the constructor registers and instantiates for
 * each test. SetChatContent supplies the scripts, StartChat picks one by its key, and the story
 * host's clock then carries the bar through its phases: 0.3 s coming in, 1.85 s per line, then
 * closing. Tests read the view at chosen times, and WatchUntil collects text changes between them.
 * The last test instead builds the game's own bar from the registered stage template.
 */
using MindStage.Scenes.Story;
using Tovalith.Nuvra;
using Tovalith.Platform.Rendering;

namespace MindStage.Tests.story.presentation;

public sealed class MiniChatTests : IDisposable
{
    private readonly StoryFixture story = new();
    private readonly MiniChatManager chat;
    /// <summary>
    /// Holds only texts that changed during WatchUntil. The first line of a chat is missing from
    /// it, because StartChat sets that text before any step.
    /// </summary>
    private readonly List<string> shown = [];

    public MiniChatTests()
    {
        // One picture serves both heads, as they are told apart by sprite name alone.
        var picture = new Picture(10, 10);
        story.Host.Templates.Register("Test/Chat", root =>
        {
            // The parts hang under this child, so hiding it leaves the manager's own object
            // active.
            var bar = new Tovalith.Platform.Objects.SceneObject("Bar", root);
            Tovalith.Platform.UI.Image Part(string name) => new Tovalith.Platform.Objects.SceneObject(name, bar).AddComponent<Tovalith.Platform.UI.Image>();
            root.AddComponent(new MiniChatManager
            {
                Nuvra = story.Core,
                View = new MiniChatView
                {
                    Canvas = bar, ChatBar = Part("bar"), ChatCorner = Part("corner"), Character = Part("head"),
                    Content = new Tovalith.Platform.Objects.SceneObject("text", bar).AddComponent<Tovalith.Platform.UI.TextLabel>(),
                    CharacterSprites = [Sprite.Whole(picture, default, name: "tutu"), Sprite.Whole(picture, default, name: "cat")],
                },
            });
        });
        chat = story.Host.Templates.Instantiate("Test/Chat").GetComponent<MiniChatManager>()!;
        // Each line of a script is a head id in angle brackets followed by its text, and a newline
        // separates the lines.
        chat.SetChatContent(new Dictionary<string, string[]>
        {
            ["three"] = ["<tutu>一\n<cat>二\n<tutu>三"],
            ["one"] = ["<cat>喵"],
            ["nobody"] = ["<owl>咕"],
        });
        story.Host.Step();
    }

    public void Dispose() => story.Dispose();

    private bool BarShown => chat.View.Canvas.ActiveSelf;

    /// <summary>Steps until the time given, noting each new text of the bar with the time it showed.</summary>
    private void WatchUntil(float seconds)
    {
        var end = story.Host.Runtime.Clock.Time + seconds;
        // The small tolerance keeps float rounding in the clock from costing one frame too many.
        while (story.Host.Runtime.Clock.Time < end - 1e-4f)
        {
            var before = chat.View.Content.Text;
            story.Host.Step();
            if (chat.View.Content.Text != before) shown.Add(chat.View.Content.Text);
        }
    }

    [Fact]
    public void A_chat_of_three_lines_shows_them_one_after_another_and_then_closes_the_bar()
    {
        chat.StartChat("three");
        Assert.True(BarShown);
        Assert.Equal("一", chat.View.Content.Text);
        Assert.Equal("tutu", chat.View.Character.Sprite!.Name);
        story.Host.Advance(0.4f);
        Assert.True(chat.OnChatting);

        // The bar comes in for 0.3 s before the first line's 1.85 s begin.
        WatchUntil(0.3f + 1.85f - 0.4f + 0.05f);
        // The watch ended at 2.2 s, 0.05 s after the first line's end at 2.15 s. Each later watch
        // of 1.85 s keeps that margin, with changes due at 4.0 s and 5.85 s.
        Assert.Equal(["二"], shown);
        Assert.Equal("cat", chat.View.Character.Sprite!.Name);
        WatchUntil(1.85f);
        Assert.Equal(["二", "三"], shown);
        WatchUntil(1.85f);
        Assert.True(chat.View.IsClosing);
        Assert.False(chat.OnChatting);
        WatchUntil(0.55f);
        Assert.False(BarShown);
    }

    [Fact]
    public void Exiting_in_the_middle_of_a_line_stops_it_and_closes_the_bar()
    {
        chat.StartChat("three");
        // One second falls inside the first line, which runs from 0.3 s to 2.15 s.
        story.Host.Advance(1f);
        chat.ExitChat();
        Assert.False(chat.OnChatting);
        story.Host.Advance(0.55f);
        Assert.False(BarShown);
        Assert.Equal("一", chat.View.Content.Text);
    }

    [Fact]
    public void A_chat_started_while_the_bar_closes_ends_the_closing_and_brings_the_bar_in_again()
    {
        chat.StartChat("one");
        // Ends 0.1 s after the only line is over, while the bar is still on its way out.
        story.Host.Advance(0.3f + 1.85f + 0.1f);
        Assert.True(chat.View.IsClosing);
        chat.StartChat("three");
        Assert.False(chat.View.IsClosing);
        Assert.True(BarShown);
        Assert.Equal("一", chat.View.Content.Text);
        // Longer than a closing takes, so a leftover of the old one would have ended the new chat
        // by now.
        story.Host.Advance(1f);
        Assert.True(chat.OnChatting);
    }

    [Fact]
    public void A_line_naming_a_head_that_has_no_picture_fails_with_the_head_id()
    {
        // Neither sprite is called "owl". The lookup fails inside StartChat itself, with no step
        // needed.
        var error = Assert.Throws<KeyNotFoundException>(() => chat.StartChat("nobody"));
        Assert.Equal("MiniChat - 指定的頭像圖檔不存在\nowl", error.Message);
    }

    [Fact]
    public void The_chat_bar_of_the_game_wears_the_baked_heads_and_starts_hidden()
    {
        // The sprite sets are loaded before the template is instantiated, so that the bar can find
        // its heads.
        SpriteLibrary.Install(story.Host.Runtime, Path.Combine(AppContext.BaseDirectory, "content")).LoadSets();
        StoryStageTemplate.Register(story.Host.Runtime);
        var bar = story.Host.Templates.Instantiate(StoryStageTemplate.MiniChatPath).GetComponent<MiniChatManager>()!;
        Assert.Equal(["tutu", "cat", "panda"], bar.View.CharacterSprites.Select(s => s.Name));
        Assert.NotNull(bar.View.ChatBar.Sprite);
        Assert.False(bar.View.Canvas.ActiveSelf);
    }
}
