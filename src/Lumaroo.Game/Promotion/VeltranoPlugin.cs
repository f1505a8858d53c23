/*
 * Shows the maker's own adverts and picks which of three ad networks gets a video. The first
 * instance to wake stays in USE across scenes, and a later one destroys itself. Start fetches the
 * network weights into the preferences, where ShowVideo reads them at each draw, and begins a
 * download for each own advert that is switched on. A download draws one entry from a list and
 * fetches its picture; Install then puts it into a fixed child object, and scene changes show or
 * hide the banner and icon. The scene counters are static, so they belong to the run and not to an
 * instance.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.Services;
using Lumaroo.Engine.UI;

namespace Lumaroo.Game.Promotion;

/// <summary>
/// The maker's own adverts (banner, icon, full-screen picture, each drawn from a small list on the
/// own-ads host) and the bookkeeping of the three ad networks: their weights and the counters that
/// decide when an interstitial or a full-screen advert is due. Lives for the whole run.
/// </summary>
public sealed class VeltranoPlugin : Behaviour
{
    public const string WeightsKey = "adsWeight";
    public const string DefaultWeights = "111";
    public const string ThanksText = "از شما سپاسگذاریم";

    /// <summary>
    /// Positions among this object's direct children; reordering those children would make the code
    /// fill and switch the wrong objects.
    /// </summary>
    private const int BannerChild = 3;
    private const int FullScreenChild = 4;
    private const int IconChild = 5;

    public static VeltranoPlugin? USE;
    /// <summary>
    /// Counts calls of ShowInterstitial, not scene changes as such. The full-screen counter below
    /// counts its own method's calls, so the two stay in step when callers make both calls equally
    /// often.
    /// </summary>
    public static int countChangeScene;
    public static int countChangeSceneForFullScreen;

    public bool useMyket;
    public int interstitialPerSceneNumber = 15;
    public int fullScreenBannerRate = 8;
    /// <summary>
    /// When set, videos and full-screen adverts take turns: with interstitialPerSceneNumber at 15,
    /// videos fall on counts 15, 45 and 75 and full-screen adverts on 30, 60 and 90, and
    /// fullScreenBannerRate is ignored.
    /// </summary>
    public bool oneAfterAnother;
    public bool hasReward;
    public bool ourAdsBannerUse;
    public bool ourAdsIconUse;
    public bool ourAdsFullScreenUse;

    /// <summary>Left empty, the addresses are made from the own-ads host of the build's settings.</summary>
    public string ourAdsBannerUrl = "";
    public string ourAdsIconUrl = "";
    public string ourAdsFullScreenUrl = "";
    public string ourAdsBannerScenes = "";
    public string ourAdsIconScenes = "";
    /// <summary>
    /// Set by Install once the picture is in place and cleared when a new download is requested.
    /// While it is false, the matching Show method asks for a download instead of activating the
    /// child.
    /// </summary>
    public bool ourAdsBannerDownloaded;
    public bool ourAdsIconDownloaded;
    public bool ourAdsFullScreenDownloaded;
    public string ourAdsBannerImageUrl = "";
    public string ourAdsIconImageUrl = "";
    public string ourAdsFullScreenImageUrl = "";
    public string adsWeightUrl = "";

    /// <summary>What the last video draw picked ('A', 'B' or 'C'; '\0' when every weight was 0), for tests and logs.</summary>
    internal char lastVideoNetwork;
    /// <summary>
    /// Includes draws in which the weights were all 0 and no network was called.
    /// </summary>
    internal int videoDraws;
    internal int fullScreenDisplays;

    private Action<Scene, Scene>? _sceneHandler;
    private bool _downloadingBanner, _downloadingIcon, _downloadingFullScreen;

    private enum Kind { Banner, Icon, FullScreen }

    protected override void Awake()
    {
        // A destroyed holder does not count, so a new instance can take over USE.
        var duplicate = USE is { IsDestroyed: false } && USE != this;
        if (!duplicate)
        {
            USE = this;
            World.Scenes.KeepAlive(GameObject);
        }
        // The two ratios are each other's inverse, 10:16 for an upright screen and 16:10
        // otherwise; a square screen gets 1.6.
        var aspect = World.Screen.Width < World.Screen.Height ? 0.625f : 1.6f;
        foreach (var child in new[] { BannerChild, FullScreenChild, IconChild })
            if (Child(child, 0)?.GetComponent<Camera>() is { } camera) camera.Aspect = aspect;
        if (duplicate)
        {
            GameObject.SetActive(false);
            World.Destroy(GameObject);
            return;
        }

        var host = PromoLinks.Base(World.Settings.OwnAdsHostUrl);
        if (host is not null)
        {
            // An address already set on the component wins over the host. The weights address
            // stops at the slash because SetAdsWeight appends the package identifier.
            if (ourAdsBannerUrl.Length == 0) ourAdsBannerUrl = host + "/ads/ads.json";
            if (ourAdsIconUrl.Length == 0) ourAdsIconUrl = host + "/icon/icon.json";
            if (ourAdsFullScreenUrl.Length == 0) ourAdsFullScreenUrl = host + "/fullscreenads/fullscreenads.json";
            if (adsWeightUrl.Length == 0) adsWeightUrl = host + "/ads/";
        }
    }

    protected override void Start()
    {
        // The delegate is kept in a field so that OnDestroy can remove the same one; without that,
        // scene changes would go on calling a destroyed plugin.
        _sceneHandler = ChangedActiveScene;
        World.Scenes.SceneChanged += _sceneHandler;
        SetAdsWeight();
        if (ourAdsBannerUse) SetOurAdsBanner();
        if (ourAdsIconUse) SetOurAdsIcon();
        if (ourAdsFullScreenUse) SetOurAdsFullScreen();
    }

    protected override void OnDestroy()
    {
        if (_sceneHandler is not null) World.Scenes.SceneChanged -= _sceneHandler;
        // The check keeps the destruction of a duplicate from clearing the reference to the
        // surviving instance.
        if (USE == this) USE = null;
    }

    // ---- mediation ----

    public void ShowVideo(bool isRewardedVideo)
    {
        // The weights are read again at each draw, so a newly stored text counts from the next
        // call, and an unreadable one falls back to equal shares.
        var weights = World.Prefs.GetString(WeightsKey, DefaultWeights);
        if (!IsWeights(weights)) weights = DefaultWeights;
        var a = weights[0] - '0';
        var b = weights[1] - '0';
        var c = weights[2] - '0';
        // The number picks a slot among the summed weights: with "721" the sum is 10, so 0 to 6
        // goes to A, 7 and 8 to B, and 9 to C. A weight of 0 leaves its network without a slot.
        var r = World.Random.Range(0, a + b + c);
        videoDraws++;
        if (a + b + c == 0) lastVideoNetwork = '\0';
        else if (r < a)
        {
            lastVideoNetwork = 'A';
            ShowNetworkAVideo(isRewardedVideo);
        }
        else if (r < a + b)
        {
            lastVideoNetwork = 'B';
            ShowNetworkBVideo(isRewardedVideo);
        }
        else
        {
            lastVideoNetwork = 'C';
            ShowNetworkCVideo(isRewardedVideo);
        }
    }

    public void ShowInterstitial()
    {
        countChangeScene++;
        World.Log.Write("countChangeScene : " + countChangeScene.ToString(CultureInfo.InvariantCulture));
        if (IsInterstitialDue(countChangeScene)) ShowVideo(false);
    }

    internal bool IsInterstitialDue(int count)
    {
        var n = interstitialPerSceneNumber;
        // Zero or less turns interstitials off and also keeps the modulo below from dividing by
        // zero.
        if (n <= 0) return false;
        if (!oneAfterAnother) return count % n == 0;
        // Floating-point division lets just the exact odd multiples through: with n = 15, a count
        // of 45 gives 3 and 3 % 2 is 1, while 30 gives 0 and 50 gives about 1.33.
        return count == n || (double)count / n % 2 == 1;
    }

    public void ShowFullScreenInterstitial()
    {
        countChangeSceneForFullScreen++;
        World.Log.Write("countChangeSceneForFullScreen : " + countChangeSceneForFullScreen.ToString(CultureInfo.InvariantCulture));
        // Twice the interstitial step lands on the even multiples that IsInterstitialDue leaves
        // out. A result of 0 or less turns this advert off.
        var m = oneAfterAnother ? 2 * interstitialPerSceneNumber : fullScreenBannerRate;
        if (m > 0 && countChangeSceneForFullScreen % m == 0)
        {
            fullScreenDisplays++;
            ShowFullScreenBanner();
        }
    }

    public void RewardVideo()
    {
        // Reads hasReward from the shared instance, not from the one being called, so nothing is
        // shown when USE is null.
        if (USE is { hasReward: true }) MakeToast(ThanksText, 1);
    }

    public void MakeToast(string message, int time) => World.Devices.Toast.Show(message, time);

    public bool IsNumeric(string input) => IsNumericText(input);

    // The networks' own operations: none of their SDKs is in this build.
    private void NetworkAInit() { }
    private void NetworkBInit() { }
    private void NetworkCInit() { }
    public void ShowNetworkAVideo(bool isRewardedVideo) { }
    public void ShowNetworkBVideo(bool isRewardedVideo) { }
    public void ShowNetworkCVideo(bool isRewardedVideo) { }
    public void NetworkAEndVideo() => RewardVideo();
    public void NetworkBEndVideo() => RewardVideo();
    public void NetworkCEndVideo() => RewardVideo();
    public void NetworkAShowFullScreen() { }
    public void NetworkBShowFullScreen() { }
    public void NetworkCShowFullScreen() { }
    private void NetworkALoadBanner() { }
    public void NetworkAShowBanner() { }
    public void NetworkBShowBanner() { }
    public void NetworkCShowBanner() { }
    public void NetworkAHideBanner() { }
    public void NetworkBHideBanner() { }
    public void NetworkCHideBanner() { }
    public void ShowFullScreenBanner() { }

    // ---- own adverts ----

    public void OurAdsBannerShow()
    {
        // Asking before the picture is there requests a download, and Install then decides by the
        // scene string, so this call alone does not force the banner on.
        if (ourAdsBannerDownloaded) Child(BannerChild)?.SetActive(true);
        else SetOurAdsBanner();
    }

    public void OurAdsBannerHide() => Child(BannerChild)?.SetActive(false);

    public void OurAdsIconShow()
    {
        if (ourAdsIconDownloaded) Child(IconChild)?.SetActive(true);
        else SetOurAdsIcon();
    }

    public void OurAdsIconHide() => Child(IconChild)?.SetActive(false);

    public void OurAdsShowFullScreen()
    {
        // The first call may do no more than request the download: Install marks the full-screen
        // picture as ready without activating it, so showing it takes a later call.
        if (ourAdsFullScreenDownloaded) Child(FullScreenChild)?.SetActive(true);
        else SetOurAdsFullScreen();
    }

    private void SetOurAdsBanner()
    {
        // The running flag turns a request away while DownloadOwnAdvert is fetching the same kind.
        if (!ourAdsBannerUse || _downloadingBanner) return;
        ourAdsBannerDownloaded = false;
        StartRoutine(StartSetOurAdsBanner());
    }

    private void SetOurAdsIcon()
    {
        if (!ourAdsIconUse || _downloadingIcon) return;
        ourAdsIconDownloaded = false;
        StartRoutine(StartSetOurAdsIcon());
    }

    private void SetOurAdsFullScreen()
    {
        if (!ourAdsFullScreenUse || _downloadingFullScreen) return;
        ourAdsFullScreenDownloaded = false;
        StartRoutine(StartSetOurAdsFullScreen());
    }

    private void SetAdsWeight()
    {
        if (!PromoLinks.IsWebAddress(adsWeightUrl)) return;
        // Appends to the field itself, so this must run once per instance; a second call would add
        // the package identifier twice.
        adsWeightUrl += Uri.EscapeDataString(World.Settings.PackageIdentifier);
        StartRoutine(StartAdsWeight());
    }

    private IEnumerator StartAdsWeight()
    {
        var request = World.Web.Get(adsWeightUrl, PromoRequests.AdsWeights);
        yield return request;
        // A failure was logged by the web layer. Only a weights text that the draw can read is kept:
        // anything else would be replaced by the default at every draw, and would sit in the preferences.
        if (request.Result == WebResult.Success)
        {
            if (IsWeights(request.Text))
            {
                World.Prefs.SetString(WeightsKey, request.Text);
                World.Prefs.Save();
            }
            else World.Log.Write($"{request.LogName} answered \"{Shorten(request.Text)}\", which is not three digits of weights; the stored weights stay.");
        }
        request.Dispose();
    }

    private IEnumerator StartSetOurAdsBanner() => DownloadOwnAdvert(Kind.Banner);

    private IEnumerator StartSetOurAdsIcon() => DownloadOwnAdvert(Kind.Icon);

    private IEnumerator StartSetOurAdsFullScreen() => DownloadOwnAdvert(Kind.FullScreen);

    private IEnumerator DownloadOwnAdvert(Kind kind)
    {
        var listUrl = kind switch
        {
            Kind.Banner => ourAdsBannerUrl,
            Kind.Icon => ourAdsIconUrl,
            _ => ourAdsFullScreenUrl,
        };
        // No own-ads host: the advert stays off without a word.
        if (!PromoLinks.IsWebAddress(listUrl)) yield break;
        // Raised just before the try and lowered in its finally, so each early yield break below
        // also frees this kind for another attempt.
        SetDownloading(kind, true);
        try
        {
            var list = World.Web.Get(listUrl, PromoRequests.OwnAdsList);
            yield return list;
            // A failure was logged by the web layer.
            if (list.Result != WebResult.Success)
            {
                list.Dispose();
                yield break;
            }
            // Must come before the dispose, because PickElement still reads the reply's text and
            // log name.
            var element = PickElement(list, kind);
            list.Dispose();
            if (element is not var (link, icon)) yield break;

            // A bare file name is looked up beside the list: a list at /icon/icon.json with the
            // icon "a b.png" gives /icon/a%20b.png. Escaping also turns a slash in the name into
            // %2F, so it adds no further folder.
            var picture = PromoLinks.IsWebAddress(icon)
                ? icon.Trim()
                : listUrl[..(listUrl.LastIndexOf('/') + 1)] + Uri.EscapeDataString(icon.Trim());
            switch (kind)
            {
                case Kind.Banner: ourAdsBannerImageUrl = picture; break;
                case Kind.Icon: ourAdsIconImageUrl = picture; break;
                default: ourAdsFullScreenImageUrl = picture; break;
            }

            var download = World.Web.GetTexture(picture, PromoRequests.OwnAdsPicture);
            yield return download;
            // The sprite outlives the request, which is disposed on the next line, so it is given
            // a clone instead of the request's own texture.
            if (download.Result == WebResult.Success && download.Texture is not null) Install(kind, download.Texture.Clone(), link);
            download.Dispose();
        }
        finally
        {
            SetDownloading(kind, false);
        }
    }

    /// <summary>One advert of the list, drawn at random: its link and picture, or null with one log line.</summary>
    private (string Link, string Icon)? PickElement(WebRequest list, Kind kind)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(list.Text);
        }
        catch (JsonException e)
        {
            World.Log.Write($"{list.LogName} answered with text that is not JSON ({e.Message}).");
            return null;
        }
        // A reply of plain null parses to a null root and ends here too, as do an object and an
        // empty array; the draw below needs at least one entry.
        if (root is not JsonArray { Count: > 0 } array)
        {
            World.Log.Write($"{list.LogName} holds no {Name(kind)} adverts.");
            return null;
        }
        var index = World.Random.Range(0, array.Count);
        // An unusable entry is not drawn again, so it costs this whole attempt. Text strips double
        // quotes first, so a value made of nothing else becomes empty and is refused.
        if (array[index] is JsonObject element && Text(element["url"]) is { Length: > 0 } link && Text(element["icon"]) is { Length: > 0 } icon)
            return (link, icon);
        World.Log.Write($"{list.LogName}: advert {index} is not an object with \"url\" and \"icon\" texts; nothing is shown.");
        return null;
    }

    /// <summary>A text member without any double quote, as the list's values are read; null when it is not text.</summary>
    private static string? Text(JsonNode? node) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>().Replace("\"", "", StringComparison.Ordinal) : null;

    /// <summary>Whether a downloaded weights text is one the draw reads as it is: a whole number whose first three characters are digits.</summary>
    internal static bool IsWeights(string text) =>
        text.Length >= 3 && char.IsAsciiDigit(text[0]) && char.IsAsciiDigit(text[1]) && char.IsAsciiDigit(text[2]) && IsNumericText(text);

    /// <summary>
    /// The whole text must fit an int: "1115" passes, while "99999999999" overflows and fails.
    /// White space around the number is allowed, so "111" followed by a line break passes as well.
    /// </summary>
    private static bool IsNumericText(string input) => int.TryParse(input, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);

    private static string Shorten(string text)
    {
        // Keeps at most 16 characters of a server's reply and blanks control characters, so an
        // unexpected page can neither flood the log nor break its line.
        var shown = text.Length > 16 ? text[..16] + "…" : text;
        var plain = new StringBuilder(shown.Length);
        foreach (var c in shown) plain.Append(char.IsControl(c) ? ' ' : c);
        return plain.ToString();
    }

    private void Install(Kind kind, Texture texture, string link)
    {
        // The picture's object is one level deeper in the full-screen advert than in the banner
        // and icon. If it is missing, the downloaded flag stays false and the next Show call
        // requests a download again.
        var holder = kind == Kind.FullScreen ? Child(FullScreenChild, 1, 0, 0) : Child(kind == Kind.Banner ? BannerChild : IconChild, 1, 0);
        if (holder is null)
        {
            World.Log.Write($"Own {Name(kind)}: no image to put the picture in.");
            return;
        }
        if (holder.GetComponent<UIImage>() is { } image)
            image.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 100f, texture.Name);
        if (holder.GetComponent<UIButton>() is { } button)
        {
            // A later download installs into the same button, so earlier listeners go first;
            // otherwise one tap would open the old links too.
            button.RemoveAllListeners();
            // The link is fixed at this point, but useMyket is read from the plugin at the moment
            // of the tap.
            button.AddListener(() => PromoLinks.Open(World, link, useMyket));
        }
        switch (kind)
        {
            case Kind.Banner:
                ourAdsBannerDownloaded = true;
                // With "101" the banner shows at build indexes 0 and 2 and is hidden at 1 and at
                // any index past the end.
                if (SceneFlags.CharFlag(ourAdsBannerScenes, World.Scenes.ActiveIndex)) OurAdsBannerShow();
                else OurAdsBannerHide();
                break;
            case Kind.Icon:
                ourAdsIconDownloaded = true;
                if (SceneFlags.CharFlag(ourAdsIconScenes, World.Scenes.ActiveIndex)) OurAdsIconShow();
                else OurAdsIconHide();
                break;
            default:
                ourAdsFullScreenDownloaded = true;
                break;
        }
    }

    private void ChangedActiveScene(Scene current, Scene next)
    {
        World.Log.Write("Scenes: " + (string.IsNullOrEmpty(current.Name) ? "Replaced" : current.Name) + ", " + next.Name);
        // An advert without its picture is left as it is, and no download starts here. The
        // full-screen advert does not react to scene changes.
        if (ourAdsBannerUse && ourAdsBannerDownloaded)
        {
            if (SceneFlags.CharFlag(ourAdsBannerScenes, next.BuildIndex)) OurAdsBannerShow();
            else OurAdsBannerHide();
        }
        if (ourAdsIconUse && ourAdsIconDownloaded)
        {
            if (SceneFlags.CharFlag(ourAdsIconScenes, next.BuildIndex)) OurAdsIconShow();
            else OurAdsIconHide();
        }
    }

    /// <summary>
    /// Walks down by position: Child(3, 1, 0) takes child 3, then its child 1, then that one's
    /// child 0. A step past the last child gives null, which callers check, so a shorter layout
    /// loses the advert instead of throwing.
    /// </summary>
    private GameObject? Child(int index, params int[] below)
    {
        if (index >= GameObject.ChildCount) return null;
        var obj = GameObject.GetChild(index);
        foreach (var i in below)
        {
            if (i >= obj.ChildCount) return null;
            obj = obj.GetChild(i);
        }
        return obj;
    }

    private void SetDownloading(Kind kind, bool on)
    {
        switch (kind)
        {
            case Kind.Banner: _downloadingBanner = on; break;
            case Kind.Icon: _downloadingIcon = on; break;
            default: _downloadingFullScreen = on; break;
        }
    }

    private static string Name(Kind kind) => kind switch
    {
        Kind.Banner => "banner",
        Kind.Icon => "icon",
        _ => "full-screen",
    };

    internal static void ResetForTests()
    {
        // Clears the static state alone; a live instance keeps its own fields and its scene
        // handler.
        USE = null;
        countChangeScene = 0;
        countChangeSceneForFullScreen = 0;
    }
}
