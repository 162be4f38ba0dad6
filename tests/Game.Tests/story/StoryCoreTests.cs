/*
 * Pins down how NuvraCore plays stories: the order of its events, its timers, the built-in
 * commands, failures, and the registering of executors and observers. A test gives the core its
 * stories, begins one through the fixture and steps the host, since tasks run on timers and not
 * inside the begin call. What happens is written to the fixture's Journal as short strings such as
 * "Role:Enter:tutu", and most tests compare that list in order. A recorder added without a
 * callback goes on to the next task at once; one with a callback leaves that to the callback, so
 * an empty callback holds the story there.
 */
using Tovalith.Nuvra;
using Tovalith.Platform.Diagnostics;
using static MindStage.Tests.story.StoryFixture;

namespace MindStage.Tests.story;

public sealed class StoryCoreTests : IDisposable
{
    private readonly StoryFixture fixture = new();
    private readonly CapturingLogSink log = new();

    public StoryCoreTests()
    {
        // The core's events are journalled before a test adds its own executors, and the captured
        // log is used by the tests in which something fails.
        fixture.JournalCoreEvents();
        Log.AddSink(log);
    }

    public void Dispose()
    {
        // The sink was added to the static Log, so it has to be taken out again or it would go on
        // hearing later tests.
        Log.RemoveSink(log);
        fixture.Dispose();
    }

    private List<string> Journal => fixture.Journal;

    /// <summary>
    /// Replaces the core's stories with the given ones, so a test can only play what it lists here.
    /// </summary>
    private void Stories(params NuvraStoryBasic[] stories) => fixture.Core.OverrideStories(stories);

    [Fact]
    public void A_story_of_instant_tasks_plays_whole_in_the_prepare_step_and_calls_its_handler_once_after_the_end_event()
    {
        fixture.AddRecorder("Role");
        fixture.Core.AddEventObserver(new Observer("room", Journal));
        Stories(Story("s", Task("Role_Enter", "tutu"), Task("Event", "room"), Task("Role_Quit", "tutu")));

        fixture.Begin("s");
        // Begin raises the begin event and no more; the three tasks, the end event and the handler
        // all fall into the single step that follows.
        Assert.Equal(["begin"], Journal);
        fixture.Host.Step();

        Assert.Equal(["begin", "Role:Enter:tutu", "event:room:", "Role:Quit:tutu", "end", "handler"], Journal);
        Assert.Equal("", fixture.Core.CurrentStory);
        // A further 30 steps show that the handler is not called again.
        fixture.Host.Step(30);
        Assert.Single(Journal, "handler");
    }

    [Fact]
    public void A_story_without_tasks_ends_in_its_prepare_step()
    {
        Stories(new NuvraStoryBasic("empty", "{}"));

        fixture.Begin("empty");
        fixture.Host.Step();

        Assert.Equal(["begin", "end", "handler"], Journal);
    }

    [Fact]
    public void The_story_id_can_be_read_by_begin_listeners_and_while_the_story_plays()
    {
        var seen = new List<string>();
        fixture.Core.OnStoryBegin += () => seen.Add(fixture.Core.CurrentStory);
        // This callback does not call ReadNext, so the story is still playing at its only task
        // when the id is read.
        fixture.AddRecorder("Role", _ => seen.Add(fixture.Core.CurrentStory));
        Stories(Story("s", Task("Role_Enter")));

        fixture.Begin("s");
        fixture.Host.Step();

        Assert.Equal(["s", "s"], seen);
    }

    [Fact]
    public void ReadNext_after_the_story_has_ended_does_nothing()
    {
        fixture.AddRecorder("Role");
        Stories(Story("s", Task("Role_Enter")));
        fixture.Begin("s");
        fixture.Host.Step();
        Journal.Clear();

        // Both ways are tried, the immediate one and the one that would start a timer; the second
        // that follows is enough for the 0.5 s timer to fire.
        fixture.Core.ReadNext(0f);
        fixture.Core.ReadNext(0.5f);
        fixture.Host.Advance(1f);

        Assert.Empty(Journal);
    }

