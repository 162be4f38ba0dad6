using System.Globalization;
using Tovalith.Platform.Diagnostics;
using Xunit.Abstractions;

namespace MindStage.Tests.Stage.Soak;

/// <summary>
/// Random play on the real stage for a few simulated minutes: nothing throws, the input is never off for
/// longer than the longest film (with the transitions around it), and memory does not grow.
/// tools/stress/soak.sh plays an hour (MINDSTAGE_SOAK_MINUTES) with other seeds.
/// </summary>
[Collection(MeasuresTheWholeHeap.Name)]
public sealed class RandomPlaySoakTests(ITestOutputHelper output)
{
    const float DefaultMinutes = 3f;
    const float TransitionsAroundAFilm = 4f;
    const long MemoryGrowthAllowed = 32L << 20;

    [Fact]
    public void Random_play_on_the_stage_logs_no_exception_never_locks_the_input_for_long_and_keeps_memory_flat()
    {
        var minutes = float.TryParse(Environment.GetEnvironmentVariable("MINDSTAGE_SOAK_MINUTES"), CultureInfo.InvariantCulture, out var m) ? m : DefaultMinutes;
        var seed = int.TryParse(Environment.GetEnvironmentVariable("MINDSTAGE_SOAK_SEED"), CultureInfo.InvariantCulture, out var s) ? s : 1225;
        var log = CapturingLogSink.ForCurrentThread();
        Log.AddSink(log);
        try
        {
            using var stage = new SoakGame();
            stage.EnterStage();
            var figures = new RandomPlay(stage, seed).Play(minutes * 60f, log);
            output.WriteLine($"seed {seed}: {figures.SimulatedSeconds / 60f:F1} simulated minutes, {figures.Actions} actions, {figures.StageRestarts} returns to the stage, "
                + $"{figures.ExceptionsLogged} exceptions logged, longest input lock {figures.LongestInputLock:F2} s, "
                + $"memory {figures.MemoryAfterWarmUp >> 20} MB after warm-up, {figures.MemoryAtEnd >> 20} MB at the end, "
                + $"rooms seen: {string.Join(" ", figures.RoomsSeen)}, highest progress {figures.HighestProgress}");

            // Each kind once, with the stack of its first sighting, so a failure says where.
            var kinds = figures.Exceptions.GroupBy(e => e.Split('\n')[0]).Select(g => $"{g.Count()} × {g.First()}").ToList();
            foreach (var kind in kinds) output.WriteLine(kind);
            Assert.True(figures.ExceptionsLogged == 0, string.Join("\n", kinds));
            Assert.True(figures.LongestInputLock <= RandomPlay.LongestFilmSeconds() + TransitionsAroundAFilm,
                $"the input was off for {figures.LongestInputLock:F2} s at a stretch; the longest film is {RandomPlay.LongestFilmSeconds():F2} s");
            Assert.True(figures.MemoryAtEnd - figures.MemoryAfterWarmUp < MemoryGrowthAllowed,
                $"memory grew from {figures.MemoryAfterWarmUp >> 20} MB to {figures.MemoryAtEnd >> 20} MB");
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }
}
