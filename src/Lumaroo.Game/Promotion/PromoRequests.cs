using Lumaroo.Engine.Services;

namespace Lumaroo.Game.Promotion;

/// <summary>
/// The limits of every request the game makes to the maker's servers, by kind. Lists and weights are
/// small texts, so their caps are small; pictures are banners and icons of at most a couple of
/// thousand pixels a side. The promotion list keeps its 10 s and the fixed lists and the leaderboard
/// their 5 s; the kinds that had no time limit get one, so nothing stays open until the game quits.
/// </summary>
public static class PromoRequests
{
    private const long KiB = 1024, MiB = 1024 * KiB;

    public static readonly RequestLimits PromotionList = new("promotion list", 10, 256 * KiB) { ExpectsText = true };
    public static readonly RequestLimits PromotionPicture = Picture("promotion picture");
    public static readonly RequestLimits ClickReport = new("click report", 10, 16 * KiB) { ExpectsText = true };
    public static readonly RequestLimits StaticList = new("fixed promotion list", 5, 256 * KiB) { ExpectsText = true };
    public static readonly RequestLimits LeaderBoard = new("leaderboard", 5, 256 * KiB) { ExpectsText = true };
    public static readonly RequestLimits AdsWeights = new("ads weights", 10, 1 * KiB) { ExpectsText = true };
    public static readonly RequestLimits OwnAdsList = new("own-ads list", 10, 64 * KiB) { ExpectsText = true };
    public static readonly RequestLimits OwnAdsPicture = Picture("own-ads picture");

    private static RequestLimits Picture(string kind) => new(kind, 20, 4 * MiB) { MaxSide = 2048, MaxPixels = 2048L * 2048 };
}
