using MindStage.Scenes.Story;
using Tovalith.Platform.Desktop;
using Tovalith.Platform.Desktop.Rendering.Recording;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Storage;
using Tovalith.Platform.Video;

namespace MindStage.Room.Bench;

/// <summary>
/// Records a run of a dialogue's frames as a draw list: the story preview the game's <c>--story</c> starts,
/// booted the same way, stepped 1/30 s a frame so that frame N is N/30 s into it on any machine.
/// </summary>
public static class DialogueRecording
{
    public static int Run(string story, int firstFrame, int frames, string gameFolder, string listFile)
    {
        var recorder = new DrawRecorder();
        var options = PrologueSession.Options("Mind Stage dialogue recording", gameFolder, sound: false);
        DrawList? list = null;
        var exit = DesktopHost.Run(options,
            host =>
            {
                host.Runtime.SetFacility(DataFolder.Prepare(options.Paths.PersistentDataPath));
                host.Runtime.SetFacility<IFilmDecoder>(new FfmpegFilmDecoder());
                StoryPreview.Register(host.Runtime, story);
            },
            host =>
            {
                // Set after frame N is shown, the recorder notes frame N + 1 on.
                if (host.Frame == firstFrame - 1) host.Renderer.Recorder = recorder;
                if (recorder.Frames < frames) return;
                host.Renderer.Recorder = null;
                list = recorder.ToList(Screen.Of(host.Runtime).Width, Screen.Of(host.Runtime).Height, host.Runtime.Application.TargetFrameRate);
                host.Runtime.Application.Quit();
            });
        if (exit != 0) return exit;
        if (list is null)
        {
            Console.Error.WriteLine($"The story {story} ended before frame {firstFrame + frames}.");
            return 1;
        }
        DrawListFile.Write(listFile, list);
        Console.WriteLine($"Recorded frames {firstFrame} to {firstFrame + frames - 1} of the story {story} ({list.Textures.Count} textures, {list.Sprites(0)} draws in the first frame) into {listFile}.");
        if (list.Unsupported.Count == 0) return 0;
        Console.Error.WriteLine($"It draws what a replay cannot draw the same way: {string.Join("; ", list.Unsupported)}.");
        return 1;
    }
}
