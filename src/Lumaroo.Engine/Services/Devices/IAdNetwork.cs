namespace Lumaroo.Engine.Services.Devices;

/// <summary>
/// The advertising network's SDK: one standard banner and interstitials, addressed by zone when
/// requested and by the response identifier of the loaded advert when shown. Callbacks always
/// arrive later, on the main thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the SDK; on success reports the network's name, on failure the error's text.</summary>
    void Initialize(string appKey, Action<string> onInitialized, Action<string> onError);

    void SetConsent(bool granted);

    /// <summary>Asks for a standard banner of the size code (1 = 320 × 50).</summary>
    void RequestBanner(string zoneId, int sizeCode, Action<AdResponse> onResponse, Action<string> onError);

    /// <summary>Shows the loaded banner at the gravities; reports the zone once it is open.</summary>
    void ShowBanner(string? responseId, int horizontalGravity, int verticalGravity, Action<string> onOpened, Action<string> onError);

    /// <summary>Shows the banner shown before again.</summary>
    void DisplayBanner();

    void HideBanner();

    void DestroyBanner(string? responseId);

    void RequestInterstitial(string zoneId, Action<AdResponse> onResponse, Action<string> onError);

    bool IsInterstitialReady(string? responseId);

    /// <summary>Shows a loaded interstitial; reports its zone when it opens and when it closes.</summary>
    void ShowInterstitial(string? responseId, Action<string> onOpened, Action<string> onClosed, Action<string> onError);
}
