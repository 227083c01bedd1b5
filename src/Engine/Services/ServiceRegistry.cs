namespace DressUp.Engine.Services;

/// <summary>The outside services of the running game, found by interface (and a name where there are several).</summary>
public sealed class ServiceRegistry
{
    readonly Dictionary<(Type, string), object> services = new();

    public void Register<T>(T service, string name = "") where T : class => services[(typeof(T), name)] = service;

    public T? Get<T>(string name = "") where T : class => services.TryGetValue((typeof(T), name), out var s) ? (T)s : null;

    public T Require<T>(string name = "") where T : class =>
        Get<T>(name) ?? throw new InvalidOperationException($"no {typeof(T).Name} service{(name.Length > 0 ? " named " + name : "")} is registered");
}
