using System.Collections.Concurrent;
using System.Reflection;

namespace Lumaroo.Engine.Core;

/// <summary>
/// Finds a component's operation by name and argument count, once per type: events and delayed
/// calls fire often, and a fresh reflection search each time would be garbage every time. A type's
/// methods are read once, by the first lookup on it, so a name looked up first on a tap (the game's
/// manager has hundreds of operations) costs no fresh list of them.
/// </summary>
internal static class OperationLookup
{
    // Only what the types declare, never game state, so one table serves every world. Sized for
    // every operation the game names: a table growing on a tap would copy itself then.
    private const int Operations = 4096;
    private static readonly ConcurrentDictionary<(Type Type, string Name, int Arguments, bool NonPublic), MethodInfo?> Found =
        new(Environment.ProcessorCount, Operations);
    private static readonly ConcurrentDictionary<(Type Type, string Name, int Arguments, bool NonPublic), MethodInvoker?> Invokers =
        new(Environment.ProcessorCount, Operations);
    // Both views of a type are read together, so the content binding an event warms what a routine started by name needs.
    private static readonly ConcurrentDictionary<Type, (ILookup<string, MethodInfo> Public, ILookup<string, MethodInfo> All)> Methods =
        new(Environment.ProcessorCount, 256);

    public static MethodInfo? Find(Type type, string name, int arguments, bool includeNonPublic) =>
        Found.GetOrAdd((type, name, arguments, includeNonPublic), static key =>
        {
            var methods = MethodsOf(key.Type);
            foreach (var m in (key.NonPublic ? methods.All : methods.Public)[key.Name])
                if (m.GetParameters().Length == key.Arguments) return m;
            return null;
        });

    /// <summary>The operation ready to call without an argument array each time; null when there is none.</summary>
    public static MethodInvoker? Invoker(Type type, string name, int arguments, bool includeNonPublic) =>
        Invokers.GetOrAdd((type, name, arguments, includeNonPublic), static key =>
            Find(key.Type, key.Name, key.Arguments, key.NonPublic) is { } method ? MethodInvoker.Create(method) : null);

    private static (ILookup<string, MethodInfo> Public, ILookup<string, MethodInfo> All) MethodsOf(Type type) =>
        Methods.GetOrAdd(type, static t => (
            t.GetMethods(BindingFlags.Instance | BindingFlags.Public).ToLookup(m => m.Name, StringComparer.Ordinal),
            t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).ToLookup(m => m.Name, StringComparer.Ordinal)));
}
