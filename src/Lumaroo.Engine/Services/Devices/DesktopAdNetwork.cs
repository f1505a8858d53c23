using Lumaroo.Engine.Diagnostics;

namespace Lumaroo.Engine.Services.Devices;

/// <summary>
/// The ad network on the desktop: shows nothing by itself, records every call, and answers requests
/// after a short delay of game time on the main thread, as the real SDK would after a round trip.
/// It can be told to fail, so the game's failure paths can be seen working.
/// </summary>
public sealed class DesktopAdNetwork : IAdNetwork
{
    public const string NetworkName = "DesktopAds";

    private readonly DebugLog _log;
    private readonly MainThreadQueue _mainThread;
    private readonly List<string> _calls = new();
    private readonly Dictionary<string, (string Zone, bool IsBanner)> _loaded = new(StringComparer.Ordinal);
    private int _nextId;
    private string? _shownBannerId;

    public DesktopAdNetwork(DebugLog log, MainThreadQueue mainThread)
    {
        _log = log;
        _mainThread = mainThread;
    }

    /// <summary>Game seconds before a request or the start is answered.</summary>
    public double ResponseDelaySeconds { get; set; } = 0.5;

    /// <summary>Game seconds an interstitial stays open before it reports closing.</summary>
    public double InterstitialSeconds { get; set; } = 1.0;

    public bool FailInitialization { get; set; }
    public bool FailRequests { get; set; }
    public bool FailShows { get; set; }

    /// <summary>Every call in order, e.g. "RequestBanner zone-1 1" or "ShowInterstitial desktop-3".</summary>
    public IReadOnlyList<string> Calls => _calls;

    public bool IsInitialized { get; private set; }
    public bool? Consent { get; private set; }

    /// <summary>Whether a banner is on screen now, and its zone (for a host that draws a stand-in).</summary>
    public bool BannerVisible { get; private set; }
    public string? BannerZoneId => _shownBannerId is { } id && _loaded.TryGetValue(id, out var ad) ? ad.Zone : null;

    /// <summary>The zone of the interstitial that is open now, or null.</summary>
    public string? OpenInterstitialZoneId { get; private set; }

    public void Initialize(string appKey, Action<string> onInitialized, Action<string> onError)
    {
        _calls.Add($"Initialize {appKey}");
        _mainThread.PostAfter(ResponseDelaySeconds, () =>
        {
            if (FailInitialization || string.IsNullOrEmpty(appKey))
            {
                onError(FailInitialization ? "Initialization failed" : "No app key was given");
                return;
            }
            IsInitialized = true;
            onInitialized(NetworkName);
        });
    }

    public void SetConsent(bool granted)
    {
        _calls.Add($"SetConsent {granted}");
        Consent = granted;
    }

    public void RequestBanner(string zoneId, int sizeCode, Action<AdResponse> onResponse, Action<string> onError)
    {
        _calls.Add($"RequestBanner {zoneId} {sizeCode}");
        Answer(zoneId, isBanner: true, onResponse, onError);
    }

    public void ShowBanner(string? responseId, int horizontalGravity, int verticalGravity, Action<string> onOpened, Action<string> onError)
    {
        _calls.Add($"ShowBanner {responseId} {horizontalGravity} {verticalGravity}");
        if (Refuse(responseId, isBanner: true, onError)) return;
        _shownBannerId = responseId;
        BannerVisible = true;
        var zone = _loaded[responseId!].Zone;
        _log.Write($"Ad stand-in: banner {zone} shown.");
        _mainThread.Post(() => onOpened(zone));
    }

    public void DisplayBanner()
    {
        _calls.Add("DisplayBanner");
        BannerVisible = _shownBannerId is not null;
    }

    public void HideBanner()
    {
        _calls.Add("HideBanner");
        BannerVisible = false;
    }

    public void DestroyBanner(string? responseId)
    {
        _calls.Add($"DestroyBanner {responseId}");
        if (responseId is null || !_loaded.TryGetValue(responseId, out var ad) || !ad.IsBanner) return;
        _loaded.Remove(responseId);
        if (responseId != _shownBannerId) return;
        _shownBannerId = null;
        BannerVisible = false;
    }

    public void RequestInterstitial(string zoneId, Action<AdResponse> onResponse, Action<string> onError)
    {
        _calls.Add($"RequestInterstitial {zoneId}");
        Answer(zoneId, isBanner: false, onResponse, onError);
    }

    public bool IsInterstitialReady(string? responseId)
    {
        _calls.Add($"IsInterstitialReady {responseId}");
        return responseId is not null && _loaded.TryGetValue(responseId, out var ad) && !ad.IsBanner;
    }

    public void ShowInterstitial(string? responseId, Action<string> onOpened, Action<string> onClosed, Action<string> onError)
    {
        _calls.Add($"ShowInterstitial {responseId}");
        if (Refuse(responseId, isBanner: false, onError)) return;
        var zone = _loaded[responseId!].Zone;
        _loaded.Remove(responseId!); // an interstitial is shown once
        OpenInterstitialZoneId = zone;
        _log.Write($"Ad stand-in: interstitial {zone} shown.");
        _mainThread.Post(() => onOpened(zone));
        _mainThread.PostAfter(InterstitialSeconds, () =>
        {
            OpenInterstitialZoneId = null;
            onClosed(zone);
        });
    }

    private void Answer(string zoneId, bool isBanner, Action<AdResponse> onResponse, Action<string> onError)
    {
        _mainThread.PostAfter(ResponseDelaySeconds, () =>
        {
            if (FailRequests)
            {
                onError($"No advert for zone {zoneId}");
                return;
            }
            var id = $"desktop-{++_nextId}";
            _loaded[id] = (zoneId, isBanner);
            onResponse(new AdResponse(id, zoneId));
        });
    }

    private bool Refuse(string? responseId, bool isBanner, Action<string> onError)
    {
        string? why = null;
        if (FailShows) why = "Show failed";
        else if (responseId is null || !_loaded.TryGetValue(responseId, out var ad) || ad.IsBanner != isBanner)
            why = $"No {(isBanner ? "banner" : "interstitial")} is loaded for response id \"{responseId}\"";
        if (why is null) return false;
        _mainThread.Post(() => onError(why));
        return true;
    }
}
