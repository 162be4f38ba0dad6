/*
 * Drives a task scheduler with text tasks such as "now:1", where the part before the colon selects
 * the executor. Scheduler records each task and hands itself to the executor. A "now" executor
 * calls ProcessNextTask from within Run, so such tasks chain through nested calls, while a "wait"
 * executor just returns and leaves the run paused until the test calls ProcessNextTask. The
 * constructor registers both executors and counts OnTerminated, so tests can check the order of
 * work against the number of terminations.
 */
using Tovalith;

namespace MindStage.Tests.core;

public class TaskSchedulerBaseTests
{
    /// <summary>Carries out a task by the executor named before its colon ("now:1", "wait:2").</summary>
    private sealed class Scheduler : TaskSchedulerBase<string, Executor, string>
    {
        public List<string> Processed { get; } = [];

        public string? Current => TaskCurrent;

        protected override void ProcessTask()
        {
            // Recorded before the executor runs, because a "now" executor moves on to the next
            // task inside Run. Recording afterwards would list chained tasks in reverse.
            Processed.Add(TaskCurrent!);
            Registry.GetService<Executor>(TaskCurrent!.Split(':')[0])!.Run(this);
        }
    }

    private sealed class Executor(string key, bool finishesAtOnce) : IService<string>
    {
        public string ServiceID => key;

        public void Run(Scheduler scheduler)
        {
            if (finishesAtOnce)
            {
                scheduler.ProcessNextTask();
            }
        }
    }

    private readonly Scheduler scheduler = new();
    private int terminations;

    public TaskSchedulerBaseTests()
    {
        scheduler.AddExecutor(new Executor("now", finishesAtOnce: true));
        scheduler.AddExecutor(new Executor("wait", finishesAtOnce: false));
        scheduler.OnTerminated += () => terminations++;
    }

    [Fact]
    public void Tasks_that_finish_at_once_run_in_order_and_terminate_exactly_once()
    {
        scheduler.LaunchTasksWith(["now:1", "now:2", "now:3"]);

        Assert.Equal(["now:1", "now:2", "now:3"], scheduler.Processed);
        Assert.Equal(1, terminations);
    }

    [Fact]
    public void The_scheduler_waits_until_the_task_in_progress_asks_for_the_next()
    {
        scheduler.LaunchTasksWith(["wait:1", "now:2"]);

        Assert.Equal(["wait:1"], scheduler.Processed);
        Assert.Equal(0, terminations);

        // Steps past "wait:1" to "now:2", which asks for the next task itself and finds none. This
        // one call therefore gives both the second entry and the termination.
        scheduler.ProcessNextTask();

        Assert.Equal(["wait:1", "now:2"], scheduler.Processed);
        Assert.Equal(1, terminations);
    }

    [Fact]
    public void Inserted_tasks_come_right_after_the_task_being_processed()
    {
        scheduler.LaunchTasksWith(["wait:1", "wait:2", "wait:3", "wait:4"]);
        scheduler.ProcessNextTask();

        // The task in progress is "wait:2", so the order becomes 1, 2, A, B, 3, 4, and processNext
        // starts A straight away.
        scheduler.InsertTasks(["wait:A", "wait:B"], processNext: true);
        // Four calls are needed: one each for B, 3 and 4, and one that finds nothing left and
        // raises OnTerminated.
        while (terminations == 0)
        {
            scheduler.ProcessNextTask();
        }

        Assert.Equal(["wait:1", "wait:2", "wait:A", "wait:B", "wait:3", "wait:4"], scheduler.Processed);
    }

    [Fact]
    public void Inserting_without_processing_makes_the_first_inserted_task_current_but_runs_it_only_when_asked()
    {
        scheduler.LaunchTasksWith(["wait:1", "wait:2", "wait:3", "wait:4"]);
        scheduler.ProcessNextTask();

        scheduler.InsertTasks(["wait:A", "wait:B"], processNext: false);

        // Current has already moved to A although A has not run, so the next call must run A and
        // not step past it.
        Assert.Equal("wait:A", scheduler.Current);
        Assert.Equal(["wait:1", "wait:2"], scheduler.Processed);

        scheduler.ProcessNextTask();

        Assert.Equal(["wait:1", "wait:2", "wait:A"], scheduler.Processed);
    }

    [Fact]
    public void A_launch_during_a_run_drops_the_rest_of_it_without_terminating()
    {
        scheduler.LaunchTasksWith(["wait:old1", "now:old2", "now:old3"]);

        // The first run is paused at "wait:old1". The single termination comes from "now:new1"
        // finishing; the dropped run raises none.
        scheduler.LaunchTasksWith(["now:new1"]);

        Assert.Equal(["wait:old1", "now:new1"], scheduler.Processed);
        Assert.Equal(1, terminations);
    }

    [Fact]
    public void The_launched_tasks_are_a_copy_of_the_given_list()
    {
        List<string> tasks = ["wait:1", "now:2"];
        scheduler.LaunchTasksWith(tasks);

        // If the scheduler shared this list, "now:3" would run after "now:2" and show up in
        // Processed.
        tasks.Add("now:3");
        scheduler.ProcessNextTask();

        Assert.Equal(["wait:1", "now:2"], scheduler.Processed);
    }

    [Fact]
    public void Asking_an_exhausted_scheduler_for_more_terminates_again()
    {
        scheduler.LaunchTasksWith(["now:1"]);

        // The launch has already terminated once through "now:1". Each of these two calls finds
        // nothing left and terminates again, which makes 1 + 2 = 3.
        scheduler.ProcessNextTask();
        scheduler.ProcessNextTask();

        Assert.Equal(3, terminations);
        Assert.Single(scheduler.Processed);
    }

    [Fact]
    public void An_empty_launch_terminates_at_once()
    {
        scheduler.LaunchTasksWith([]);

        Assert.Empty(scheduler.Processed);
        Assert.Equal(1, terminations);
    }

    [Fact]
    public void Inserting_nothing_at_the_end_of_the_pool_terminates_when_asked_to_go_on()
    {
        scheduler.LaunchTasksWith(["wait:1"]);

        scheduler.InsertTasks([], processNext: true);

        // Current stays on the last task after the run has ended and does not become null.
        Assert.Equal("wait:1", scheduler.Current);
        Assert.Equal(1, terminations);
    }

    [Fact]
    public void Executors_follow_the_registry_rules_for_keys()
    {
        var duplicate = Assert.Throws<InvalidOperationException>(() => scheduler.AddExecutor(new Executor("now", true)));
        // A new object with the same key is enough to remove the registered executor. The launch
        // below then fails inside ProcessTask, where the executor is looked up.
        scheduler.RemoveExecutor(new Executor("wait", false));
        var missing = Assert.Throws<KeyNotFoundException>(() => scheduler.LaunchTasksWith(["wait:1"]));

        Assert.Equal("Service is already registered: Executor", duplicate.Message);
        Assert.Equal("Service is not yet registered: wait", missing.Message);
    }
}
