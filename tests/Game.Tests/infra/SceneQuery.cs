using Tovalith.Platform;

namespace ExplorationStage;

/// <summary>Finds a component among the objects of the loaded scenes, inactive ones included.</summary>
public static class SceneQuery
{
    public static T? Find<T>() where T : class
    {
        var scenes = Runtime.Current.Scenes;
        foreach (var root in scenes.KeptObjects.Roots)
            if (root.GetComponentInChildren<T>(includeInactive: true) is { } kept)
                return kept;
        foreach (var scene in scenes.LoadedScenes)
            foreach (var root in scene.Roots)
                if (root.GetComponentInChildren<T>(includeInactive: true) is { } found)
                    return found;
        return null;
    }
}
