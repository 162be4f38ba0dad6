using Tovalith;
using Tovalith.Platform;

namespace MindStage.Scenes;

/// <summary>
/// The "{GSC}" template and its preloads: the services that live for the whole run. Each
/// preload is a template of its own so that a broken one cannot keep the others down. The
/// engine comes last: it looks the others up when it starts.
/// </summary>
public static class ServiceCenterTemplate
{
    const string DataStoragePath = "Services/DataStorage";
    const string EnginePath = "Services/Engine";

    public static void Register(Runtime runtime)
    {
        PersistentUiTemplates.Register(runtime);
        runtime.Templates.Register(DataStoragePath, root => root.AddComponent<DataStorage>());
        runtime.Templates.Register(EnginePath, root => root.AddComponent<Engine>());
        runtime.Templates.Register(GameServiceCenter.CenterObjectName, root =>
            root.AddComponent(new GameServiceCenter
            {
                Preloads = [DataStoragePath, PersistentUiTemplates.UIManagerPath, PersistentUiTemplates.LoadBarPath, EnginePath],
            }));
    }
}
