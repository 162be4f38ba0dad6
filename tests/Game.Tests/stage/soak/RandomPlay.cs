using System.Numerics;
using System.Text.RegularExpressions;
using ExplorationStage;
using Tovalith;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Video;

namespace MindStage.Tests.Stage.Soak;

/// <summary>
/// Seeded random play over the real prologue stage: taps (half of them on the room's things), drags from
/// the bag and across the screen, holds, the back and advance keys, and pauses. When play leaves the
/// stage (the menu's way back to the main menu) the stage is continued from its save, as a player would.
/// </summary>
public sealed partial class RandomPlay(SoakGame stage, int seed)
{
    const float ScreenWidth = 1280f;
    const float ScreenHeight = 720f;
    readonly Random random = new(seed);
    readonly InputLockWatch watch = InputLockWatch.Install(stage.Host.Runtime);

    public sealed record Figures(float SimulatedSeconds, int Actions, int StageRestarts, int ExceptionsLogged, IReadOnlyList<string> Exceptions,
        float LongestInputLock, long MemoryAfterWarmUp, long MemoryAtEnd, IReadOnlySet<string> RoomsSeen, int HighestProgress);

    public Figures Play(float simulatedSeconds, CapturingLogSink log)
    {
        var clock = stage.Host.Runtime.Clock;
        var start = clock.TimeExact;
        var actions = 0;
        var restarts = 0;
        long? warm = null;
        var rooms = new HashSet<string>(StringComparer.Ordinal);
        var progress = 0;
        while (clock.TimeExact - start < simulatedSeconds)
        {
            if (stage.Manager is { SpaceDataModule: not null } manager)
            {
                rooms.Add(manager.SpaceDataModule.CurrentSpaceID);
                progress = Math.Max(progress, manager.BasicDataModule.Progress);
            }
            if (stage.Manager is null && stage.Host.Scenes.ActiveScene.Name != ExplorationStageManager.StageSceneName)
            {
                stage.EnterStage();
                restarts++;
            }
            Act();
            actions++;
            if (warm is null && clock.TimeExact - start > simulatedSeconds / 5) warm = SettledMemory();
        }
        var exceptions = log.Lines.Where(l => ExceptionLine().IsMatch(l.Message)).Select(l => l.Message).ToList();
        return new Figures((float)(clock.TimeExact - start), actions, restarts, exceptions.Count, exceptions, watch.Longest, warm ?? 0, SettledMemory(), rooms, progress);
    }

    /// <summary>The longest film of the content, the longest the input may fairly be off.</summary>
    public static float LongestFilmSeconds()
    {
        var films = Path.Combine(AppContext.BaseDirectory, "content", "Streaming");
        return Directory.EnumerateFiles(films, "*", SearchOption.AllDirectories)
            .Select(f => FilmProbe.TryProbe(f, out var info, out _) ? (float)info.Duration : 0f)
            .DefaultIfEmpty(0f).Max();
    }

    void Act()
    {
        var host = stage.Host;
        var roll = random.NextDouble();
        if (roll < 0.45) host.Tap(Target());
        else if (roll < 0.55) host.Drag(BagSlot(), Target(), random.Next(3, 15));
        else if (roll < 0.62) host.Drag(AnyPoint(), AnyPoint(), random.Next(3, 15));
        else if (roll < 0.70)
        {
            host.Press(Target());
            host.Advance(0.3f + (float)random.NextDouble() * 2f);
            host.Release();
        }
        else if (roll < 0.80)
        {
            var keys = KeyCommands.Of(host.Runtime);
            if (random.Next(4) == 0) keys.RaiseBack();
            else keys.RaiseAdvance();
            host.Step();
        }
        else host.Advance(0.2f + (float)random.NextDouble() * 2f);
    }

    /// <summary>Half the time a thing of the room shown now, otherwise anywhere.</summary>
    Vector2 Target()
    {
        if (random.Next(2) == 0 && stage.Manager?.SpaceDataModule.CurrentSpace is StageSpace room)
        {
            var entities = room.Entities.Where(e => e.SceneObject.ActiveInHierarchy).ToList();
            if (entities.Count > 0 && stage.ScreenOf(entities[random.Next(entities.Count)].SceneObject) is { } point) return point;
        }
        return AnyPoint();
    }

    Vector2 AnyPoint() => new((float)random.NextDouble() * ScreenWidth, (float)random.NextDouble() * ScreenHeight);

    Vector2 BagSlot() =>
        stage.Host.Find($"StageControls/Bag/Slot{random.Next(5)}") is { ActiveInHierarchy: true } slot && stage.ScreenOf(slot) is { } point ? point : AnyPoint();

    static long SettledMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    // The log's form of a caught exception: "...: SomethingException: message".
    [GeneratedRegex(@"\b\w*Exception\b:")]
    private static partial Regex ExceptionLine();

    /// <summary>Measures, frame by frame, how long all input stays switched off at a stretch.</summary>
    sealed class InputLockWatch : SceneComponent
    {
        double? lockedSince;

        public float Longest { get; private set; }

        public static InputLockWatch Install(Tovalith.Platform.Runtime runtime)
        {
            var holder = new SceneObject("[InputLockWatch]");
            holder.KeepAcrossScenes();
            return holder.AddComponent(new InputLockWatch());
        }

        protected override void OnUpdate()
        {
            var now = Runtime.Clock.TimeExact;
            var locked = InputDispatcher.Of(Runtime) is { Enabled: false };
            if (!locked)
            {
                lockedSince = null;
                return;
            }
            lockedSince ??= now;
            Longest = Math.Max(Longest, (float)(now - lockedSince.Value));
        }
    }
}