    /// <summary>
    /// At 30 frames a second 1.5 s is 45 frames: after 44 steps Role_B has not run, and the 45th
    /// brings it. With 0 or -1 there is no wait, and Role_B has already run in the step that began
    /// the story.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 45)]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    public void Delay_goes_on_after_its_seconds_or_at_once_when_not_above_zero(float delay, int framesAfterStart)
    {
        fixture.AddRecorder("Role");
        Stories(Story("s", Task("Role_A"), Task("Delay", delay: delay), Task("Role_B")));
        fixture.Begin("s");
        fixture.Host.Step();

        fixture.Host.Step(Math.Max(0, framesAfterStart - 1));
        Assert.Equal(framesAfterStart == 0, Journal.Contains("Role:B:"));
        fixture.Host.Step();
        Assert.Contains("Role:B:", Journal);
    }

    /// <summary>
    /// The tag is split at the underscore and the spaces around the parts do not count. Without a
    /// key after the prefix, or without an underscore, it is taken as a built-in command, even
    /// though an executor named Pause is registered here.
    /// </summary>
    [Theory]
    [InlineData("Role _ Enter", "Role:Enter:")]
    [InlineData("Role_Enter", "Role:Enter:")]
    [InlineData("Role_", "")]
    [InlineData("Pause", "")]
    public void A_tag_reaches_its_prefix_executor_or_the_built_in_commands(string tag, string expected)
    {
        fixture.AddRecorder("Role");
        fixture.AddRecorder("Pause");
        Stories(Story("s", Task(tag), Task("Role_After")));

        fixture.Begin("s");
        // Ten steps rather than one, so that a story which is merely slow is not mistaken for one
        // that waits.
        fixture.Host.Step(10);

        if (expected == "")
        {
            // Built-in with no such command: nothing happens and the story waits there.
            Assert.Equal(["begin"], Journal);
            Assert.Equal("s", fixture.Core.CurrentStory);
        }
        else
        {
            Assert.Equal(["begin", expected, "Role:After:", "end", "handler"], Journal);
        }
    }

    /// <summary>
    /// Role_A4 stands after the Jump and is never played. CurrentStory stays "A" for all four
    /// recorded tasks, also for those that come from B.
    /// </summary>
    [Fact]
    public void Jump_plays_the_other_story_instead_of_the_rest_and_keeps_the_begun_id()
    {
        var ids = new List<string>();
        fixture.AddRecorder("Role", _ =>
        {
            ids.Add(fixture.Core.CurrentStory);
            StoryExecutor.Core.ReadNext(0f);
        });
        Stories(
            Story("A", Task("Role_A1"), Task("Role_A2"), Task("Jump", "B"), Task("Role_A4")),
            Story("B", Task("Role_B1"), Task("Role_B2")));

        fixture.Begin("A");
        fixture.Host.Step();

        Assert.Equal(["begin", "Role:A1:", "Role:A2:", "Role:B1:", "Role:B2:", "end", "handler"], Journal);
        Assert.Equal(["A", "A", "A", "A"], ids);
    }

    /// <summary>
    /// Unlike Jump, Insert keeps the rest of the story: Role_A3 follows once the tasks of B are
    /// through.
    /// </summary>
    [Fact]
    public void Insert_splices_the_other_story_in_and_goes_on_at_once()
    {
        fixture.AddRecorder("Role");
        Stories(
            Story("A", Task("Role_A1"), Task("Insert", "B"), Task("Role_A3")),
            Story("B", Task("Role_B1"), Task("Role_B2")));

        fixture.Begin("A");
        fixture.Host.Step();

        Assert.Equal(["begin", "Role:A1:", "Role:B1:", "Role:B2:", "Role:A3:", "end", "handler"], Journal);
    }

    [Fact]
    public void Skipping_raises_skip_before_end_and_calls_the_handler_once()
    {
        // The empty callback never asks for the next task, so the story is still playing when it
        // is skipped. The second skip finds no story and adds nothing to the journal.
        fixture.AddRecorder("Role", _ => { });
        Stories(Story("s", Task("Role_Wait")));
        fixture.Begin("s");
        fixture.Host.Step();

        fixture.Core.SkipStory();
        fixture.Core.SkipStory();

        Assert.Equal(["begin", "Role:Wait:", "skipped", "end", "handler"], Journal);
    }

