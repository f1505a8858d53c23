using System.Reflection;

namespace Lumaroo.Engine.Core;

/// <summary>
/// An ordered list of operations bound by a scene's content, each on any component with at most
/// one constant argument; firing it calls them in order. Content may also bind plain actions.
/// </summary>
public sealed class AuthoredEvent : ICopyable
{
    private readonly List<Binding> _bindings = new();

    public int Count => _bindings.Count;

    /// <summary>Binds a named public operation of a component, optionally with one constant argument.</summary>
    public AuthoredEvent Bind(Component target, string operation, object? argument = null)
    {
        _bindings.Add(Binding.To(target, operation, argument));
        return this;
    }

    /// <summary>Binds code directly (content that needs more than a named operation).</summary>
    public AuthoredEvent Bind(Action action)
    {
        _bindings.Add(new Binding(null, "", null, action));
        return this;
    }

    public void Clear()
    {
        _bindings.Clear();
    }

    /// <summary>Calls every bound operation in order; a failing one writes a log line and the rest still run.</summary>
    public void Invoke()
    {
        // A copy is walked: an operation may bind or clear the event it was called from.
        using var firing = new Snapshot<Binding>(_bindings);
        foreach (var b in firing)
        {
            try
            {
                if (b.Target is null)
                {
                    b.Action?.Invoke();
                    continue;
                }
                if (b.Target.IsDestroyed) continue;
                if (b.Action is not null)
                {
                    b.Action();
                    continue;
                }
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
            copy._bindings.Add(b.Target is null ? b : Binding.To((Component)remap(b.Target)!, b.Operation, remap(b.Argument)));
        return copy;
    }

    /// <summary>
    /// A bound operation, or plain code when <see cref="Target"/> is null. For an operation the action is
    /// a delegate made when the content binds it, behind the curtain, so a tap runs no reflection and
    /// makes no garbage; null where none can be made, and the operation is then called by name.
    /// </summary>
    private sealed record Binding(Component? Target, string Operation, object? Argument, Action? Action)
    {
        private static readonly MethodInfo WithArgumentDefinition =
            typeof(Binding).GetMethod(nameof(WithArgument), BindingFlags.NonPublic | BindingFlags.Static)!;

        public static Binding To(Component target, string operation, object? argument)
        {
            var method = OperationLookup.Find(target.GetType(), operation, argument is null ? 0 : 1, includeNonPublic: false);
            return new Binding(target, operation, argument, method is null ? null : Direct(method, target, argument));
        }

        private static Action? Direct(MethodInfo method, Component target, object? argument)
        {
            if (method.ReturnType != typeof(void) || method.ContainsGenericParameters) return null;
            if (argument is null) return method.CreateDelegate<Action>(target);
            var parameter = method.GetParameters()[0].ParameterType;
            if (parameter.IsByRef || !parameter.IsInstanceOfType(argument)) return null;
            return (Action)WithArgumentDefinition.MakeGenericMethod(parameter).Invoke(null, [method, target, argument])!;
        }

        private static Action WithArgument<T>(MethodInfo method, Component target, object argument)
        {
            var call = method.CreateDelegate<Action<T>>(target);
            var value = (T)argument;
            return () => call(value);
        }
    }
}
