using System.Diagnostics;
using Lumaroo.Engine.Diagnostics;

namespace Lumaroo.Engine.Services;

/// <summary>
/// Quit, open a link, the build's identifiers and the data and cache folders. Links go to the
/// desktop's own opener only when <see cref="OpenLinksForReal"/> is set (the windowed host sets it),
/// so headless runs and tests never start a browser; every accepted link is logged and recorded.
/// </summary>
public sealed class AppServices
{
    private static readonly string[] AllowedSchemes = ["http", "https", "bazaar", "myket"];

    private readonly DebugLog _log;
    private readonly BuildSettings _settings;
    private readonly List<string> _openedUrls = new();

    public AppServices(DebugLog log, BuildSettings settings, string dataFolder, string cacheFolder)
    {
        _log = log;
        _settings = settings;
        DataFolder = dataFolder;
        CacheFolder = cacheFolder;
    }

    public string DataFolder { get; }
    public string CacheFolder { get; }
    public string PackageIdentifier => _settings.PackageIdentifier;
    public string Platform => _settings.Platform;
    public bool QuitRequested { get; private set; }

    /// <summary>Whether accepted links are handed to the desktop's opener; off by default.</summary>
    public bool OpenLinksForReal { get; set; }

    /// <summary>Every link accepted so far, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    public void Quit()
    {
        _log.Write("Quit requested.");
        QuitRequested = true;
    }

    /// <summary>
    /// Opens an http, https or store ("bazaar", "myket") link; anything else is refused with a log
    /// line. Returns whether the link was accepted.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!IsAllowedLink(url, out var link))
        {
            _log.Write($"Refused to open link \"{url}\": only http, https, bazaar and myket links are opened.");
            return false;
        }
        _log.Write($"Opening link: {link}");
        _openedUrls.Add(link);
        if (!OpenLinksForReal) return true;
        try
        {
            using var process = Process.Start(LinkOpenerCommand(link));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Write($"Link {link} could not be opened ({e.Message}).");
        }
        return true;
    }

    /// <summary>
    /// How the desktop opens a link: the link is one argument of the opener, never a shell command
    /// line, so spaces, quotes and semicolons in it cannot run anything.
    /// </summary>
    public static ProcessStartInfo LinkOpenerCommand(string link)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(link) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(link);
        return info;
    }

    internal static bool IsAllowedLink(string url, out string link)
    {
        link = (url ?? "").Trim();
        if (link.Length == 0 || link.Any(char.IsControl)) return false;
        return Uri.TryCreate(link, UriKind.Absolute, out var uri) &&
               Array.IndexOf(AllowedSchemes, uri.Scheme) >= 0 &&
               // The scheme must be written first; Uri also accepts some forms it rewrites.
               link.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase);
    }
}
