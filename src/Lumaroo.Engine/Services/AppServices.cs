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

    /// <summary>Whether the window should fill the screen; the desktop host follows it (see World.SetFullScreen).</summary>
    public bool FullScreen { get; internal set; }

    /// <summary>The preference that keeps <see cref="FullScreen"/> from one run to the next (1 on, 0 off).</summary>
    public const string FullScreenPreference = "FullScreen";

    /// <summary>Every folder handed to the desktop's file manager so far, in order.</summary>
    public IReadOnlyList<string> OpenedFolders => _openedFolders;

    private readonly List<string> _openedFolders = new();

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
        HandToOpener(link, "Link");
        return true;
    }

    /// <summary>
    /// Shows one of the game's own folders in the desktop's file manager: only a folder inside the
    /// data folder (made if missing), handed to the opener as one argument. Returns whether it was accepted.
    /// </summary>
    public bool OpenFolder(string folder)
    {
        var full = Path.GetFullPath(folder);
        var data = Path.GetFullPath(DataFolder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (!(full + Path.DirectorySeparatorChar).StartsWith(data, StringComparison.Ordinal))
        {
            _log.Write($"Refused to open folder {full}: only folders of the game's data folder are opened.");
            return false;
        }
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Folder {full} could not be made ({e.Message}).");
            return false;
        }
        _log.Write($"Opening folder: {full}");
        _openedFolders.Add(full);
        HandToOpener(full, "Folder");
        return true;
    }

    /// <summary>Starts the desktop's opener on one accepted link or folder, when links open for real.</summary>
    private void HandToOpener(string target, string what)
    {
        if (!OpenLinksForReal) return;
        try
        {
            using var process = Process.Start(LinkOpenerCommand(target));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Write($"{what} {target} could not be opened ({e.Message}).");
        }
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
