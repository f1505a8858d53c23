using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Analytics;
using Lumaroo.Game.Promotion;

namespace Lumaroo.Content.Builders;

/// <summary>
/// The objects of the maker's services: cross-promotion (with the server client), the own-ads mediator,
/// the ad network's controller and the two analytics reporters. Built once, from the splash; they keep
/// themselves alive across scene loads. Per-scene flags are made from the build's scene list by name.
/// </summary>
public static class ServiceObjects
{
    /// <summary>Where the cross-promotion banner and icon appear: menus only, never over a picking game.</summary>
    public static readonly string[] PromotionBannerScenes = ["1", "GameRoom"];
    public static readonly string[] PromotionIconScenes = ["1"];

    /// <summary>Where our own banner and icon appear; kept apart from the cross-promotion's scenes so they never overlap.</summary>
    public static readonly string[] OwnBannerScenes = ["2"];
    public static readonly string[] OwnIconScenes = ["GameRoom"];

    /// <summary>Where the ad network's banner appears.</summary>
    public static readonly string[] NetworkBannerScenes = ["GameRoom"];

    public const string CrossPromotionName = "CrossPromotion";
    public const string MediatorName = "VeltranoPlugin";
    public const string NetworkName = "AdNetwork";
    public const string AnalyticsName = "Analytics";
    public const string OverlayName = "AdOverlay";

    private const int ServiceCanvasOrder = 100;

    public static void Build(Scene scene)
    {
        var world = scene.World;
        // Built already in this run (the splash shown again): the kept-alive objects are still there.
        if (CrossAds.instance is { IsDestroyed: false } existing && existing.World == world) return;

        var s = world.Settings;
        if (PromotionServersUnset(world))
            world.Log.Write("Promotion servers are not set; cross-promotion and own adverts stay off.");

        GrownUpGatePanel.Build(scene);
        BuildCrossPromotion(scene);
        BuildMediator(scene);
        BuildNetwork(scene);
        BuildAnalytics(scene);
        if (s.ShowAdOverlays) BuildAdOverlay(scene);
    }

    private static bool PromotionServersUnset(World world) =>
        string.IsNullOrWhiteSpace(world.Settings.AdServerUrl) && string.IsNullOrWhiteSpace(world.Settings.StaticAdsHostUrl) &&
        string.IsNullOrWhiteSpace(world.Settings.AppServerUrl) && string.IsNullOrWhiteSpace(world.Settings.OwnAdsHostUrl);

    /// <summary>"1#0#…": one "#"-separated entry per scene of the build's list.</summary>
    public static string HashFlags(SceneList list, IEnumerable<string> names)
    {
        var wanted = names.ToHashSet(StringComparer.Ordinal);
        return string.Join("#", list.Names.Select(n => wanted.Contains(n) ? "1" : "0"));
    }

    /// <summary>"10…": one character per scene of the build's list.</summary>
    public static string CharFlags(SceneList list, IEnumerable<string> names)
    {
        var wanted = names.ToHashSet(StringComparer.Ordinal);
        return string.Concat(list.Names.Select(n => wanted.Contains(n) ? '1' : '0'));
    }

    private static void BuildCrossPromotion(Scene scene)
    {
        var world = scene.World;
        var list = world.Scenes.List;
        var root = scene.Create(CrossPromotionName);
        // The server client comes first, so it is there when the cross-promotion asks on its first frame.
        root.AddComponent<ServerConnectionController>();
        root.AddComponent<CrossAds>(c =>
        {
            c.PackageName = world.Settings.PackageIdentifier;
            c.Market_ = Market.Bazaar;
            c.BannerActive = true;
            c.IconActive = true;
            c.BannerScenes = HashFlags(list, PromotionBannerScenes);
            c.IconScenes = HashFlags(list, PromotionIconScenes);
            c.BannerScenesName = string.Join("#", PromotionBannerScenes);
            c.IconScenesName = string.Join("#", PromotionIconScenes);
        });

        var canvasObj = root.CreateChild("AdsCanvas");
        canvasObj.AddComponent<Canvas>(c => c.SortingOrder = ServiceCanvasOrder);
        var panel = canvasObj.CreateChild("Panel");

        var icon = panel.CreateChild("Icon");
        icon.Transform.LocalPosition = new Vector3(-820, 380, 0);
        icon.AddComponent<OurAdsIconAnimation>();
        TappableImage(icon, "Image", new Vector2(192, 192));
        icon.SetActive(false);

        var banner = panel.CreateChild("Banner");
        banner.Transform.LocalPosition = new Vector3(0, -470, 0);
        TappableImage(banner, "Image", new Vector2(640, 100));
        banner.SetActive(false);

        var full = panel.CreateChild("Full");
        TappableImage(full, "Image", new Vector2(900, 600));
        full.SetActive(false);
    }

