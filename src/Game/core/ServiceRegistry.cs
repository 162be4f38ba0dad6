namespace Tovalith;

/// <summary>
/// Services by key, one per key. The registry only refers to its services; their lifetimes are
/// their own.
/// </summary>
public class ServiceRegistry<TService>
    where TService : notnull
{
    private readonly Dictionary<TService, IService<TService>> services = new();

    public IReadOnlyDictionary<TService, IService<TService>> Services => services;

    public void AddService(IService<TService> service)
    {
        if (!services.TryAdd(service.ServiceID, service))
        {
            throw new InvalidOperationException($"Service is already registered: {service.GetType().Name}");
        }
    }

    /// <summary>Removes whatever is held under the service's key, even another object.</summary>
    public void RemoveService(IService<TService> service)
    {
        if (!services.Remove(service.ServiceID))
        {
            throw new KeyNotFoundException($"Service is not yet registered: {service.GetType().Name}");
        }
    }

    /// <returns>The service under the key, or null when it is not a <typeparamref name="TResult"/>.</returns>
    /// <exception cref="KeyNotFoundException">No service is registered under the key.</exception>
    public TResult? GetService<TResult>(TService serviceID)
        where TResult : class
    {
        if (!services.TryGetValue(serviceID, out var service))
        {
            throw new KeyNotFoundException($"Service is not yet registered: {serviceID}");
        }
        return service as TResult;
    }
}
