using System.Numerics;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Tests.UI;
using Tovalith.Platform.UI;

namespace Tovalith.Platform.Tests.Input;

/// <summary>
/// A 1280 × 720 screen with a world camera (scene ray caster, depth 0) and a UI camera (depth 1) with a
/// canvas and its UI ray caster; canvas units are screen pixels, the canvas centre is the screen centre.
/// </summary>
internal sealed class InputFixture : IDisposable
{
    readonly CanvasFixture ui = new();

    public InputFixture()
    {
        Dispatcher = InputDispatcher.Of(Host.Runtime) ?? InputDispatcher.Install(Host.Runtime, new ScriptedPointerSource());
        ui.Camera.Depth = 1f;
        ui.Camera.CullingMask = 0;
        ui.Root.AddComponent<UIRaycaster>();
        WorldCamera = new SceneObject("World Camera").AddComponent<OrthographicCamera>();
        SceneRaycaster = WorldCamera.SceneObject.AddComponent<SceneRaycaster2D>();
    }

    public HeadlessHost Host => ui.Host;
    public InputDispatcher Dispatcher { get; }
    public Canvas Canvas => ui.Canvas;
    public SceneObject Root => ui.Root;
    public OrthographicCamera WorldCamera { get; }
    public SceneRaycaster2D SceneRaycaster { get; }
    public List<string> Journal { get; } = [];

    /// <summary>An image centred at a screen point, with a pointer log unless told otherwise.</summary>
    public Image Image(string name, Vector2 screenCentre, Vector2 size, SceneObject? parent = null, bool log = true)
    {
        var image = ui.Add<Image>(name, Vector2.Zero, size, parent);
        image.Transform.Position = Canvas.ScreenToWorld(screenCentre);
        if (log) image.SceneObject.AddComponent(new PointerLog { Journal = Journal });
        return image;
    }

    /// <summary>A world object with a box collider, centred at a world point.</summary>
    public BoxCollider2D Box(string name, Vector2 world, Vector2 size, bool log = true)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(world, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        if (log) obj.AddComponent(new PointerLog { Journal = Journal });
        return box;
    }

    public string[] TopNames(Vector2 screen) => Dispatcher.RaycastAll(screen).Select(h => h.Object.Name).ToArray();

    public void Dispose() => ui.Dispose();
}