    [Fact]
    public void A_skipped_story_s_pending_timer_never_advances_a_later_story()
    {
        // Mended: the timer of a delayed ReadNext used to survive the skip and take the next story's task.
        fixture.AddRecorder("Role");
        Stories(
            Story("A", Task("Delay", delay: 1f), Task("Role_A2")),
            Story("B", Task("Role_B1"), Task("Delay", delay: 5f), Task("Role_B3")));
        fixture.Begin("A");
        fixture.Host.Step();
        fixture.Core.SkipStory();
        fixture.Begin("B");
        fixture.Host.Step();

        // A's timer of 1 s would have fired within these 2 s, while B's own delay of 5 s is still
        // running. A leaked timer would therefore show as Role:B3 too early. After 4 s more, 6 s
        // in all, B has gone on by itself.
        fixture.Host.Advance(2f);

        Assert.DoesNotContain("Role:A2:", Journal);
        Assert.DoesNotContain("Role:B3:", Journal);
        fixture.Host.Advance(4f);
        Assert.Contains("Role:B3:", Journal);
    }

    [Fact]
    public void A_story_skipped_before_its_first_task_never_plays_it()
    {
        fixture.AddRecorder("Role");
        Stories(Story("s", Task("Role_A")));
        // The delay leaves the first task on a timer when the skip comes; the second that follows
        // is longer than that 0.5 s.
        fixture.Begin("s", delay: 0.5f);

        fixture.Core.SkipStory();
        fixture.Host.Advance(1f);

        Assert.Equal(["begin", "skipped", "end", "handler"], Journal);
    }

    [Fact]
    public void The_core_is_the_story_service_for_the_whole_run()
    {
        fixture.Host.Scenes.Register("Exploration.Prologue", _ => new Tovalith.Platform.Objects.SceneObject("stage"));
        fixture.AddRecorder("Role");
        Stories(Story("s", Task("Role_A")));

        // Booting a scene must leave the core in place, still registered as the service and still
        // able to play a story.
        fixture.Host.Boot("Exploration.Prologue");

        Assert.Same(fixture.Core, Tovalith.GameServiceCenter.GetService<INuvraCore>());
        Assert.Equal(NuvraCore.CoreObjectName, fixture.Core.SceneObject.Name);
        Assert.True(fixture.Core.SceneObject.IsKeptAcrossScenes);
        fixture.Begin("s");
        fixture.Host.Step();
        Assert.Contains("handler", Journal);
    }

    /// <summary>
    /// Replacing a story is not ending it: the journal has two begins but a single end, A's handler
    /// stays uncalled, and A's delay of 1 s passes without Role_A2.
    /// </summary>
    [Fact]
    public void Beginning_a_story_while_one_plays_replaces_its_handler_and_drops_its_timers()
    {
        fixture.AddRecorder("Role");
        Stories(Story("A", Task("Delay", delay: 1f), Task("Role_A2")), Story("B", Task("Role_B1")));
        var firstHandler = 0;
        fixture.Core.BeginStory("A", () => firstHandler++, 0f);
        fixture.Host.Step();

        fixture.Begin("B");
        fixture.Host.Advance(2f);

        Assert.Equal(0, firstHandler);
        Assert.Equal(["begin", "begin", "Role:B1:", "end", "handler"], Journal);
    }

    [Fact]
    public void A_handler_that_begins_the_next_story_keeps_that_story_s_handler()
    {
        // Mended: clearing the handler after calling it dropped the handler of a story begun inside it.
        fixture.AddRecorder("Role");
        Stories(Story("A", Task("Role_A1")), Story("B", Task("Role_B1")));
        // A's handler journals nothing itself, it only begins B. The one "handler" entry at the
        // end therefore belongs to B.
        fixture.Core.BeginStory("A", () => fixture.Begin("B"), 0f);

        fixture.Host.Step(3);

        Assert.Equal(["begin", "Role:A1:", "end", "begin", "Role:B1:", "end", "handler"], Journal);
    }

    [Fact]
    public void The_first_task_runs_on_a_timer_never_inside_BeginStory()
    {
        fixture.AddRecorder("Role");
        Stories(Story("s", Task("Role_A")));

        // Without a handler the story ends all the same, and the journal closes with "end". The
        // two advances lie on either side of the 0.5 s delay, at 0.4 s and 0.6 s.
        fixture.Core.BeginStory("s", null, 0.5f);
        Assert.Equal(["begin"], Journal);
        fixture.Host.Advance(0.4f);
        Assert.Equal(["begin"], Journal);
        fixture.Host.Advance(0.2f);

        Assert.Equal(["begin", "Role:A:", "end"], Journal);
    }

