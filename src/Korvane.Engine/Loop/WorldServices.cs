namespace Korvane.Engine.Loop;

/// <summary>
/// The services a world's components share, one of each type. A service joins when it wakes and leaves when it is
/// destroyed; a component finds the ones it needs through its own world when it wakes, so two worlds never share one.
/// </summary>
public sealed class WorldServices
{
    private readonly Dictionary<Type, object> services = [];

    /// <summary>Makes <paramref name="service"/> the world's <typeparamref name="T"/>; a second live one is an error.</summary>
    public void Add<T>(T service) where T : class
    {
        if (!services.TryAdd(typeof(T), service))
        {
            throw new InvalidOperationException($"The world already has a {typeof(T).Name}; a service joins its world once.");
        }
    }

    /// <summary>Takes <paramref name="service"/> out, if it is the one the world holds.</summary>
    public void Remove<T>(T service) where T : class
    {
        if (services.TryGetValue(typeof(T), out var held) && ReferenceEquals(held, service))
        {
            services.Remove(typeof(T));
        }
    }

    /// <summary>The world's <typeparamref name="T"/>; throws, naming it, when it has not joined yet.</summary>
    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException(
            $"The world has no {typeof(T).Name} yet: it joins when it wakes, so whatever needs it must wake after it.");

    /// <summary>The world's <typeparamref name="T"/>, or null while it has none.</summary>
    public T? Find<T>() where T : class => services.TryGetValue(typeof(T), out var service) ? (T)service : null;
}
