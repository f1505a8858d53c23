using Lumaroo.Engine.Diagnostics;

namespace Lumaroo.Engine.Services.Devices;

/// <summary>
/// Logs each toast and keeps the latest as <see cref="CurrentToast"/> until it expires on the unscaled
/// clock (a paused game still lets it go), so the host can draw it.
/// </summary>
public sealed class DesktopToast : IToast
{
    public const double ShortSeconds = 2.0;
    public const double LongSeconds = 3.5;

    private readonly DebugLog _log;
    private readonly Func<double> _unscaledClock;
    private readonly List<ToastMessage> _shown = new();
    private ToastMessage? _current;

    public DesktopToast(DebugLog log, Func<double> unscaledClock)
    {
        _log = log;
        _unscaledClock = unscaledClock;
    }

    /// <summary>The toast to draw now, or null.</summary>
    public ToastMessage? CurrentToast => _current is { } t && _unscaledClock() < t.ExpiresAt ? t : null;

    public IReadOnlyList<ToastMessage> Shown => _shown;

    public void Show(string text, int durationCode)
    {
        var now = _unscaledClock();
        var toast = new ToastMessage(text, durationCode, now, now + (durationCode == 1 ? LongSeconds : ShortSeconds));
        _shown.Add(toast);
        _current = toast;
        _log.Write($"Toast: {text}");
    }
}
