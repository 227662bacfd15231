/*
 * Keys each service by the type argument it was added under, so a lookup must name that same type;
 * adding again replaces the earlier entry.
 */
using Sureshot.Platform;

namespace Sureshot.Engine;

public sealed class ServiceRegistry : IServices
{
    private readonly Dictionary<Type, object> services = [];

    public ServiceRegistry Add<T>(T service) where T : class
    {
        services[typeof(T)] = service;
        return this;
    }

    public void Remove<T>() where T : class => services.Remove(typeof(T));

    public T? TryGet<T>() where T : class => services.TryGetValue(typeof(T), out var service) ? (T)service : null;
}
