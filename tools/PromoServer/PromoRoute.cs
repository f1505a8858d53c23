namespace Lumaroo.Tools;

/// <summary>The requests the game makes of the maker's servers, one value per kind of answer.</summary>
public enum PromoRoute
{
    /// <summary>GET {ad server}/ads/{store}/{package}: the promotion list.</summary>
    AdsList,

    /// <summary>POST {ad server}/api/ads/event: a click report (form id, icon, package).</summary>
    AdsEvent,

    /// <summary>GET {ad server}/storage/images/{file}: a promotion picture.</summary>
    AdsImage,

    /// <summary>GET {static host}/Ads/Accounts/{account}/{package}-banner.json.</summary>
    BannerList,

    /// <summary>GET {static host}/Ads/Accounts/{account}/{package}-icon.json.</summary>
    IconList,

    /// <summary>GET {app server}/app/rank/{main_id}/{game_id}.</summary>
    LeaderBoard,

    /// <summary>GET {own host}/ads/ads.json: the own banner list.</summary>
    OwnBannerList,

    /// <summary>GET {own host}/icon/icon.json: the own icon list.</summary>
    OwnIconList,

    /// <summary>GET {own host}/fullscreenads/fullscreenads.json: the own full-screen list.</summary>
    OwnFullScreenList,

    /// <summary>GET {own host}/{folder}/{file}.png: a picture next to an own list.</summary>
    OwnImage,

    /// <summary>GET {own host}/ads/{package}: the three ad-network weights as plain text.</summary>
    AdsWeight,
}
