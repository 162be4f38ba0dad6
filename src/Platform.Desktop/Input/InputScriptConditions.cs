using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Desktop.Input;

/// <summary>Whether the game is where an input script's wait line asks it to be, read from its scenes and its input.</summary>
public sealed class InputScriptConditions(Runtime runtime)
{
    /// <param name="scale">Screen pixels per reference pixel.</param>
    public bool Hold(InputScriptStep wait, float scale) => wait.Action switch
    {
        InputScriptAction.WaitScene => runtime.Scenes.ActiveScene.Name == wait.Argument,
        InputScriptAction.WaitShown => runtime.Scenes.Find(wait.Argument) is { ActiveInHierarchy: true },
        InputScriptAction.WaitReach => Reaches(wait, scale),
        _ => true,
    };

    bool Reaches(InputScriptStep wait, float scale)
    {
        if (InputDispatcher.Of(runtime) is not { Enabled: true } dispatcher) return false;
        if (dispatcher.RaycastAll(wait.Position!.Value * scale) is not [var top, ..]) return false;
        if (wait.Argument.Length == 0) return true;
        if (runtime.Scenes.Find(wait.Argument) is not { ActiveInHierarchy: true } target) return false;
        for (SceneObject? o = top.Object; o is not null; o = o.Parent)
            if (o == target) return true;
        return false;
    }
}
