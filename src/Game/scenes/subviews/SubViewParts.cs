using System.Numerics;
using ExplorationStage;
using SubView;
using Tovalith;
using Tovalith.Platform;
using Tovalith.Platform.Input;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace MindStage.Scenes;

/// <summary>
/// The pieces close-up templates are made of, in world units of the stage camera (5.4 units high): a
/// picture, a tap target and an item target, each with a touch area where the player reaches it.
/// </summary>
public static class SubViewParts
{
    public static SpriteRenderer Picture(string name, SceneObject parent, Vector2 position, int order, Sprite? sprite = null, bool shown = true)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        var renderer = obj.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
        obj.SetActive(shown);
        return renderer;
    }

    public static BasicClickSensor TapTarget(string name, SceneObject parent, Vector2 position, Vector2 size, int order, bool shown = true)
    {
        var renderer = Picture(name, parent, position, order, shown: shown);
        renderer.SceneObject.AddComponent(new BoxCollider2D { Size = size });
        return BasicClickSensor.GetSensor(renderer.SceneObject);
    }

    public static ViewPropertyInteractor ItemTarget(string name, SceneObject parent, string targetID, Vector2 position, Vector2 size, int order)
    {
        var renderer = Picture(name, parent, position, order);
        renderer.SceneObject.AddComponent(new BoxCollider2D { Size = size });
        return renderer.SceneObject.AddComponent(new ViewPropertyInteractor { Index = targetID });
    }

    /// <summary>
    /// The world camera of the stage that opened the close-up built on <paramref name="root"/>; none while
    /// no stage has opened it. Templates are built before they are opened, so it is asked when needed.
    /// </summary>
    public static Func<OrthographicCamera?> StageCamera(SceneObject root) => () => OpeningStage(root)?.Camera.WorldCam;

    /// <summary>The services of the stage that opened the close-up built on <paramref name="root"/>; none before it is opened.</summary>
    public static StageContext? OpeningStage(SceneObject root) =>
        root.GetComponent<SubViewExploration>() is { Caller: { } caller } ? caller.Stage : null;

    /// <summary>A full-view cover (flash, fade); hidden until a puzzle shows it.</summary>
    public static SpriteRenderer Cover(string name, SceneObject parent, Color color, int order, bool shown = false)
    {
        var renderer = Picture(name, parent, Vector2.Zero, order, Art(CommonSet, "white"), shown);
        renderer.Color = color;
        renderer.Transform.LocalScale = new Vector3(ViewWidth, ViewHeight, 1f);
        return renderer;
    }

    /// <summary>A baked picture of the art folder's set; none when the art is not installed or lacks it.</summary>
    public static Sprite? Art(string set, string name) =>
        Runtime.Current.TryGetFacility<SpriteLibrary>()?.FindSet(set)?.Find(name);

    /// <summary>Gives a tap or item target the picture of the thing it stands for.</summary>
    public static T Dressed<T>(this T target, Sprite? sprite) where T : SceneComponent
    {
        target.SceneObject.GetComponent<SpriteRenderer>()!.Sprite = sprite;
        return target;
    }

    /// <summary>The set of pictures every close-up shares (the plain white of flashes and fades).</summary>
    public const string CommonSet = "SubViews/Common";

    public const float ViewWidth = 9.6f;
    public const float ViewHeight = 5.4f;
}
