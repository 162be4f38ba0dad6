namespace Tovalith;

/// <summary>Something a <see cref="ServiceRegistry{TService}"/> holds under the key it names.</summary>
/// <remarks>
/// In the service center the key is the interface the service is looked up by, never the
/// service's own class; in executor registries it is the command key.
/// </remarks>
public interface IService<out T>
{
    T ServiceID { get; }
}
