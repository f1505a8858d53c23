using System.Reflection;

namespace Lumaroo.Engine.Core;

/// <summary>
/// An ordered list of operations bound by a scene's content, each on any component with at most
/// one constant argument; firing it calls them in order. Content may also bind plain actions.
/// </summary>
public sealed class AuthoredEvent : ICopyable
{
    private readonly List<Binding> _bindings = new();
    // What a firing walks: an operation may bind or clear the event it was called from.
    private Binding[]? _firing;

    public int Count => _bindings.Count;

    /// <summary>Binds a named public operation of a component, optionally with one constant argument.</summary>
    public AuthoredEvent Bind(Component target, string operation, object? argument = null)
    {
        _bindings.Add(new Binding(target, operation, argument, null));
        _firing = null;
        // Found while the scene is built behind the curtain, not on the tap that fires it.
        OperationLookup.Invoker(target.GetType(), operation, argument is null ? 0 : 1, includeNonPublic: false);
        return this;
    }

    /// <summary>Binds code directly (content that needs more than a named operation).</summary>
    public AuthoredEvent Bind(Action action)
    {
        _bindings.Add(new Binding(null, "", null, action));
        _firing = null;
        return this;
    }

    public void Clear()
    {
        _bindings.Clear();
        _firing = null;
    }

    /// <summary>Calls every bound operation in order; a failing one writes a log line and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var b in _firing ??= _bindings.ToArray())
        {
            try
            {
                if (b.Action is not null)
                {
                    b.Action();
                    continue;
                }
                if (b.Target is null || b.Target.IsDestroyed) continue;
                var operation = OperationLookup.Invoker(b.Target.GetType(), b.Operation, b.Argument is null ? 0 : 1, includeNonPublic: false);
                if (operation is null)
                {
                    b.Target.World.Log.Write($"{b.Target}: no operation {b.Operation} to call from an event.");
                    continue;
                }
                if (b.Argument is null) operation.Invoke(b.Target);
                else operation.Invoke(b.Target, b.Argument);
            }
            catch (Exception e)
            {
                if (e is TargetInvocationException { InnerException: { } inner }) e = inner;
                var where = b.Target?.ToString() ?? "event";
                if (b.Target is { IsAttached: true }) b.Target.World.Log.Write($"{where}.{b.Operation} failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    object ICopyable.CopyWith(Func<object?, object?> remap)
    {
        var copy = new AuthoredEvent();
        foreach (var b in _bindings)
            copy._bindings.Add(b with { Target = (Component?)remap(b.Target), Argument = remap(b.Argument) });
        return copy;
    }

    private sealed record Binding(Component? Target, string Operation, object? Argument, Action? Action);
}
