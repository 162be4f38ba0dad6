/*
 * Checks the prologue's content files against the real story core: that they load, that speaker
 * names resolve, and that each story plays through. The play test registers recorders for the
 * executor prefixes, a LinePanel for text and two event observers, which all add their tasks to
 * one list, played. The recorders and the panel ask for the next task at once, so no story waits
 * for a tap or an animation. ExpectedPlay works out from the same files what that list must hold.
 */
using Tovalith.Nuvra;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;

namespace MindStage.Tests.story;

/// <summary>The prologue's own stories and speaker names, played headless with executors that hand back at once.</summary>
public sealed class PrologueStoriesTests
{
    private static readonly string RepositoryRoot = MindStage.Repository.RepositoryFolders.Root;
    private static readonly string StoryFolder = Path.Combine(RepositoryRoot, "content", "Json", "Exploration", "Stage0", "對話腳本");
    private static readonly string NameDisplayFile = Path.Combine(RepositoryRoot, "content", "Json", "Nuvra", "NameDisplay.json");

    /// <summary>
    /// One test case per story file, so a failure names its story; the ordinal order keeps the
    /// cases in the same sequence whatever the file system returns.
    /// </summary>
    public static TheoryData<string> StoryIds =>
        [.. Directory.GetFiles(StoryFolder, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal)];

    [Fact]
    public void Every_story_file_of_the_prologue_loads()
    {
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            var stories = NuvraStoryFiles.ReadFolder(StoryFolder);

            // The number of files is counted on its own, so a file the reader leaves out shows up
            // here.
            Assert.Equal(Directory.GetFiles(StoryFolder, "*.json").Length, stories.Length);
            Assert.Contains(stories, s => s.Key == "遊戲通關");
            Assert.All(stories, s => Assert.NotEmpty(s.Process));
            // Looks for the folder's path in the log, so a complaint that names a file by its path
            // fails the test even when the counts agree.
            Assert.DoesNotContain(log.Lines, l => l.Message.Contains(StoryFolder));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Theory]
    [InlineData("tutu", "兔兔")]
    [InlineData("cat", "阿藍")]
    [InlineData("panda", "栗子")]
    [InlineData("radio", "收音機")]
    [InlineData("board", "黑板")]
    public void The_speaker_names_of_the_prologue_are_shown_in_the_game_s_language(string speaker, string name)
    {
        using var fixture = new StoryFixture(File.ReadAllText(NameDisplayFile));

        Assert.Equal(name, fixture.Core.GetTextOfDisplayName(speaker));
    }

    [Theory]
    [MemberData(nameof(StoryIds))]
    public void A_prologue_story_runs_to_its_end_and_calls_its_handler_once(string storyID)
    {
        using var fixture = new StoryFixture(File.ReadAllText(NameDisplayFile));
        var stories = NuvraStoryFiles.ReadFolder(StoryFolder);
        fixture.Core.OverrideStories(stories);
        var played = new List<StoryTask>();
        foreach (var prefix in new[] { "Role", "Scene", "Au", "Fx", "Film", "Vp" })
        {
            fixture.AddRecorder(prefix, task =>
            {
                // Recorded before ReadNext, so the order in the list holds even if the next task
                // runs inside that call.
                played.Add(task);
                StoryExecutor.Core.ReadNext(0f);
            });
        }
        new SceneObject("Panel").AddComponent(new LinePanel(played));
        fixture.Core.AddEventObserver(new Observer("room", played));
        fixture.Core.AddEventObserver(new Observer("panel.anim", played));
        var handled = 0;

        fixture.Core.BeginStory(storyID, () => handled++, 0f);
        fixture.Host.StepUntil(() => handled > 0, maxSeconds: 30f);
        // The handler has been called by now unless the 30 s ran out; the extra second gives a
        // second call the time to show itself.
        fixture.Host.Advance(1f);

        Assert.Equal(1, handled);
        Assert.Equal("", fixture.Core.CurrentStory);
        Assert.Equal(ExpectedPlay(storyID, stories), played);
    }

    // The tasks an executor or observer should see: built-ins other than Event are the core's own, and a
    // Jump goes on with the tasks of the story it names.
    private static List<StoryTask> ExpectedPlay(string storyID, IStory[] stories)
    {
        var expected = new List<StoryTask>();
        var tasks = stories.Single(s => s.Key == storyID).Process;
        for (var i = 0; i < tasks.Length; i++)
        {
            switch (tasks[i].Key)
            {
                case "Jump":
                    // The lookup reads tasks[i] before tasks is replaced, so it must come before
                    // the index is reset. With i at -1 the loop's own increment starts the target
                    // story at its first task, and the rest of the story that jumped is dropped.
                    // Stories that jump in a circle would keep this loop from ending.
                    tasks = stories.Single(s => s.Key == tasks[i].Target).Process;
                    i = -1;
                    break;
                case "Delay":
                    break;
                default:
                    expected.Add(tasks[i]);
                    break;
            }
        }
        return expected;
    }

    private sealed class Observer(string id, List<StoryTask> played) : IEventObserver
    {
        public string ObserverID => id;

        public void ExecuteEventCall(StoryTask cmd) => played.Add(cmd);
    }

    /// <summary>Completes every line at once, as a tap past a fully typed line would.</summary>
    private sealed class LinePanel(List<StoryTask> played) : StoryExecutor, IPanelManager
    {
        public event Action<string>? OnDialogueAppear;

        public override string ServiceID => "Panel";

        public override void Execute(string key, StoryTask task)
        {
            // A task that fails either check never reaches DisplayDialogueText, so it is not
            // recorded as played.
            Assert.Equal("Text", key);
            Assert.NotEmpty(task.Text);
            OnDialogueAppear?.Invoke(task.Target);
            DisplayDialogueText(task);
        }

        public void DisplayDialogueText(StoryTask cmd)
        {
            played.Add(cmd);
            Core.ReadNext(0f);
        }
    }
}
