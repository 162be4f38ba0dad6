using Tovalith;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Objects;

namespace MindStage.Tests.core;

/// <summary>
/// A headless runtime with a "{GSC}" template whose preloads are the given templates, and two
/// scenes to switch between.
/// </summary>
public sealed class ServiceCenterFixture : IDisposable
{
    public const string DataStoragePath = "Services/DataStorage";

    public ServiceCenterFixture(params string[] preloads)
    {
        Host.Templates.Register(GameServiceCenter.CenterObjectName,
            root => root.AddComponent(new GameServiceCenter { Preloads = preloads }));
        Host.Templates.Register(DataStoragePath, root => root.AddComponent<DataStorage>());
        Host.Scenes.Register("MainMenu.Demo", _ => new SceneObject("menu"));
        Host.Scenes.Register("Exploration.Prologue", _ => new SceneObject("stage"));
    }

    public HeadlessHost Host { get; } = new();

    public SceneObject Center => Host.Get(GameServiceCenter.CenterObjectName);

    /// <summary>A template whose component writes its name into the journal when it is created.</summary>
    public void RegisterJournaling(string path, List<string> journal) =>
        Host.Templates.Register(path, root => root.AddComponent(new Journaling { Journal = journal, Tag = path }));

    public void Dispose() => Host.Dispose();

    private sealed class Journaling : SceneComponent
    {
        public List<string> Journal { get; init; } = [];

        public string Tag { get; init; } = "";

        protected override void OnCreated() => Journal.Add(Tag);
    }
}
