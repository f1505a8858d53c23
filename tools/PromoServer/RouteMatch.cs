/*
 * Sorts a decoded request path into one of the promotion routes and pulls out the picture name or
 * leaderboard ids on the way. Find tests the host prefixes in turn and strips the one that fits;
 * the helper for that host then judges the rest. Once a prefix has matched, that helper's answer
 * is final, even when it is no route at all. Nothing here throws on a malformed path: it ends as a
 * match whose Route is null.
 */
using System.Globalization;

namespace Lumaroo.Tools;

/// <summary>Which route a request path belongs to, with the parts of the path that the answer needs.</summary>
/// <param name="Route">The route, or null for a path no host serves.</param>
/// <param name="Name">Picture name below its folder, for the picture routes.</param>
/// <param name="MainId">Leaderboard main id.</param>
/// <param name="GameId">Leaderboard game id.</param>
internal readonly record struct RouteMatch(PromoRoute? Route, string Name = "", int MainId = 0, int GameId = 0)
{
    /// <summary>
    /// Built through the constructor so that Name is ""; default(RouteMatch) would leave it null.
    /// </summary>
    private static readonly RouteMatch Nothing = new(null);

    /// <summary>Matches a decoded request path; paths are case-sensitive, as on the real hosts.</summary>
    public static RouteMatch Find(string path)
    {
        if (TryRest(path, PromoServer.AdServerPrefix, out var rest))
        {
            return AdServer(rest);
        }

        if (TryRest(path, PromoServer.StaticAdsHostPrefix, out rest))
        {
            return StaticHost(rest);
        }

        if (TryRest(path, PromoServer.AppServerPrefix, out rest))
        {
            // Four parts exactly, so "app/rank/12/-3" gives ids 12 and -3, while a trailing slash
            // adds a fifth, empty part and fails.
            var parts = rest.Split('/');
            return parts.Length == 4 && parts[0] == "app" && parts[1] == "rank"
                && TryId(parts[2], out var main) && TryId(parts[3], out var game)
                ? new(PromoRoute.LeaderBoard, MainId: main, GameId: game)
                : Nothing;
        }

        if (TryRest(path, PromoServer.OwnAdsHostPrefix, out rest))
        {
            return OwnHost(rest);
        }

        return Nothing;
    }

    private static RouteMatch AdServer(string rest)
    {
        var parts = rest.Split('/');
        // NumberStyles.None accepts digits only, so a sign or a space fails, as does a number too
        // large for int. The value itself is thrown away.
        if (parts.Length == 3 && parts[0] == "ads" && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out _)
            && parts[2].Length > 0)
        {
            return new(PromoRoute.AdsList);
        }

        if (rest == "api/ads/event")
        {
            return new(PromoRoute.AdsEvent);
        }

        const string images = "storage/images/";
        // The name is everything below the folder, further slashes included:
        // "storage/images/a/b.png" gives "a/b.png". The bare folder is no match.
        return rest.StartsWith(images, StringComparison.Ordinal) && rest.Length > images.Length
            ? new(PromoRoute.AdsImage, rest[images.Length..])
            : Nothing;
    }

    private static RouteMatch StaticHost(string rest)
    {
        var parts = rest.Split('/');
        if (parts.Length != 4 || parts[0] != "Ads" || parts[1] != "Accounts" || parts[2].Length == 0)
        {
            return Nothing;
        }

        // The length test demands at least one character before the suffix, so a file called just
        // "-banner.json" is refused.
        if (parts[3].EndsWith("-banner.json", StringComparison.Ordinal) && parts[3].Length > "-banner.json".Length)
        {
            return new(PromoRoute.BannerList);
        }

        return parts[3].EndsWith("-icon.json", StringComparison.Ordinal) && parts[3].Length > "-icon.json".Length
            ? new(PromoRoute.IconList)
            : Nothing;
    }

    private static RouteMatch OwnHost(string rest)
    {
        // The exact names must come first: "ads/ads.json" would also pass as a package identifier
        // in the last test. Pictures come next for the same reason, since "ads/x.png" has that
        // shape too.
        switch (rest)
        {
            case "ads/ads.json":
                return new(PromoRoute.OwnBannerList);
            case "icon/icon.json":
                return new(PromoRoute.OwnIconList);
            case "fullscreenads/fullscreenads.json":
                return new(PromoRoute.OwnFullScreenList);
        }

        if (rest.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return new(PromoRoute.OwnImage, rest);
        }

        // Anything else directly in "ads/" is a package identifier asking for its weights.
        var parts = rest.Split('/');
        return parts.Length == 2 && parts[0] == "ads" && parts[1].Length > 0 ? new(PromoRoute.AdsWeight) : Nothing;
    }

    private static bool TryRest(string path, string prefix, out string rest)
    {
        // The slash is part of the test, so a longer name that merely begins with the prefix does
        // not match, nor does the prefix alone.
        if (path.StartsWith(prefix + "/", StringComparison.Ordinal))
        {
            rest = path[(prefix.Length + 1)..];
            return true;
        }

        rest = "";
        return false;
    }

    /// <summary>
    /// Allows a leading sign but no spaces; text that is not a number or overflows int returns
    /// false, and the path is then unknown.
    /// </summary>
    private static bool TryId(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
