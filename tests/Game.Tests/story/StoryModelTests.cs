/*
 * Checks how story files, story folders and the speaker name table are read, and how the core
 * stores stories and looks up names. The parsing tests build the model straight from JSON, while
 * the lookup and replacement tests go through the core of a StoryFixture. Damaged input has two
 * outcomes here: a single story or a direct table lookup throws, while a folder or the core's name
 * table logs the problem and carries on. The tests that read the log add a sink first and remove
 * it in a finally block.
 */
using Tovalith.Nuvra;
using Tovalith.Platform.Diagnostics;
using static MindStage.Tests.story.StoryFixture;

namespace MindStage.Tests.story;

public sealed class StoryModelTests
{
    /// <summary>
    /// The position in Text is the language id: for "cat", 0 gives 阿藍 and 1 gives Blue.
    /// </summary>
    private const string Names = """{"data":[{"Index":"tutu","Text":["兔兔","Tutu"]},{"Index":"cat","Text":["阿藍","Blue"]}]}""";

    [Fact]
    public void A_task_with_only_tag_and_target_has_no_arguments_no_text_and_delay_zero()
    {
        // The unknown member "extra" must be ignored rather than make the file unreadable.
        var story = new NuvraStoryBasic("s", """{"process":[{"tag":"Role_Quit","target":"tutu","extra":1}]}""");

        var task = Assert.Single(story.Process);
        Assert.Equal(("Role_Quit", "tutu", 0f), (task.Key, task.Target, task.Delay));
        Assert.Empty(task.Args);
        Assert.Empty(task.Text);
        Assert.Equal("s", story.Key);
    }

    [Fact]
    public void Members_written_as_null_read_as_empty_and_null_tasks_are_dropped()
    {
        // A null inside text becomes an empty string instead of being dropped, so "b" keeps index
        // 1.
        var story = new NuvraStoryBasic("s", """{"process":[null,{"tag":null,"target":null,"arguments":null,"text":[null,"b"]}]}""");

        var task = Assert.Single(story.Process);
        Assert.Equal(("", ""), (task.Key, task.Target));
        Assert.Empty(task.Args);
        Assert.Equal(["", "b"], task.Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"process\":[{\"tag\":")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    public void An_unreadable_story_file_fails_with_a_message_naming_the_story(string json)
    {
        // The cases are an empty file, JSON cut off in the middle, an array as root and a bare
        // null; all must end in the same exception type.
        var error = Assert.Throws<InvalidDataException>(() => new NuvraStoryBasic("玄關-初到", json));

        Assert.StartsWith("Story \"玄關-初到\" is not a readable story file", error.Message);
    }

    [Fact]
    public void A_story_folder_loads_every_readable_file_by_its_name_and_reports_the_broken_one()
    {
        var folder = Directory.CreateTempSubdirectory("stories").FullName;
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            // "b" is written before "a", yet the stories are expected in name order; the key is
            // the file name without its extension.
            File.WriteAllText(Path.Combine(folder, "b.json"), """{"process":[{"tag":"Delay"}]}""");
            File.WriteAllText(Path.Combine(folder, "a.json"), """{"process":[]}""");
            File.WriteAllText(Path.Combine(folder, "broken.json"), "{");
            File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a story");

            var stories = NuvraStoryFiles.ReadFolder(folder);

            Assert.Equal(["a", "b"], stories.Select(s => s.Key));
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("broken.json was left out"));
        }
        finally
        {
            // The sink is registered with the static Log, so without this it would go on capturing
            // after the test.
            Log.RemoveSink(log);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("tutu", 0, "兔兔")]
    [InlineData("cat", 1, "Blue")]
    [InlineData("panda", 0, "panda")]
    [InlineData("", 0, "")]
    [InlineData(null, 0, "")]
    public void A_display_name_is_the_table_s_entry_for_the_language_or_the_id_itself(string? id, int language, string expected)
    {
        using var fixture = new StoryFixture(Names, language);

        // "panda" is not in the table and comes back as its own id, while a null id gives an empty
        // string.
        Assert.Equal(expected, fixture.Core.GetTextOfDisplayName(id));
    }

    [Fact]
    public void A_broken_name_table_is_reported_and_speakers_show_their_ids()
    {
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            // The sink is already in place because the broken table is handed over while the
            // fixture is being built.
            using var fixture = new StoryFixture("""{"data":[{"Index":"tutu","Text":["兔兔"]""");

            Assert.Equal("tutu", fixture.Core.GetTextOfDisplayName("tutu"));
            Assert.Contains(log.Lines, l => l.Message.Contains("The speaker name table is not readable"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void The_name_table_answers_by_exact_id_and_names_a_missing_one()
    {
        var table = new NuvraLocalization(Names);

        Assert.True(table.HasText("tutu"));
        // "Tutu" is a display text and not an index, and the lookup is case-sensitive.
        Assert.False(table.HasText("Tutu"));
        Assert.Equal("Tutu", table.GetContentWithIndex("tutu", 1));
        // Unlike the core, which falls back to the id, the table itself throws for an unknown
        // index.
        var error = Assert.Throws<KeyNotFoundException>(() => table.GetContentWithIndex("dog", 0));
        Assert.Equal("dog is not exist.", error.Message);
    }

    [Fact]
    public void Overriding_the_stories_replaces_every_story_of_the_previous_stage()
    {
        using var fixture = new StoryFixture();
        fixture.Core.OverrideStories([Story("first"), Story("shared")]);

        fixture.Core.OverrideStories([Story("shared", Task("Delay"))]);

        // The first "shared" had no tasks, so finding one task proves that the new version took
        // its place.
        Assert.Single(fixture.Core.GetTasksFromStory("shared"));
        Assert.Throws<KeyNotFoundException>(() => fixture.Core.GetTasksFromStory("first"));
    }

    [Fact]
    public void A_repeated_story_id_fails_and_keeps_the_stories_added_before_it()
    {
        using var fixture = new StoryFixture();

        Assert.Throws<ArgumentException>(() => fixture.Core.OverrideStories([Story("a"), Story("b"), Story("a"), Story("c")]));

        // Stories are added one by one until the second "a" throws. "b" is therefore known, with
        // no tasks, and "c" was never reached.
        Assert.Empty(fixture.Core.GetTasksFromStory("b"));
        Assert.Throws<KeyNotFoundException>(() => fixture.Core.GetTasksFromStory("c"));
    }

    [Fact]
    public void The_row_form_of_a_story_reads_the_member_containers()
    {
        // This form reads its rows from "containers" instead of "process", and a row without a tag
        // gets an empty one.
        var story = new NuvraStoryBuilder().BuildStoryWith("s", """{"containers":[{"tag":"Panel_Text","text":["嗨"]},{"target":"x"}]}""");

        Assert.Equal("s", story.Key);
        Assert.Equal(["Panel_Text", ""], story.Entity.Select(t => t.Tag));
        Assert.Equal("x", story.Entity[1].Target);
        Assert.Equal("", new NuvraStoryTask("""{"tag":"Delay"}""").Target);
    }
}
