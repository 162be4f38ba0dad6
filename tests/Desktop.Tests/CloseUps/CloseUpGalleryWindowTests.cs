using System.Text;
using MindStage.Desktop.Tests.Running;

namespace MindStage.Desktop.Tests.CloseUps;

/// <summary>
/// Every close-up of the prologue opened in a real window from a room of cards, photographed and
/// closed again: each must cover the room with a picture, not a blank or single-coloured screen.
/// Set MINDSTAGE_CLOSEUP_SHOTS to a folder to keep the photographs, named by view id.
/// </summary>
public sealed class CloseUpGalleryWindowTests
{
    // What the game logs when a view's template is not registered.
    const string MissingTemplate = "No template at path: ";

    // Close-ups that hide the back button as they open; each ends a run of its own.
    static readonly HashSet<string> KeepThePlayer = ["踢門", "烹飪"];

    // The harness's Play button and the stage's back button on the 1280 × 720 screen, and the rhythm
    // of a visit in frames (1/30 s).
    const int PlayX = 1100, PlayY = 630;
    const int BackX = 50, BackY = 645;
    const int RoomShown = 260, FirstVisit = 280, VisitFrames = 170, Photographed = 75, Left = 90;

    [SkippableFact]
    public void Every_registered_close_up_covers_the_room_with_its_own_pictures()
    {
        var game = GameProcess.GameAssembly();
        Skip.If(game is null, "The game is not built next to the tests.");
        var stage0 = Path.Combine(Path.GetDirectoryName(game)!, "content", "Json", "Exploration", "Stage0");
        var views = CloseUpRoom.ShippedViews(stage0);
        var keep = Environment.GetEnvironmentVariable("MINDSTAGE_CLOSEUP_SHOTS");

        var faults = new List<string>();
        var unregistered = new List<string>();
        var root = Path.Combine(Path.GetTempPath(), $"mindstage-closeups-{Guid.NewGuid():N}");
        try
        {
            var pending = new List<(string View, string Template)>(views);
            for (var run = 0; pending.Count > 0; run++)
            {
                var batch = NextRun(pending);
                var folder = Path.Combine(root, $"run{run}");
                var room = CloseUpRoom.Write(stage0, Path.Combine(folder, "stage"), [.. batch.Select(v => v.View)]);
                var script = Path.Combine(folder, "script.txt");
                File.WriteAllText(script, Script(room.Views.Count));
                var data = Path.Combine(folder, "data");
                var result = GameProcess.RunInWindow(["--stage-folder", room.Folder, "--input-script", script, "--screenshots", folder],
                    new Dictionary<string, string?> { ["MINDSTAGE_DATA_DIR"] = data }, stopAt: MissingTemplate);
                Assert.True(result.ExitCode == 0 || result.Stopped, $"run {run} ended with {result.ExitCode}: {result.Errors}");
                var log = result.Output + result.Errors;
                if (keep is not null)
                {
                    Directory.CreateDirectory(keep);
                    File.WriteAllText(Path.Combine(keep, $"run{run}.log"), log);
                }

                var roomShot = Screenshot.Load(Path.Combine(folder, "room.png"));
                Assert.True(roomShot.Share(0, 0, 1280, 720, (r, g, b) => r > 200 && g > 190) > 0.5, $"run {run}: the room of cards did not come up");
                for (var k = 0; k < batch.Count; k++)
                {
                    var (view, template) = batch[k];
                    if (log.Contains($"{MissingTemplate}{template}", StringComparison.Ordinal))
                    {
                        // A view that cannot open leaves the room zoomed at its card, so the run is stopped there
                        // and the views after it are visited again in a run of their own.
                        unregistered.Add(view);
                        pending.InsertRange(0, batch.Skip(k + 1));
                        break;
                    }
                    var path = Path.Combine(folder, $"view{k}.png");
                    if (keep is not null)
                        File.Copy(path, Path.Combine(keep, $"{view}.png"), overwrite: true);
                    var fault = Fault(Screenshot.Load(path), roomShot);
                    if (fault is not null) faults.Add($"{view} ({template}): {fault}");
                }
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.True(unregistered.Count < views.Count, "no close-up template is registered at all");
    }

    /// <summary>
    /// Takes the views of the next run from the pending ones: those that let the player leave first, at
    /// most one that keeps the player, last.
    /// </summary>
    static List<(string View, string Template)> NextRun(List<(string View, string Template)> pending)
    {
        var batch = pending.Where(v => !KeepThePlayer.Contains(v.View)).Take(CloseUpRoom.Capacity - 1).ToList();
        if (pending.FirstOrDefault(v => KeepThePlayer.Contains(v.View)) is { View: not null } keeping)
            batch.Add(keeping);
        pending.RemoveAll(batch.Contains);
        return batch;
    }

    static string Script(int visits)
    {
        var script = new StringBuilder();
        script.AppendLine($"frame 40 move {PlayX} {PlayY}").AppendLine("frame 41 press").AppendLine("frame 43 release");
        script.AppendLine($"frame {RoomShown} screenshot room.png");
        for (var k = 0; k < visits; k++)
        {
            var at = FirstVisit + k * VisitFrames;
            var (x, y) = CloseUpRoom.CardOnScreen(k);
            script.AppendLine($"frame {at} move {x} {y}").AppendLine($"frame {at + 1} press").AppendLine($"frame {at + 3} release");
            script.AppendLine($"frame {at + Photographed} screenshot view{k}.png");
            script.AppendLine($"frame {at + Left} move {BackX} {BackY}").AppendLine($"frame {at + Left + 1} press").AppendLine($"frame {at + Left + 3} release");
        }
        script.AppendLine($"frame {FirstVisit + visits * VisitFrames} quit");
        return script.ToString();
    }

    /// <summary>Why the shot is not a close-up drawn over the room, or null when it is.</summary>
    static string? Fault(Screenshot shot, Screenshot room)
    {
        // A soft wall near the card room's paper still covers it: any visible change of colour counts.
        var covered = shot.ShareChanged(room, 0, 0, 1280, 720, tolerance: 16);
        if (covered < 0.4) return $"only {covered:P0} of the screen differs from the room";
        var (colours, commonest) = Palette(shot);
        if (commonest > 0.85) return $"one colour fills {commonest:P0} of the screen";
        if (colours < 12) return $"only {colours} colours on the screen";
        return null;
    }

    /// <summary>The number of colours (by 32 levels a channel) and the share of the commonest one.</summary>
    static (int Colours, double Commonest) Palette(Screenshot shot)
    {
        var counts = new Dictionary<int, int>();
        var data = shot.Picture.ReadOnlyData;
        for (var i = 0; i + 3 < data.Length; i += 4)
        {
            var key = (data[i] >> 3) << 10 | (data[i + 1] >> 3) << 5 | data[i + 2] >> 3;
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        return (counts.Count, (double)counts.Values.Max() / (data.Length / 4));
    }
}