    /// <summary>
    /// Each row holds a label for the test's name, the task that fails, and a piece of text the
    /// logged error must contain.
    /// </summary>
    public static TheoryData<string, StoryTask, string> FailingTasks => new()
    {
        { "unregistered prefix", Task("Film_Play"), "Service is not yet registered: Film" },
        { "fork", Task("Fork"), "not implemented" },
        { "jump to a missing story", Task("Jump", "nowhere"), "nowhere" },
        { "insert of a missing story", Task("Insert", "nowhere"), "nowhere" },
        { "event without observer", Task("Event", "room"), "room" },
    };

    [Theory]
    [MemberData(nameof(FailingTasks))]
    public void A_failing_task_is_reported_and_ends_the_story_so_nothing_waits_for_it(string what, StoryTask failing, string message)
    {
        // Mended: the error used to climb into the timer that asked for the task and leave the story stuck.
        _ = what;
        fixture.AddRecorder("Role");
        Stories(Story("broken", Task("Role_A"), failing, Task("Role_C")));

        fixture.Begin("broken");
        fixture.Host.Step();

        // Role_C is missing because the story stops at the failing task, yet the end event and the
        // handler still come, so whoever waits for the story is released.
        Assert.Equal(["begin", "Role:A:", "end", "handler"], Journal);
        var line = Assert.Single(log.Lines, l => l.Message.Contains("Story \"broken\" stopped at its task"));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(message, line.Message);
    }

    [Fact]
    public void Beginning_a_story_the_stage_does_not_hold_reports_it_and_ends_at_once()
    {
        Stories(Story("s", Task("Role_A")));

        fixture.Begin("missing-story");
        fixture.Host.Step();

        // An unknown id gives the same events as an empty story, so the caller's handler runs here
        // too.
        Assert.Equal(["begin", "end", "handler"], Journal);
        Assert.Contains(log.Lines, l => l.Message.Contains("Story \"missing-story\" cannot be played"));
    }

    /// <summary>
    /// The id decides and not the instance: a second Observer object is refused because it is also
    /// called "room".
    /// </summary>
    [Fact]
    public void Observers_are_unique_by_id_and_removing_an_unknown_one_fails()
    {
        var room = new Observer("room", Journal);
        fixture.Core.AddEventObserver(room);

        var twice = Assert.Throws<InvalidOperationException>(() => fixture.Core.AddEventObserver(new Observer("room", Journal)));
        Assert.Equal("Observer has existed: room", twice.Message);
        fixture.Core.RemoveEventObserver(room);
        var gone = Assert.Throws<KeyNotFoundException>(() => fixture.Core.RemoveEventObserver(room));
        Assert.Equal("Observer not exist: room", gone.Message);
    }

    [Fact]
    public void Executors_register_while_enabled_and_a_panel_executor_becomes_the_panel_manager()
    {
        var role = fixture.AddRecorder("Role");
        var panel = new Tovalith.Platform.Objects.SceneObject("panel").AddComponent(new PanelRecorder(Journal));

        Assert.Same(panel, fixture.Core.PanelManager);
        // The platform logs a failing enable step; the first executor stays registered.
        fixture.AddRecorder("Role");
        Assert.Contains(log.Lines, l => l.Message.Contains("Service is already registered: Recorder"));

        // Disabling the executor takes its prefix out of the core. The second recorder never got
        // registered, so nothing answers to Role and the task fails.
        role.Enabled = false;
        Stories(Story("s", Task("Role_A")));
        fixture.Begin("s");
        fixture.Host.Step();
        Assert.Contains(log.Lines, l => l.Message.Contains("Service is not yet registered: Role"));
    }

    [Fact]
    public void Executors_hear_the_story_begin_end_and_skip()
    {
        var hooks = new Tovalith.Platform.Objects.SceneObject("hooks").AddComponent(new Hooks(Journal));
        Stories(Story("s", Task("Hook_Wait")));

        fixture.Begin("s");
        fixture.Host.Step();
        fixture.Core.SkipStory();
        // The hooks are disabled before the second begin, so the last entry is the core's own
        // "begin" with no "hook:begin" after it.
        hooks.Enabled = false;
        fixture.Begin("s");

        Assert.Equal(["begin", "hook:begin", "skipped", "hook:skipped", "end", "hook:end", "handler", "begin"], Journal);
    }

