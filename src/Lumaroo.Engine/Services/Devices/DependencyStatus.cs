namespace Lumaroo.Engine.Services.Devices;

/// <summary>The outcome of the screen analytics' dependency check.</summary>
public enum DependencyStatus
{
    Available,
    Unavailable,
}
