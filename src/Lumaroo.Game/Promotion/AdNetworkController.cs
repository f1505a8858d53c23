/*
 * Asks an ad network SDK for a banner and two kinds of interstitial, and shows them as scenes
 * change. Awake lets one live instance through and keeps it across scenes; Start initialises the
 * SDK, subscribes to scene changes and sends the first requests. Each answer arrives in a callback
 * that stores a response id in a static field, and the show methods hand that id back to the SDK.
 * Showing an interstitial also requests its successor.
 */
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Services.Devices;

namespace Lumaroo.Game.Promotion;

/// <summary>
/// Drives the one ad network whose SDK the app carries: a banner shown or hidden by scene, and an
/// interstitial on every fifth scene change, plain and video in turn. Lives for the whole run.
/// </summary>
public sealed class AdNetworkController : Behaviour
{
    public static AdNetworkController? USE;
    public static string? _interstitialResponseId;
    public static string? _interstitialVideoResponseId;
    public static string? _bannerResponseId;

    public string ADNETWORK_KEY = "";
    public string interstitialZoneID = "";
    public string interstitialVideoZoneID = "";
    public string bannerZoneID = "";
    public string bannerScenes = "000000000000000000000";
    public int sceneCount;
    public bool showVideo;

    /// <summary>
    /// Null until Start subscribes, so OnDestroy can tell whether there is a handler to remove.
    /// </summary>
    private Action<Scene, Scene>? _sceneHandler;

    private IAdNetwork Sdk => World.Devices.AdNetwork;

    protected override void Awake()
    {
        // A destroyed holder does not count, so a new instance can take over from it. A live one
        // wins, and the newcomer is switched off and destroyed before it can claim USE.
        if (USE is { IsDestroyed: false } && USE != this)
        {
            GameObject.SetActive(false);
            World.Destroy(GameObject);
            return;
        }
        USE = this;
        World.Scenes.KeepAlive(GameObject);
    }

    protected override void Start()
    {
        // Without an app key there is no network to talk to; the game stays quiet.
        if (string.IsNullOrEmpty(ADNETWORK_KEY)) return;
        Sdk.Initialize(ADNETWORK_KEY,
            name => World.Log.Write(name + " Initialized Successfully."),
            error => World.Log.Write(error));
        Sdk.SetConsent(true);
        // Reached only with an app key: without one, no scene change shows, hides or requests
        // anything.
        _sceneHandler = ChangedActiveScene;
        World.Scenes.SceneChanged += _sceneHandler;
        BannerRequest();
        InterstitialRequest();
        InterstitialVideoRequest();
    }

    protected override void OnDestroy()
    {
        if (_sceneHandler is not null) World.Scenes.SceneChanged -= _sceneHandler;
        // A discarded duplicate must not clear the reference to the instance that stays.
        if (USE == this) USE = null;
    }

    public void BannerRequest() =>
        Sdk.RequestBanner(bannerZoneID, 1, ad =>
        {
            World.Log.Write("on response " + ad.ResponseId);
            // Stored first, because BannerShow reads the id from this field.
            _bannerResponseId = ad.ResponseId;
            BannerShow();
        }, error => World.Log.Write("Error " + error));

    public void BannerShow() =>
        Sdk.ShowBanner(_bannerResponseId, 1, 5,
            zone => World.Log.Write("onOpenAd " + zone),
            error => World.Log.Write("onError " + error));

    public void BannerDisplay() => Sdk.DisplayBanner();

    public void BannerHide() => Sdk.HideBanner();

    public void BannerDestroy() => Sdk.DestroyBanner(_bannerResponseId);

    public void InterstitialRequest() =>
        Sdk.RequestInterstitial(interstitialZoneID, ad =>
        {
            World.Log.Write("on response " + ad.ResponseId);
            _interstitialResponseId = ad.ResponseId;
        }, error => World.Log.Write("Error " + error));

    public void InterstitialShow()
    {
        // The stored id is handed over before the new request goes out, since that request's
        // answer overwrites it.
        Show(_interstitialResponseId);
        InterstitialRequest();
    }

    public void InterstitialVideoRequest() =>
        Sdk.RequestInterstitial(interstitialVideoZoneID, ad =>
        {
            World.Log.Write("on response " + ad.ResponseId);
            _interstitialVideoResponseId = ad.ResponseId;
        }, error => World.Log.Write("Error " + error));

    public void InterstitialVideoShow()
    {
        Show(_interstitialVideoResponseId);
        InterstitialVideoRequest();
    }

    private void Show(string? responseId) =>
        Sdk.ShowInterstitial(responseId,
            zone => World.Log.Write("onOpenAd " + zone),
            zone => World.Log.Write("onCloseAd " + zone),
            error => World.Log.Write("onError " + error));

    private void ChangedActiveScene(Scene current, Scene next)
    {
        if (SceneFlags.CharFlag(bannerScenes, next.BuildIndex)) BannerDisplay();
        else BannerHide();
        sceneCount++;
        // Counting from 0 with showVideo false, the fifth change shows the plain interstitial and
        // the tenth the video one; the flag flips only when one is shown.
        if (sceneCount % 5 != 0) return;
        if (showVideo) InterstitialVideoShow();
        else InterstitialShow();
        showVideo = !showVideo;
    }

    internal static void ResetForTests()
    {
        USE = null;
        _interstitialResponseId = null;
        _interstitialVideoResponseId = null;
        _bannerResponseId = null;
    }
}
