/*
 * Finds the baked stories by their files and plays each on a headless host, with a director from
 * StoryPreview standing in for the game around it. The long test taps past each line as soon as it
 * is typed out and fails on a story that hangs, shows no line or logs an error. A second test
 * checks what one story has on screen at its first line. Hosts and log sinks belong to one case;
 * the sprite library is shared.
 */
using MindStage.Scenes.Story;
using Tovalith.Nuvra;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Input;
using Tovalith.Platform.Rendering;

namespace MindStage.Tests.story.presentation;

/// <summary>Every story of the prologue played start to end in the preview, on the baked content beside the tests.</summary>
public sealed class StoryPreviewTests
{
    private static string Content => Path.Combine(AppContext.BaseDirectory, "content");

    // Reading every baked picture takes seconds; the cases of this class share one library.
    private static readonly Lazy<SpriteLibrary> Pictures = new(() =>
    {
        var library = new SpriteLibrary(Content);
        library.LoadSets();
        return library;
    });

    /// <summary>
    /// Hands the shared library to the new host before the caller registers the preview; the first
    /// call pays for loading it.
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        host.Runtime.SetFacility(Pictures.Value);
        return host;
    }

    /// <summary>
    /// Ordinal sorting keeps the order of the cases independent of the file system and the culture.
    /// </summary>
    public static TheoryData<string> StoryIds()
    {
        var ids = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(Content, StoryPreview.StoriesFolder), "*.json").Order(StringComparer.Ordinal))
        {
            ids.Add(Path.GetFileNameWithoutExtension(file));
        }
        return ids;
    }

    [Theory]
    [MemberData(nameof(StoryIds))]
    public void A_story_of_the_prologue_plays_to_its_end_in_the_preview_when_every_line_is_tapped_past(string storyId)
    {
        using var log = new ThreadLogSink();
        using var host = Host();
        var director = StoryPreview.Register(host.Runtime, storyId, Content);
        var lines = 0;
        var finished = host.StepUntil(() =>
        {
            // Advances only when the right story is current, the board takes touches and typing is
            // over, so the count is of lines that were fully shown.
            if (StoryExecutor.Core.CurrentStory == storyId && director.Panel.ClickBoard.TakesTouches && !director.Panel.IsTyping)
            {
                lines++;
                KeyCommands.Of(host.Runtime).RaiseAdvance();
            }
            return director.Plays == 1;
        }, maxSeconds: 300f);
        Assert.True(finished, $"{storyId} did not end; {lines} lines were tapped past");
        Assert.True(lines > 0);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_preview_shows_the_room_the_backdrop_the_roles_and_the_first_line_of_its_story()
    {
        using var log = new ThreadLogSink();
        using var host = Host();
        var director = StoryPreview.Register(host.Runtime, "白色空間開始", Content);
        Assert.True(host.StepUntil(() => director.IsActiveAndEnabled && director.Panel.CurrentCommand is not null, 10f));
        // The result is not asserted here: if typing has not ended within the limit, the text
        // check below fails instead.
        host.StepUntil(() => !director.Panel.IsTyping, 5f);
        Assert.NotNull(host.Get("SampleRoom").GetComponent<SpriteRenderer>()!.Sprite);
        var tutu = director.Roles.Gerage.ActiveRolePool["tutu"];
        Assert.Equal("Nuvra/Actors/tutu_surprised", ((RoleBasic)tutu).Actor.Sprite!.Name);
        Assert.Equal("兔兔", director.View.Target.Text);
        Assert.Equal("……咦？那邊有人嗎？", director.View.Content.PlainText);
        Assert.True(director.Backdrop.FilmTapeFx.IsPlaying);
        Assert.Empty(log.Errors);
    }
}
