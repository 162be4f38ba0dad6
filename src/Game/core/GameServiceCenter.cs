using Tovalith.Platform;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;

namespace Tovalith;

/// <summary>
/// The service center: one object, kept for the whole run, whose registry holds every
/// long-lived service under the interface it is looked up by.
/// </summary>
/// <remarks>
/// The live center belongs to the runtime it was made in rather than to the process, so each
/// runtime (each headless test host, say) has its own and never sees another's services.
/// </remarks>
public sealed class GameServiceCenter : SceneComponent
{
    public const string CenterObjectName = "{GSC}";

    private readonly ServiceRegistry<Type> registry = new();
    private List<string> preloads = [];

    /// <summary>Template paths instantiated under the center, in order, when it is created.</summary>
    public IReadOnlyList<string> Preloads
    {
        get => preloads;
        set => preloads = [.. value];
    }

    private static GameServiceCenter instance =>
        Runtime.HasCurrent && Runtime.Current.TryGetFacility<GameServiceCenter>() is { } center
            ? center
            : throw new InvalidOperationException(
                $"The service center is not up: the \"{CenterObjectName}\" template has not been instantiated in this runtime.");

    /// <summary>Run once by the start-up hook, before the first scene's objects start.</summary>
    public static void Initialize() => Runtime.Current.Templates.Instantiate(CenterObjectName);

    public static void AttachService(IService<Type> service) => instance.registry.AddService(service);

    public static void DetachService(IService<Type> service) => instance.registry.RemoveService(service);

    /// <typeparam name="T">The interface the service is registered under.</typeparam>
    /// <returns>The registered service, or null when it does not implement <typeparamref name="T"/>.</returns>
    /// <exception cref="KeyNotFoundException">No service is registered under <typeparamref name="T"/>.</exception>
    public static T? GetService<T>()
        where T : class => instance.registry.GetService<T>(typeof(T));

    /// <summary>Lets every cleanable service drop its cache, in registration order.</summary>
    /// <remarks>
    /// A failing <see cref="ICleanable.Clean"/> ends the sweep there. The sweep walks a copy of
    /// the registry, so a service that attaches or detaches while cleaning cannot break it.
    /// </remarks>
    public static void CleanUp()
    {
        foreach (var service in instance.registry.Services.Values.ToArray())
        {
            if (service is ICleanable cleanable)
            {
                cleanable.Clean();
            }
        }
    }

    /// <summary>Instantiates the preloads once; later calls find the list empty.</summary>
    public void InstantiatePreloads()
    {
        var paths = preloads;
        preloads = [];
        foreach (var path in paths)
        {
            // One broken template must not keep the other services down.
            try
            {
                Runtime.Templates.Instantiate(path, SceneObject);
            }
            catch (Exception error)
            {
                Log.Error($"Service center: the preload \"{path}\" could not be instantiated", error);
            }
        }
    }

    protected override void OnCreated()
    {
        Runtime.SetFacility(this);
        SceneObject.KeepAcrossScenes();
        SceneObject.Name = CenterObjectName;
        InstantiatePreloads();
    }
}
