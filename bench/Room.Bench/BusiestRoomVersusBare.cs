/*
 * Finds the room with the most draw calls, records its drawing, and times the engine's frames
 * against a plain replay of that recording. Run starts the host and gives it a FrameScript over
 * Steps; each yield there hands control back to the host, so that engine frames pass between
 * steps. Steps fills the collections that Run created, and Run prints them only once the host has
 * ended with exit code 0 and the script has no failure.
 */
using MindStage.Replay.Bare;
using Tovalith.Platform.Desktop;
using Tovalith.Platform.Desktop.Rendering.Recording;
using Tovalith.Platform.Rendering;
using static MindStage.Room.Bench.Figures;

namespace MindStage.Room.Bench;

/// <summary>
/// The prologue's busiest room (the most draw calls once settled) against a bare raylib program drawing the
/// same pictures: the room's settled frames are recorded as a draw list, written out and read back, then
/// in one window the engine runs the room for a run of frames and the bare replay draws as many recorded
/// frames, in alternating repetitions. Per side: the frame work (the engine's game update and drawing;
/// the replay's drawing; neither the wait for the screen) and the process CPU per frame.
/// </summary>
public static class BusiestRoomVersusBare
{
    /// <summary>
    /// At 30 frames a second this is three seconds of waiting before a room is surveyed or
    /// recorded.
    /// </summary>
    const int SettleFrames = 90;
    const int SurveyFrames = 30;
    const int RecordedFrames = 90;

    public static int Run(int frames, int repetitions, string gameFolder, string listFile)
    {
        var drawCalls = new Dictionary<string, int>();
        var engineRuns = new List<FrameStats>();
        var engineDrawing = new List<double>();
        var bareRuns = new List<FrameStats>();
        var busiest = "";
        var recorded = 0;
        // An iterator cannot have ref or out parameters, so the room's name and the frame count
        // come back through two callbacks.
        var script = new FrameScript(host => Steps(host, frames, repetitions, listFile, drawCalls, engineRuns, engineDrawing, bareRuns, b => busiest = b, r => recorded = r));
        var exit = DesktopHost.Run(PrologueSession.Options("Mind Stage busiest room against bare raylib", gameFolder, sound: false),
            host => PrologueSession.Boot(host, RoomTour.Rooms[0]), script.Step);
        if (exit != 0) return exit;
        if (script.Failure is { } failure)
        {
            Console.Error.WriteLine(failure);
            return 1;
        }

        Console.WriteLine($"draw calls of each settled room: {string.Join(", ", drawCalls.Select(r => $"{r.Key} {r.Value}"))}; busiest: {busiest}");
        Console.WriteLine($"{repetitions} alternating repetitions of {frames} frames per side at 30 frames a second, 1280 x 720; the replay loops {recorded} recorded frames ({listFile}); load average {LoadAverage}");
        Console.WriteLine($"{"side",-14} {"frame work ms min",18} {"median",8} {"process CPU ms/frame min",25} {"median",8}");
        // Each run is first reduced to its median frame; the minimum and median printed are taken
        // across those, so a single slow frame hardly shows.
        foreach (var (name, runs) in new[] { ("bare raylib", bareRuns), ("engine", engineRuns) })
            Console.WriteLine($"{name,-14} {runs.Min(s => s.MedianWorkMs),18:F3} {Median(runs.Select(s => s.MedianWorkMs)),8:F3} {runs.Min(s => s.ProcessCpuPerFrameMs),25:F3} {Median(runs.Select(s => s.ProcessCpuPerFrameMs)),8:F3}");
        Console.WriteLine($"{"  of which drawing the draw list",-33} {engineDrawing.Min(),18:F3} {Median(engineDrawing),8:F3}");
        Console.WriteLine($"engine / bare, frame work: min {engineRuns.Min(s => s.MedianWorkMs) / bareRuns.Min(s => s.MedianWorkMs):F2}x, median {Median(engineRuns.Select(s => s.MedianWorkMs)) / Median(bareRuns.Select(s => s.MedianWorkMs)):F2}x; " +
            $"process CPU per frame: min {engineRuns.Min(s => s.ProcessCpuPerFrameMs) / bareRuns.Min(s => s.ProcessCpuPerFrameMs):F2}x, median {Median(engineRuns.Select(s => s.ProcessCpuPerFrameMs)) / Median(bareRuns.Select(s => s.ProcessCpuPerFrameMs)):F2}x");
        return 0;
    }

