namespace Sureshot.Platform;

/// <summary>
/// The outside services the game uses (analytics, web, links, the device bridge, adverts, remote
/// configuration…), each by its own interface. A service a host does not offer is simply absent.
/// </summary>
public interface IServices
{
    T? TryGet<T>() where T : class;

    T Get<T>() where T : class =>
        TryGet<T>() ?? throw new InvalidOperationException($"This host offers no {typeof(T).Name}.");
}