    private static void BuildMediator(Scene scene)
    {
        var world = scene.World;
        var list = world.Scenes.List;
        var useOwn = !string.IsNullOrWhiteSpace(world.Settings.OwnAdsHostUrl);
        var root = scene.Create(MediatorName);
        root.AddComponent<VeltranoPlugin>(p =>
        {
            p.ourAdsBannerUse = useOwn;
            p.ourAdsIconUse = useOwn;
            p.ourAdsFullScreenUse = useOwn;
            p.ourAdsBannerScenes = CharFlags(list, OwnBannerScenes);
            p.ourAdsIconScenes = CharFlags(list, OwnIconScenes);
        });
        // Children 0 to 2 stand for the three networks' own views, which this build does not have.
        root.CreateChild("NetworkA");
        root.CreateChild("NetworkB");
        root.CreateChild("NetworkC");

        var banner = OwnAdvert(root, "OwnBanner", 110);
        var bannerImage = TappableImage(banner.GetChild(1), "Image", new Vector2(640, 100));
        bannerImage.Transform.LocalPosition = new Vector3(0, -470, 0);
        banner.SetActive(false);

        var full = OwnAdvert(root, "OwnFullScreen", 120);
        var shade = full.GetChild(1).CreateChild("Panel");
        // The shade covers the screen so a tap beside the picture does not reach the scene below.
        shade.AddComponent<UIImage>(i =>
        {
            i.Size = new Vector2(1920, 1080);
            i.Color = new Color(0, 0, 0, 0.6f);
        });
        TappableImage(shade, "Image", new Vector2(960, 640));
        var close = TappableImage(shade, "Close", new Vector2(96, 96));
        close.Transform.LocalPosition = new Vector3(430, 270, 0);
        close.GetComponent<UIImage>()!.Color = new Color(0.9f, 0.3f, 0.3f);
        close.GetComponent<UIButton>()!.AddListener(() => full.SetActive(false));
        close.CreateChild("Label").AddComponent<UIText>(t =>
        {
            t.Text = "X";
            t.Size = new Vector2(96, 96);
            t.FontSize = 64;
            t.PersianDigits = false;
        });
        full.SetActive(false);

        var icon = OwnAdvert(root, "OwnIcon", 110);
        var iconImage = TappableImage(icon.GetChild(1), "Image", new Vector2(192, 192));
        iconImage.Transform.LocalPosition = new Vector3(820, 380, 0);
        icon.SetActive(false);
    }

    /// <summary>An own advert: child 0 a camera (switched off: our canvases draw in screen space), child 1 its canvas.</summary>
    private static GameObject OwnAdvert(GameObject parent, string name, int order)
    {
        var obj = parent.CreateChild(name);
        obj.CreateChild("Camera").AddComponent<Camera>(c => c.Enabled = false);
        obj.CreateChild("Canvas").AddComponent<Canvas>(c => c.SortingOrder = order);
        return obj;
    }

    private static void BuildNetwork(Scene scene)
    {
        var world = scene.World;
        var s = world.Settings;
        scene.Create(NetworkName).AddComponent<AdNetworkController>(a =>
        {
            a.ADNETWORK_KEY = s.AdNetworkAppKey;
            a.bannerZoneID = s.AdNetworkBannerZoneId;
            a.interstitialZoneID = s.AdNetworkInterstitialZoneId;
            a.interstitialVideoZoneID = s.AdNetworkInterstitialVideoZoneId;
            a.bannerScenes = CharFlags(world.Scenes.List, NetworkBannerScenes);
        });
    }

    private static void BuildAnalytics(Scene scene)
    {
        var root = scene.Create(AnalyticsName);
        root.AddComponent<AnalyticsManager>();
        root.AddComponent<ProgressionAnalyticsController>();
    }

    private static void BuildAdOverlay(Scene scene)
    {
        var root = scene.Create(OverlayName);
        root.AddComponent<Canvas>(c => c.SortingOrder = 200);

        var banner = root.CreateChild("Banner");
        banner.Transform.LocalPosition = new Vector3(0, 490, 0);
        banner.AddComponent<UIImage>(i =>
        {
            i.Size = new Vector2(640, 100);
            i.Color = new Color(0.2f, 0.2f, 0.25f, 0.85f);
            i.RaycastTarget = false;
        });
        var bannerLabel = banner.CreateChild("Label").AddComponent<UIText>(t =>
        {
            t.Size = new Vector2(620, 90);
            t.FontSize = 36;
            t.PersianDigits = false;
        });

        var interstitial = root.CreateChild("Interstitial");
        interstitial.AddComponent<UIImage>(i =>
        {
            i.Size = new Vector2(1920, 1080);
            i.Color = new Color(0.15f, 0.15f, 0.2f, 0.9f);
        });
        var interstitialLabel = interstitial.CreateChild("Label").AddComponent<UIText>(t =>
        {
            t.Size = new Vector2(1600, 200);
            t.FontSize = 64;
            t.PersianDigits = false;
        });

        root.AddComponent<AdOverlayView>(v =>
        {
            v.bannerPanel = banner;
            v.bannerLabel = bannerLabel;
            v.interstitialPanel = interstitial;
            v.interstitialLabel = interstitialLabel;
        });
        banner.SetActive(false);
        interstitial.SetActive(false);
    }

    /// <summary>A child with a UI image that is also a button, as the adverts' pictures are.</summary>
    private static GameObject TappableImage(GameObject parent, string name, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<UIImage>(i => i.Size = size);
        obj.AddComponent<UIButton>();
        return obj;
    }
}
