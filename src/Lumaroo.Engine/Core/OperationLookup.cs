using System.Collections.Concurrent;
using System.Reflection;

namespace Lumaroo.Engine.Core;

/// <summary>
/// Finds a component's operation by name and argument count, once per type: events and delayed
/// calls fire often, and a fresh reflection search each time would be garbage every time.
/// </summary>
internal static class OperationLookup
{
    // Only what the types declare, never game state, so one table serves every world.
    private static readonly ConcurrentDictionary<(Type Type, string Name, int Arguments, bool NonPublic), MethodInfo?> Found = new();
    private static readonly ConcurrentDictionary<(Type Type, string Name, int Arguments, bool NonPublic), MethodInvoker?> Invokers = new();

    public static MethodInfo? Find(Type type, string name, int arguments, bool includeNonPublic) =>
        Found.GetOrAdd((type, name, arguments, includeNonPublic), static key =>
        {
            var flags = BindingFlags.Instance | BindingFlags.Public | (key.NonPublic ? BindingFlags.NonPublic : 0);
            foreach (var m in key.Type.GetMethods(flags))
                if (m.Name == key.Name && m.GetParameters().Length == key.Arguments) return m;
            return null;
        });

    /// <summary>The operation ready to call without an argument array each time; null when there is none.</summary>
    public static MethodInvoker? Invoker(Type type, string name, int arguments, bool includeNonPublic) =>
        Invokers.GetOrAdd((type, name, arguments, includeNonPublic), static key =>
            Find(key.Type, key.Name, key.Arguments, key.NonPublic) is { } method ? MethodInvoker.Create(method) : null);
}
