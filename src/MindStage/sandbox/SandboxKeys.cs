using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace MindStage.Sandbox;

/// <summary>Runs an action when its key is pressed (names as input scripts write them: "F", "S", "R").</summary>
public sealed class SandboxKeys : SceneComponent
{
    readonly Dictionary<string, Action> actions = new(StringComparer.OrdinalIgnoreCase);
    KeyCommands? keys;

    public void Bind(string key, Action action) => actions[key] = action;

    protected override void OnEnabled()
    {
        keys = Runtime.TryGetFacility<KeyCommands>();
        if (keys is not null) keys.KeyPressed += OnKey;
    }

    protected override void OnDisabled()
    {
        if (keys is not null) keys.KeyPressed -= OnKey;
        keys = null;
    }

    void OnKey(string key)
    {
        if (actions.TryGetValue(key, out var action)) action();
    }
}
