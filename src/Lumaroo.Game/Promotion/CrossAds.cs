/*
 * Fetches a list of promotions from the server and turns it into one clickable banner and one
 * clickable icon. Start finds the canvas objects and calls getAds; the answer reaches OnAdsList,
 * which sorts valid entries into lists by kind, lets Choose pick one for each active placement and
 * starts LoadPicture as a routine. LoadPicture puts the picture and the tap handler on the
 * object's first child, then sets the downloaded flag. From then on ChangedActiveScene shows or
 * hides the objects by scene name. One live instance is kept across scenes.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.Services;
using Lumaroo.Engine.UI;

namespace Lumaroo.Game.Promotion;

/// <summary>
/// Promotes the maker's other apps: fetches the promotion list, picks a banner and an icon by weight,
/// downloads their pictures, places them by scene and reports taps. Lives for the whole run.
/// </summary>
public sealed class CrossAds : Behaviour
{
    public static CrossAds? instance;

    public string PackageName = "";
    public Market Market_ = Market.Bazaar;
    public bool BannerActive;
    public bool IconActive;
    /// <summary>
    /// The two Scenes strings are checked by scene index when a picture arrives, the two ScenesName
    /// strings by scene name at each later scene change, so a change in placement has to be made in
    /// both.
    /// </summary>
    public string BannerScenes = "";
    public string IconScenes = "";
    public string BannerScenesName = "";
    public string IconScenesName = "";

    /// <summary>
    /// True once LoadPicture has placed a picture, and set back to false before a new choice is
    /// made. While a flag is false, scene changes leave its object as it is.
    /// </summary>
    public bool ourAdsBannerDownloaded;
    public bool ourAdsIconDownloaded;

    public Canvas? ResolutionCanvas;
    public GameObject? IconObj;
    public GameObject? BannerObj;
    public GameObject? FullScreenObj;

    public List<ads> iconList = new();
    public List<ads> bannerList = new();
    public List<ads> videoList = new();

    private Action<Scene, Scene>? _sceneHandler;

    protected override void Awake()
    {
        // Only a live other instance blocks this one; a destroyed holder is simply replaced.
        if (instance is { IsDestroyed: false } && instance != this)
        {
            // A later copy (the splash built again) goes at once, with everything on its object.
            GameObject.SetActive(false);
            World.Destroy(GameObject);
            return;
        }
        instance = this;
        World.Scenes.KeepAlive(GameObject);
    }

    protected override void Start()
    {
        _sceneHandler = ChangedActiveScene;
        World.Scenes.SceneChanged += _sceneHandler;

        var canvas = GameObject.Find("AdsCanvas");
        ResolutionCanvas = canvas?.GetComponent<Canvas>();
        IconObj = GameObject.Find("AdsCanvas/Panel/Icon");
        BannerObj = GameObject.Find("AdsCanvas/Panel/Banner");
        FullScreenObj = GameObject.Find("AdsCanvas/Panel/Full");

        if (ResolutionCanvas is not null)
        {
            // Portrait and landscape swap the reference resolution. A square screen takes the
            // landscape branch, which also resizes the first child of the full-screen object if
            // there is one.
            if (World.Screen.Width < World.Screen.Height)
                ResolutionCanvas.ReferenceResolution = new Vector2(1080, 1920);
            else
            {
                ResolutionCanvas.ReferenceResolution = new Vector2(1920, 1080);
                if (FullScreenObj is { ChildCount: > 0 } && FullScreenObj.GetChild(0).GetComponent<UIElement>() is { } rect)
                    rect.Size = new Vector2(960, 640);
            }
        }
        // Comes last, so that the banner and icon objects have been looked up before an answer can
        // need them.
        getAds();
    }

    protected override void OnDestroy()
    {
        if (_sceneHandler is not null) World.Scenes.SceneChanged -= _sceneHandler;
        // A duplicate that is being destroyed must leave the surviving instance registered.
        if (instance == this) instance = null;
    }

    public void getAds()
    {
        if (ServerConnectionController.Instance is not { IsDestroyed: false } server)
        {
            World.Log.Write("CrossAds: no ServerConnectionController; promotions are not fetched.");
            return;
        }
        server.GetAdsJson(OnAdsList);
    }

    public void OurAdsBannerShow()
    {
        if (ourAdsBannerDownloaded) BannerObj?.SetActive(true);
        else if (BannerActive)
        {
            // No picture yet, so this call starts a download instead of showing anything.
            // LoadPicture sets the flag before it calls back here, so that second call takes the
            // branch above and does not start another download.
            ourAdsBannerDownloaded = false;
            StartSetOurAdsBanner();
        }
    }

    public void OurAdsBannerHide() => BannerObj?.SetActive(false);

    public void OurAdsIconShow()
    {
        // Unlike the banner, a missing icon does not start a download here.
        if (ourAdsIconDownloaded) IconObj?.SetActive(true);
    }

    public void OurAdsIconHide() => IconObj?.SetActive(false);

    public IEnumerator StartLoadAdsBanner(int id, string url, string icon) => LoadPicture(id, url, icon, banner: true);

    public IEnumerator StartLoadAdsIcon(int id, string url, string icon) => LoadPicture(id, url, icon, banner: false);

    private void SetOurAdsBanner()
    {
        if (!BannerActive) return;
        ourAdsBannerDownloaded = false;
        StartSetOurAdsBanner();
    }

    private void SetOurAdsIcon()
    {
        if (!IconActive) return;
        ourAdsIconDownloaded = false;
        StartSetOurAdsIcon();
    }

    private void StartSetOurAdsBanner()
    {
        if (Choose(bannerList) is { } chosen) StartRoutine(StartLoadAdsBanner(chosen.id, chosen.url, chosen.icon));
    }

    private void StartSetOurAdsIcon()
    {
        if (Choose(iconList) is { } chosen) StartRoutine(StartLoadAdsIcon(chosen.id, chosen.url, chosen.icon));
    }

    /// <summary>The first entry above 50 wins with its weight in percent; otherwise one of the entries of exactly 50.</summary>
    internal ads? Choose(List<ads> list)
    {
        // Only the first entry above 50 can be featured; later ones above 50 are never picked, nor
        // are entries below 50.
        var featured = list.Find(a => a.weight > 50);
        if (featured is not null)
        {
            // A weight of 80 gives a threshold of 0.2, so draws from 0.2 upwards pick the entry,
            // about 80 in 100. A weight of 100 or more always wins.
            var u = World.Random.Range(0f, 1f);
            if (u >= 1f - featured.weight / 100f) return featured;
        }
        // Reached when nothing is featured or the featured entry lost its draw. Entries of exactly
        // 50 share the chance equally; with none of them the result is null and the callers start
        // no download.
        var rotation = list.FindAll(a => a.weight == 50);
        return rotation.Count == 0 ? null : rotation[World.Random.Range(0, rotation.Count)];
    }

    private void OnAdsList(ServerResponse response)
    {
        if (!response.Success || response.DataJson is null) return;
        if (response.DataJson is not JsonArray array)
        {
            World.Log.Write($"CrossAds: {response.Source} answered {response.DataJson.GetValueKind()}, not a list of promotions; nothing is promoted.");
            return;
        }
        var skipped = 0;
        string? firstProblem = null;
        for (var i = 0; i < array.Count; i++)
        {
            var (entry, kind, problem) = ReadEntry(array[i], i);
            if (entry is null)
            {
                skipped++;
                // Keeps the first problem only, for the single summary line after the loop.
                firstProblem ??= problem;
                continue;
            }
            // An entry of any other kind is dropped without being counted as skipped.
            var target = kind switch
            {
                1 => iconList,
                2 => bannerList,
                3 => videoList,
                _ => null,
            };
            target?.Add(entry);
        }
        // One line for the whole list, however many of its entries are broken.
        if (array.Count == 0) World.Log.Write($"CrossAds: {response.Source} holds no promotions.");
        else if (skipped > 0) World.Log.Write($"CrossAds: {response.Source}: {skipped} of {array.Count} promotions skipped (first: {firstProblem}).");
        if (BannerActive)
        {
            ourAdsBannerDownloaded = false;
            StartSetOurAdsBanner();
        }
        if (IconActive)
        {
            ourAdsIconDownloaded = false;
            StartSetOurAdsIcon();
        }
    }

    /// <summary>An element with a missing key, a value of the wrong type or a number that is not whole is skipped; the problem says why.</summary>
    private static (ads? Entry, int Kind, string? Problem) ReadEntry(JsonNode? element, int index)
    {
        string? problem = null;
        int id = 0, weight = 0, kind = 0;
        string? icon = null, url = null;
        // The chain stops at the first failed check, so the problem names one cause, and reaching
        // its end means every field has been filled.
        if (element is not JsonObject o) problem = "is not an object";
        else if (!TryWhole(o["ads_type"], out kind)) problem = "has no whole \"ads_type\"";
        else if (!TryWhole(o["id"], out id)) problem = "has no whole \"id\"";
        else if (!TryWhole(o["weight"], out weight)) problem = "has no whole \"weight\"";
        else if ((url = TryText(o["url"])) is null) problem = "has no \"url\" text";
        else if ((icon = TryText(o["icon"])) is null) problem = "has no \"icon\" text";
        if (problem is not null) return (null, 0, $"promotion {index} {problem}");
        return (new ads { id = id, icon = icon!, url = url!, weight = weight }, kind, null);
    }

    private static bool TryWhole(JsonNode? node, out int value)
    {
        value = 0;
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.Number) return false;
        if (v.TryGetValue(out int i))
        {
            value = i;
            return true;
        }
        // Takes whole numbers that do not read directly as int, such as 3.0, and refuses 2.5. The
        // range is checked before the cast, because a double outside int has no meaningful int
        // value.
        if (!v.TryGetValue(out double d) || d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue) return false;
        value = (int)d;
        return true;
    }

    private static string? TryText(JsonNode? node) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;

    private IEnumerator LoadPicture(int id, string url, string icon, bool banner)
    {
        if (PromoLinks.Base(World.Settings.AdServerUrl) is not { } server) yield break;
        // The name comes from the server: escaped, it cannot leave the image folder or add a query.
        var request = World.Web.GetTexture(server + "/storage/images/" + Uri.EscapeDataString(icon), PromoRequests.PromotionPicture);
        // The finally block disposes the request on each way out, including the early breaks after
        // a failed download or a missing holder.
        try
        {
            yield return request;
            // The web layer has logged why; a picture that is not whole never arrives as a texture.
            if (request.Result != WebResult.Success || request.Texture is null) yield break;
            var target = banner ? BannerObj : IconObj;
            if (target is not { ChildCount: > 0 })
            {
                World.Log.Write($"CrossAds: no place for the {(banner ? "banner" : "icon")} picture.");
                yield break;
            }
            var holder = target.GetChild(0);
            var texture = request.Texture;
            if (holder.GetComponent<UIImage>() is { } image)
                image.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, icon);
            if (holder.GetComponent<UIButton>() is { } button)
            {
                // A later download replaces the tap, so one tap is one report.
                button.RemoveAllListeners();
                button.AddListener(() => Tapped(id, url, icon));
            }
            var flags = banner ? BannerScenes : IconScenes;
            // The active scene is read after the download, since it may have changed while the
            // routine waited.
            var shown = SceneFlags.HashFlag(flags, World.Scenes.ActiveIndex);
            if (banner)
            {
                // Has to be set before the show call, which would otherwise see no picture and
                // start a new download.
                ourAdsBannerDownloaded = true;
                if (shown) OurAdsBannerShow();
                else OurAdsBannerHide();
            }
            else
            {
                ourAdsIconDownloaded = true;
                if (shown) OurAdsIconShow();
                else OurAdsIconHide();
            }
        }
        finally
        {
            request.Dispose();
        }
    }

    private void Tapped(int id, string url, string icon)
    {
        // The answer to the report is ignored, and the link opens even when there is no server
        // controller to report to.
        ServerConnectionController.Instance?.AdsEvent(id, icon, _ => { });
        PromoLinks.Open(World, url, Market_ == Market.Myket);
    }

    private void ChangedActiveScene(Scene current, Scene next)
    {
        // Inactive placements and ones without a picture are skipped, so a scene change never
        // makes OurAdsBannerShow start a download.
        if (BannerActive && ourAdsBannerDownloaded)
        {
            if (SceneFlags.NameListed(BannerScenesName, next.Name)) OurAdsBannerShow();
            else OurAdsBannerHide();
        }
        if (IconActive && ourAdsIconDownloaded)
        {
            if (SceneFlags.NameListed(IconScenesName, next.Name)) OurAdsIconShow();
            else OurAdsIconHide();
        }
    }

    internal static void ResetForTests() => instance = null;
}
