using System.Collections.Concurrent;
using System.Reflection;

namespace Lumaroo.Tools;

/// <summary>
/// What the server answers on each route. Starts as the sample data; tests may replace any part before or
/// while the server runs. Text answers may hold the tokens {{AdServerUrl}}, {{StaticAdsHostUrl}},
/// {{AppServerUrl}} and {{OwnAdsHostUrl}} (replaced by the running server's bases, without a trailing slash);
/// the leaderboard also {{main_id}} and {{game_id}}.
/// </summary>
public sealed class PromoSampleData
{
    /// <summary>The weights the own-ads host serves unless a test sets others: three single digits.</summary>
    public const string SampleAdsWeight = "532";

    private volatile string adsList = "[]";
    private volatile string bannerList = "[]";
    private volatile string iconList = "[]";
    private volatile string leaderBoard = "{}";
    private volatile string ownBannerList = "[]";
    private volatile string ownIconList = "[]";
    private volatile string ownFullScreenList = "[]";
    private volatile string adsWeight = SampleAdsWeight;

    /// <summary>The promotion list: a JSON array of entries with "id", "url", "icon", "weight", "ads_type".</summary>
    public string AdsList { get => adsList; set => adsList = value; }

    /// <summary>The static host's fixed banner list (same element format as the promotion list).</summary>
    public string BannerList { get => bannerList; set => bannerList = value; }

    /// <summary>The static host's fixed icon list (same element format as the promotion list).</summary>
    public string IconList { get => iconList; set => iconList = value; }

    /// <summary>The leaderboard, answered for every main and game id.</summary>
    public string LeaderBoard { get => leaderBoard; set => leaderBoard = value; }

    /// <summary>The own banner list: a JSON array of {"url", "icon"}.</summary>
    public string OwnBannerList { get => ownBannerList; set => ownBannerList = value; }

    /// <summary>The own icon list.</summary>
    public string OwnIconList { get => ownIconList; set => ownIconList = value; }

    /// <summary>The own full-screen list.</summary>
    public string OwnFullScreenList { get => ownFullScreenList; set => ownFullScreenList = value; }

    /// <summary>The weights text, answered for every package.</summary>
    public string AdsWeight { get => adsWeight; set => adsWeight = value; }

    /// <summary>Pictures of the ad server by file name (the part after "/storage/images/").</summary>
    public ConcurrentDictionary<string, byte[]> AdImages { get; } = new(StringComparer.Ordinal);

    /// <summary>Pictures of the own-ads host by path below the host, e.g. "icon/own-icon-colors.png".</summary>
    public ConcurrentDictionary<string, byte[]> OwnImages { get; } = new(StringComparer.Ordinal);

    /// <summary>The sample data made for this game: invented apps of the maker, with generated pictures.</summary>
    public static PromoSampleData CreateDefault()
    {
        var data = new PromoSampleData
        {
            AdsList = ReadResource("ads-list.json"),
            BannerList = ReadResource("banner-list.json"),
            IconList = ReadResource("icon-list.json"),
            LeaderBoard = ReadResource("leaderboard.json"),
            OwnBannerList = ReadResource("own-banner-list.json"),
            OwnIconList = ReadResource("own-icon-list.json"),
            OwnFullScreenList = ReadResource("own-fullscreen-list.json"),
        };

        data.AdImages["banner-puzzle.png"] = SamplePictures.Banner(SamplePictures.Puzzle);
        data.AdImages["banner-alphabet.png"] = SamplePictures.Banner(SamplePictures.Alphabet);
        data.AdImages["banner-colors.png"] = SamplePictures.Banner(SamplePictures.Colours);
        data.AdImages["banner-web.png"] = SamplePictures.Banner(SamplePictures.Web);
        data.AdImages["icon-music.png"] = SamplePictures.Icon(SamplePictures.Music);
        data.AdImages["icon-puzzle.png"] = SamplePictures.Icon(SamplePictures.Puzzle);
        data.AdImages["icon-colors.png"] = SamplePictures.Icon(SamplePictures.Colours);
        data.AdImages["icon-web.png"] = SamplePictures.Icon(SamplePictures.Web);
        data.AdImages["video-alphabet.png"] = SamplePictures.Video(SamplePictures.Alphabet);

        data.OwnImages["ads/own-banner-puzzle.png"] = SamplePictures.Banner(SamplePictures.Puzzle, own: true);
        data.OwnImages["ads/own-banner-alphabet.png"] = SamplePictures.Banner(SamplePictures.Alphabet, own: true);
        data.OwnImages["icon/own-icon-colors.png"] = SamplePictures.Icon(SamplePictures.Colours);
        data.OwnImages["fullscreenads/own-full-music.png"] = SamplePictures.FullScreen(SamplePictures.Music);
        return data;
    }

    private static string ReadResource(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("PromoServer.data." + name)
            ?? throw new InvalidOperationException($"Sample file {name} is not embedded.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
