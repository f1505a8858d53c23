using Lumaroo.Engine.Diagnostics;

namespace Lumaroo.Engine.Services.Devices;

/// <summary>The desktop asks nobody: every permission is granted unless a test denies it.</summary>
public sealed class DesktopPermissions : IPermissions
{
    private readonly DebugLog _log;
    private readonly HashSet<string> _denied = new(StringComparer.Ordinal);
    private readonly List<string> _requested = new();

    public DesktopPermissions(DebugLog log) => _log = log;

    /// <summary>Every permission asked for with <see cref="Request"/>, in order.</summary>
    public IReadOnlyList<string> Requested => _requested;

    public void Deny(string permission) => _denied.Add(permission);

    public bool IsGranted(string permission) => !_denied.Contains(permission);

    public bool Request(string permission)
    {
        _requested.Add(permission);
        var granted = IsGranted(permission);
        _log.Write($"Permission {permission} requested: {(granted ? "granted" : "denied")}.");
        return granted;
    }
}