    /// <summary>
    /// With a delay of zero the next task waits for the tween's completion: not there after 0.4 s
    /// of a 0.5 s slide, there after 0.6 s.
    /// </summary>
    [Fact]
    public void A_tween_launched_with_delay_zero_moves_the_story_when_it_completes()
    {
        var graphic = new Graphic();
        fixture.AddRecorder("Role", task => StoryExecutor.LaunchTween(task.Delay, StoryExecutor.SlideTargetHorizontal(graphic, 1f, 0.5f)));
        fixture.AddRecorder("Next");
        Stories(Story("s", Task("Role_Slide"), Task("Next_A")));
        fixture.Begin("s");
        fixture.Host.Step();

        fixture.Host.Advance(0.4f);
        Assert.DoesNotContain("Next:A:", Journal);
        fixture.Host.Advance(0.2f);

        Assert.Equal(1f, graphic.PosX);
        Assert.Contains("Next:A:", Journal);
    }

    [Fact]
    public void A_tween_of_a_skipped_story_that_completes_later_does_not_move_the_next_story()
    {
        var graphic = new Graphic();
        fixture.AddRecorder("Role", task => StoryExecutor.LaunchTween(0f, StoryExecutor.SetTargetAlpha(graphic, 1f, 1f)));
        // B is held at a task that never asks for the next one, so if Next_B2 ran, only A's tween
        // could have caused it. The tween itself is not cancelled by the skip, and alpha still
        // reaches 1.
        fixture.AddRecorder("Wait", _ => { });
        fixture.AddRecorder("Next");
        Stories(Story("A", Task("Role_Slide"), Task("Next_A2")), Story("B", Task("Wait_Tap"), Task("Next_B2")));
        fixture.Begin("A");
        fixture.Host.Step();
        fixture.Core.SkipStory();
        fixture.Begin("B");
        fixture.Host.Step();

        fixture.Host.Advance(2f);

        Assert.Equal(1f, graphic.Alpha);
        Assert.DoesNotContain("Next:B2:", Journal);
        Assert.Equal("B", fixture.Core.CurrentStory);
    }

    /// <summary>
    /// The delay of 0.5 s sets the pace here, not the tween's 2 s. After 0.6 s the next task has
    /// run while the scale is still on its way from 1 to 2.
    /// </summary>
    [Fact]
    public void A_story_goes_on_after_a_positive_tween_delay_without_waiting_for_the_tween()
    {
        var graphic = new Graphic();
        fixture.AddRecorder("Role", task => StoryExecutor.LaunchTween(task.Delay, StoryExecutor.SetTargetScale(graphic, 2f, 2f)));
        fixture.AddRecorder("Next");
        Stories(Story("s", Task("Role_Slide", delay: 0.5f), Task("Next_A")));
        fixture.Begin("s");
        fixture.Host.Step();

        fixture.Host.Advance(0.6f);

        Assert.Contains("Next:A:", Journal);
        Assert.InRange(graphic.Scale, 1.01f, 1.99f);
    }

    /// <summary>
    /// Text that is not a number gives zero instead of an exception. "0.25" has a float value but
    /// reads as integer 0.
    /// </summary>
    [Theory]
    [InlineData("0.25", 0.25f, 0)]
    [InlineData("abc", 0f, 0)]
    [InlineData("12", 12f, 12)]
    [InlineData("", 0f, 0)]
    public void Arguments_parse_as_numbers_with_a_point_or_read_as_zero(string input, float asFloat, int asInteger)
    {
        Assert.Equal(asFloat, StoryExecutor.TryParseFloat(input));
        Assert.Equal(asInteger, StoryExecutor.TryParseInteger(input));
    }

    /// <summary>
    /// Plain storage for the values the tweens write, so a test can read how far one has come.
    /// Scale starts at 1 because the scale test expects a value between 1 and 2; Order drops what
    /// it is given.
    /// </summary>
    private sealed class Graphic : IGraphicHandler
    {
        public float PosX { get; set; }

        public float PosY { get; set; }

        public float Scale { get; set; } = 1f;

        public float Alpha { get; set; }

        public int Order { set { } }

        public System.Numerics.Vector2 WorldSize => System.Numerics.Vector2.One;
    }

    private sealed class Hooks(List<string> journal) : StoryExecutor
    {
        public override string ServiceID => "Hook";

        /// <summary>
        /// Does nothing and does not call ReadNext, so a story stays at its Hook task until it is
        /// skipped.
        /// </summary>
        public override void Execute(string key, StoryTask task)
        {
        }

        public override void OnStoryBegin() => journal.Add("hook:begin");

        public override void OnStoryEnd() => journal.Add("hook:end");

        public override void OnSkippedEventHandler() => journal.Add("hook:skipped");
    }
}
