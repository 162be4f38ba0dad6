using Tovalith.Platform.Audio;
using Tovalith.Platform.Device;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Scenes;
using Tovalith.Platform.Storage;
using Tovalith.Platform.Video;

namespace Tovalith.Platform.Hosting;

/// <summary>
/// A runtime on a virtual clock with no window, sound device or other hardware: tests and
/// headless runs step frames of a fixed length and look objects up by path. Without a data
/// folder of its own the host works in a fresh temporary one and removes it when disposed, so
/// a test never touches a player's saves.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    readonly string? temporaryDataFolder;

    public HeadlessHost(string? dataFolder = null)
    {
        if (dataFolder is null)
        {
            temporaryDataFolder = Path.Combine(Path.GetTempPath(), "headless-host", Guid.NewGuid().ToString("N"));
            dataFolder = temporaryDataFolder;
        }
        Backend = new HeadlessApplicationBackend();
        Runtime = new Runtime(Backend);
        Paths = AppPaths.At(dataFolder);
        Runtime.SetFacility(Paths);
        Runtime.SetFacility(new StoredSettings(Paths.PersistentDataPath));
        Audio = AudioSystem.Install(Runtime, new HeadlessAudioOutput());
        Microphone = Tovalith.Platform.Audio.Microphone.Install(Runtime, new HeadlessMicrophone());
        Runtime.SetFacility<IFilmDecoder>(new TimedFilmDecoder());
        DeviceFacilities.InstallHeadless(Runtime);
    }

    public AppPaths Paths { get; }
    public AudioSystem Audio { get; }

    /// <summary>A microphone the test feeds with samples.</summary>
    public HeadlessMicrophone Microphone { get; }

    public Runtime Runtime { get; }
    public HeadlessApplicationBackend Backend { get; }

    /// <summary>Seconds per frame; 30 frames per second unless a test asks otherwise.</summary>
    public float FrameTime { get; set; } = 1f / 30f;

    public SceneDirector Scenes => Runtime.Scenes;
    public TemplateLibrary Templates => Runtime.Templates;

    /// <summary>Loads a scene, replacing what is loaded, and steps frames until it is up.</summary>
    public Scene Boot(string sceneName, int maxFrames = 600)
    {
        var operation = Runtime.Scenes.LoadAsync(sceneName);
        for (var i = 0; i < maxFrames && !operation.IsDone; i++) Step();
        if (!operation.IsDone) throw new TimeoutException($"Scene {sceneName} did not load within {maxFrames} frames.");
        return operation.Scene;
    }

    public void Step(int frames = 1)
    {
        Runtime.MakeCurrent();
        for (var i = 0; i < frames; i++) Runtime.Tick(FrameTime);
    }

    /// <summary>Steps whole frames until at least the given seconds have passed.</summary>
    public void Advance(float seconds)
    {
        var end = Runtime.Clock.TimeExact + seconds - 1e-6;
        while (Runtime.Clock.TimeExact < end) Step();
    }

    /// <summary>Steps until the condition holds; false if it did not within the time given.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 60f)
    {
        var end = Runtime.Clock.TimeExact + maxSeconds;
        while (!condition())
        {
            if (Runtime.Clock.TimeExact >= end) return false;
            Step();
        }
        return true;
    }

    public SceneObject? Find(string path) => Runtime.Scenes.Find(path);

    public SceneObject Get(string path) =>
        Find(path) ?? throw new KeyNotFoundException($"No object at path: {path}");

    public void Dispose()
    {
        Runtime.Dispose();
        if (temporaryDataFolder is not null && Directory.Exists(temporaryDataFolder))
            Directory.Delete(temporaryDataFolder, recursive: true);
    }
}
