namespace Lumaroo.Engine.Core;

/// <summary>
/// Data held by a component that a template copy must copy too (an authored event, a record with
/// references). <c>remap</c> turns a reference into the copied tree's counterpart.
/// </summary>
public interface ICopyable
{
    object CopyWith(Func<object?, object?> remap);
}
