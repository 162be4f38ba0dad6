using System.Numerics;
using MindStage.Scenes;
using Tovalith;
using Tovalith.Platform.Analytics;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Storage;
using Tovalith.Platform.UI;
using Tovalith.Platform.Video;

namespace MindStage.Tests.Frontend;

/// <summary>
/// The game's real services, art and front-end scenes on a headless host with a pointer, and a stand-in
/// for the exploration stage scene so that a switch to it can be seen.
/// </summary>
public sealed class FrontEndFixture : IDisposable
{
    /// <param name="dataFolder">The persistent data folder; a fresh temporary one by default.</param>
    public FrontEndFixture(string? dataFolder = null)
    {
        Host = new HeadlessHost(dataFolder);
        SpriteLibrary.Install(Host.Runtime, Host.Paths.DataPath).LoadSets();
        GameScenes.Register(Host.Runtime);
        Host.Scenes.Register(GameConst.IndexOfExplorationStagePrologue, _ => new SceneObject("stage stand-in"));
        GameServiceCenter.Initialize();
        Host.Pointer();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public StoredSettings Settings => Host.Runtime.GetFacility<StoredSettings>();

    public IDataStorage Storage => GameServiceCenter.GetService<IDataStorage>()!;

    public string DataFile(string name) => string.Format("{0}/{1}", Host.Paths.PersistentDataPath, name);

    public string SaveFile => EngineUtility.GetSaveDataFilePath();

    public string ActiveScene => Host.Scenes.ActiveScene.Name;

    public void Boot(string scene) => Host.Boot(scene);

    public T Get<T>(string path) where T : class => Host.Get(path).GetComponent<T>()!;

    public void Tap(Graphic graphic)
    {
        Host.Tap(At(graphic));
        Host.Step();
    }

    public static Vector2 At(Graphic graphic) => graphic.UIRect.ScreenCorners!.Value.Bounds.Center;

    public void StepUntil(Func<bool> condition, float maxSeconds = 30f) =>
        Assert.True(Host.StepUntil(condition, maxSeconds), "The condition did not come true in time.");

    /// <summary>The names of the analytics events written so far.</summary>
    public List<string> Events()
    {
        var journal = new AnalyticsJournal(Host.Paths.PersistentDataPath);
        if (!File.Exists(journal.FilePath)) return [];
        return [.. File.ReadAllLines(journal.FilePath)];
    }

    /// <summary>
    /// Points the streaming folder at a fresh folder of this test (persistent data stays where it is) and
    /// returns its films folder; films then play for the given seconds on the frame clock.
    /// </summary>
    public string UseOwnFilmsFolder(double filmSeconds)
    {
        var baseFolder = Path.Combine(Host.Paths.PersistentDataPath, "app");
        var paths = AppPaths.At(Host.Paths.PersistentDataPath, baseFolder);
        Host.Runtime.SetFacility(paths);
        Host.Runtime.SetFacility<IFilmDecoder>(new TimedFilmDecoder(filmSeconds));
        var films = Path.Combine(paths.StreamingAssetsPath, "Films");
        Directory.CreateDirectory(films);
        return films;
    }

    public void Dispose() => Host.Dispose();
}