    static IEnumerable<string?> Steps(DesktopHost host, int frames, int repetitions, string listFile, Dictionary<string, int> drawCalls,
        List<FrameStats> engineRuns, List<double> engineDrawing, List<FrameStats> bareRuns, Action<string> pickBusiest, Action<int> recordedFrames)
    {
        foreach (var step in FrameScript.While(() => !PrologueSession.Settled, "the stage to start")) yield return step;
        foreach (var room in RoomTour.Rooms)
        {
            foreach (var step in GoTo(host, room)) yield return step;
            var most = 0;
            // Keeps the highest count, since it may differ from frame to frame. The yield comes
            // first, so that each reading follows a new frame.
            for (var i = 0; i < SurveyFrames; i++)
            {
                yield return null;
                most = Math.Max(most, host.Renderer.DrawCalls);
            }
            drawCalls[room] = most;
        }
        var busiest = drawCalls.MaxBy(r => r.Value).Key;
        pickBusiest(busiest);
        // The survey ends in the last room of the tour, so the busiest one usually has to be
        // entered again.
        foreach (var step in GoTo(host, busiest)) yield return step;

        var recorder = new DrawRecorder();
        // The recorder is attached for these frames only; left in place, it would add its own cost
        // to the engine frames timed below.
        host.Renderer.Recorder = recorder;
        foreach (var step in FrameScript.Frames(RecordedFrames)) yield return step;
        host.Renderer.Recorder = null;
        DrawListFile.Write(listFile, recorder.ToList(Screen.Of(host.Runtime).Width, Screen.Of(host.Runtime).Height, host.Runtime.Application.TargetFrameRate));
        // The replay draws what the file holds, not the list in memory, so the figures fit the
        // file that the report names.
        var list = DrawListFile.Read(listFile);
        recordedFrames(list.Frames.Count);
        // Checked before the player is made, whose constructor refuses such a list too, so that
        // the message can name the room.
        if (list.Unsupported.Count > 0) throw new BenchFailure($"The room {busiest} draws what the replay cannot: {string.Join("; ", list.Unsupported)}.");
        // Disposed when the iterator reaches its end, which happens within a host callback, while
        // the window that owns the textures is still open.
        using var bare = new DrawListPlayer(list);
        // Shows each recorded frame once into stats that are thrown away, so first-use costs stay
        // out of the timed runs.
        bare.Play(new FrameStats("warm-up"), 0, list.Frames.Count);

        while (bareRuns.Count < repetitions)
        {
            var engine = new FrameStats("engine");
            var drawing = new List<double>();
            // Lets the frame in which the replay or warm-up ran go by, so its long time is not
            // added as an engine sample.
            yield return null;
            engine.Start();
            while (engine.Frames < frames)
            {
                yield return null;
                // These times belong to the frame that has just passed, hence the yield before
                // reading them. The tick alone is the work; with the present it is the whole
                // frame.
                var (tick, present) = host.LastFrameSeconds;
                engine.Add(tick, tick + present);
                drawing.Add(host.LastFrame.DrawSeconds * 1000);
            }
            engineDrawing.Add(Median(drawing));
            engine.Stop();
            engineRuns.Add(engine);
            var replay = new FrameStats("bare raylib");
            // Runs entirely inside this one step, so no engine frame falls between. The frame
            // number wraps: 300 frames over 90 recorded ones make three rounds and 30 more.
            bare.Play(replay, 0, frames);
            bareRuns.Add(replay);
        }
    }

    /// <summary>
    /// Leaves the script in the given room, settled. When the room is already current there is no
    /// switch, but the settling frames still pass.
    /// </summary>
    static IEnumerable<string?> GoTo(DesktopHost host, string room)
    {
        if (PrologueSession.CurrentRoom != room)
        {
            PrologueSession.Switch(room);
            // Waits for both conditions, because the switch is only requested above and takes
            // further frames to finish.
            foreach (var step in FrameScript.While(() => !PrologueSession.Shows(host, room) || !PrologueSession.Settled, $"{room} to be shown")) yield return step;
        }
        foreach (var step in FrameScript.Frames(SettleFrames)) yield return step;
    }
}
