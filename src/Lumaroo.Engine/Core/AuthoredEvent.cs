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

    /// <summary>Makes the pool's bookkeeping for the copies an event walks as it fires (see <see cref="Snapshot{T}.MakeRoom"/>).</summary>
    internal static void MakeRoom() => Snapshot<Binding>.MakeRoom();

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
            copy._bindings.Add(b.Target is null ? b : b.CopyTo((Component)remap(b.Target)!, remap(b.Argument)));
        return copy;
    }

    /// <summary>
    /// A bound operation, or plain code when <see cref="Target"/> is null. For an operation the action is
    /// a delegate made when the content binds it, behind the curtain, so a tap runs no reflection and
    /// makes no garbage; null where none can be made, and the operation is then called by name. The
    /// binding's copies (a copy of its object made in play) share its <see cref="Method"/>.
    /// </summary>
    private sealed record Binding(Component? Target, string Operation, object? Argument, Action? Action, BoundMethod? Method = null)
    {
        public static Binding To(Component target, string operation, object? argument)
        {
            var found = OperationLookup.Find(target.GetType(), operation, argument is null ? 0 : 1, includeNonPublic: false);
            var method = found is null ? null : BoundMethod.For(found, target.GetType(), argument);
            return new Binding(target, operation, argument, method?.Direct(target, argument), method);
        }

        /// <summary>The binding on a copy's target and argument; when they are of the binding's own types its method is not looked for again.</summary>
        public Binding CopyTo(Component target, object? argument) =>
            Method is { } method && method.Fits(target, argument)
                ? this with { Target = target, Argument = argument, Action = method.ForCopy(target, argument) }
                : To(target, Operation, argument);
    }

    /// <summary>
    /// The operation of a binding and its copies, of one kind of target and argument. The first
    /// binding's delegate is made by reflection; the first copy makes, once, a maker of delegates for
    /// a target and argument, so each further copy makes its delegate with no reflection.
    /// </summary>
    private sealed class BoundMethod
    {
        private static readonly MethodInfo WithArgumentDefinition = Definition(nameof(WithArgument));
        private static readonly MethodInfo MakerDefinition = Definition(nameof(Maker));
        private static readonly MethodInfo MakerWithArgumentDefinition = Definition(nameof(MakerWithArgument));

        private readonly MethodInfo _method;
        private readonly Type _target;
        private readonly Type? _parameter;
        private Func<Component, object?, Action>? _maker;

        private BoundMethod(MethodInfo method, Type target, Type? parameter) => (_method, _target, _parameter) = (method, target, parameter);

        /// <summary>Null when no delegate can call <paramref name="method"/> with <paramref name="argument"/>.</summary>
        public static BoundMethod? For(MethodInfo method, Type target, object? argument)
        {
            if (method.ReturnType != typeof(void) || method.ContainsGenericParameters || method.IsStatic) return null;
            if (argument is null) return new BoundMethod(method, target, null);
            var parameter = method.GetParameters()[0].ParameterType;
            return parameter.IsByRef || !parameter.IsInstanceOfType(argument) ? null : new BoundMethod(method, target, parameter);
        }

        public bool Fits(Component target, object? argument) =>
            target.GetType() == _target && (argument is null ? _parameter is null : _parameter?.IsInstanceOfType(argument) == true);

        public Action Direct(Component target, object? argument) =>
            _parameter is null
                ? _method.CreateDelegate<Action>(target)
                : (Action)WithArgumentDefinition.MakeGenericMethod(_parameter).Invoke(null, [_method, target, argument])!;

        public Action ForCopy(Component target, object? argument) => (_maker ??= MakeMaker())(target, argument);

        private Func<Component, object?, Action> MakeMaker() =>
            (Func<Component, object?, Action>)(_parameter is null
                ? MakerDefinition.MakeGenericMethod(_target)
                : MakerWithArgumentDefinition.MakeGenericMethod(_target, _parameter)).Invoke(null, [_method])!;

        private static Action WithArgument<T>(MethodInfo method, Component target, object argument)
        {
            var call = method.CreateDelegate<Action<T>>(target);
            var value = (T)argument;
            return () => call(value);
        }

        private static Func<Component, object?, Action> Maker<TTarget>(MethodInfo method) where TTarget : Component
        {
            var call = method.CreateDelegate<Action<TTarget>>();
            return (target, _) =>
            {
                var on = (TTarget)target;
                return () => call(on);
            };
        }

        private static Func<Component, object?, Action> MakerWithArgument<TTarget, T>(MethodInfo method) where TTarget : Component
        {
            var call = method.CreateDelegate<Action<TTarget, T>>();
            return (target, argument) =>
            {
                var on = (TTarget)target;
                var value = (T)argument!;
                return () => call(on, value);
            };
        }

        private static MethodInfo Definition(string name) => typeof(BoundMethod).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;
    }
}
