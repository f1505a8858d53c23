namespace Lumaroo.Engine.Core;

/// <summary>
/// Something a timed routine can yield to wait on (a web request, a background scene load).
/// The engine checks <see cref="IsDone"/> once per frame on the main thread.
/// </summary>
public interface IRoutineWait
{
    bool IsDone { get; }
}
