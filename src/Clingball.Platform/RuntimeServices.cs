namespace Clingball.Platform;

/// <summary>Objects that a game keeps for its whole run (loaded settings and the like), one per type.</summary>
public sealed class RuntimeServices
{
    private readonly Dictionary<Type, object> services = [];

    public void Set<T>(T service)
        where T : class => services[typeof(T)] = service;

    public T? Get<T>()
        where T : class => services.TryGetValue(typeof(T), out var service) ? (T)service : null;
}
