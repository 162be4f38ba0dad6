using System.Globalization;
using System.Numerics;
using ExplorationStage;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;

namespace MindStage.Scenarios.Playthrough;

/// <summary>The things a walkthrough plan names, found on the game's screen and turned into points to press.</summary>
public sealed class PlanTargets(GameOnScreen game)
{
    public const string BagSlotPath = "StageControls/Bag/Slot";

    /// <summary>
    /// The object a plan names: "ui:PATH" by its path among the loaded scenes, "view:PATH" under the open
    /// close-up, "text:WORDS" the close-up's button that reads them, "slot:N" a bag slot, "back" the stage's
    /// back button, anything else an entity of the room. "@x,y" after a target presses it at that world point.
    /// </summary>
    public SceneObject? Resolve(string target)
    {
        target = WithoutPoint(target);
        if (target.StartsWith("text:", StringComparison.Ordinal)) return ShownText(target[5..]);
        if (target == "back") return game.Manager?.SceneObject.GetComponent<StageManagerView>()?.Back.SceneObject;
        if (target.StartsWith("ui:", StringComparison.Ordinal)) return game.Host.Find(target[3..]);
        if (target.StartsWith("slot:", StringComparison.Ordinal)) return game.Host.Find(BagSlotPath + target[5..]);
        if (target.StartsWith("view:", StringComparison.Ordinal)) return game.OpenCloseUp?.SceneObject is { } view ? Under(view, target[5..]) : null;
        return game.Room?.Entities.FirstOrDefault(e => e.Index == target)?.SceneObject;
    }

    /// <summary>The target without its "@x,y" world point.</summary>
    static string WithoutPoint(string target) => target.IndexOf('@') is var at and >= 0 ? target[..at] : target;

    /// <summary>The world point a target names after "@", if it names one.</summary>
    static Vector2? PointOf(string target)
    {
        var at = target.IndexOf('@');
        if (at < 0) return null;
        var xy = target[(at + 1)..].Split(',');
        return new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// What a player reads and taps: the parent of the shown label of the close-up that reads one of the
    /// wordings ("a/b"), or the world picture a screen label is kept over.
    /// </summary>
    SceneObject? ShownText(string wordings) =>
        game.OpenCloseUp?.SceneObject.GetComponentsInChildren<TextLabel>()
            .FirstOrDefault(l => l.IsActiveAndEnabled && wordings.Split('/').Contains(l.Text.Trim())) is { } label
            ? label.SceneObject.GetComponent<Tovalith.WorldAnchor>()?.Target ?? label.SceneObject.Parent
            : null;

    /// <summary>The screen point a plan target is pressed at, when the press reaches it; null while it does not.</summary>
    public Vector2? PointReaching(string target)
    {
        if (Resolve(target) is not { ActiveInHierarchy: true } shown) return null;
        if (PointOf(target) is not { } world) return game.PointReaching(shown);
        var point = ToScreen(world);
        return InputDispatcher.Of(game.Host.Runtime)!.RaycastAll(point) is [var top, ..] && GameOnScreen.IsPartOf(top.Object, shown) ? point : null;
    }

    Vector2 ToScreen(Vector2 world)
    {
        var screen = (game.StageCamera ?? throw new InvalidOperationException("A world point is named but no stage camera is up.")).WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Where a drag onto the target ends: its world point, else its middle. The dragged thing covers what is
    /// under it, and a drop place may show only while something is dragged, so the place need not be shown now.
    /// </summary>
    public Vector2? DropPoint(string target) =>
        PointOf(target) is { } world ? ToScreen(world)
        : Resolve(target) is { } place ? game.CandidatePoints(place).First() : null;

    /// <summary>The object at the path under the root, else the first shown one whose path ends with it.</summary>
    static SceneObject? Under(SceneObject root, string path)
    {
        if (root.FindChild(path) is { } exact) return exact;
        var suffix = "/" + path;
        SceneObject? hidden = null;
        foreach (var o in Descendants(root))
            if (o.Path.EndsWith(suffix, StringComparison.Ordinal))
            {
                if (o.ActiveInHierarchy) return o;
                hidden ??= o;
            }
        return hidden;
    }

    static IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        foreach (var child in root.Children)
        {
            yield return child;
            foreach (var o in Descendants(child)) yield return o;
        }
    }

}
