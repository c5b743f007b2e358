using System.Collections.Concurrent;

namespace Brenlo;

/// <summary>A registry of single services by type. The game hands its services over by setters instead.</summary>
public static class SC
{
    private static readonly ConcurrentDictionary<Type, object> singletons = new();

    /// <summary>Registers the service for T; a later registration replaces an earlier one.</summary>
    public static void RegisterSingleton<T>(T singleton) where T : class => singletons[typeof(T)] = singleton;

    /// <summary>The service registered for T; fails when there is none.</summary>
    public static T? Resolve<T>() where T : class => singletons[typeof(T)] as T;

    public static bool TryResolve<T>(out T? result) where T : class
    {
        if (singletons.TryGetValue(typeof(T), out var singleton))
        {
            result = singleton as T;
            return true;
        }
        result = null;
        return false;
    }
}
