using Lumaroo.Engine.Core;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.Promotion;

/// <summary>How the promotion code reads server addresses and opens what a server hands it.</summary>
internal static class PromoLinks
{
    /// <summary>True for an absolute http or https address; anything else is never requested or opened as a page.</summary>
    public static bool IsWebAddress(string? text) =>
        Uri.TryCreate(text?.Trim(), UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>A base address from the settings without its trailing slash, or null when it is not set.</summary>
    public static string? Base(string? setting) => IsWebAddress(setting) ? setting!.Trim().TrimEnd('/') : null;

    /// <summary>The store's app-detail deep link; the package comes from a server, so it is escaped into the query.</summary>
    public static string StoreLink(string package, bool myket) =>
        (myket ? "myket" : "bazaar") + "://details?id=" + Uri.EscapeDataString(package.Trim());

    /// <summary>
    /// Opens a promoted app: a web address as a page (not on the WebGL player), anything else as the
    /// store page of that package. A child taps adverts, so the link waits for a grown-up's hold at the
    /// gate; without a gate nothing leaves the game. Links only ever go through the app's opener, which
    /// checks the scheme.
    /// </summary>
    public static void Open(World world, string link, bool myket)
    {
        string target;
        if (IsWebAddress(link))
        {
            if (world.App.Platform == "WebGL") return;
            target = link.Trim();
        }
        else if (string.IsNullOrWhiteSpace(link))
        {
            world.Log.Write("A promotion without a link was tapped; nothing is opened.");
            return;
        }
        else target = StoreLink(link, myket);

        if (GrownUpGate.instance is not { IsDestroyed: false } gate)
        {
            world.Log.Write($"No grown-up gate in this run; {target} is not opened.");
            return;
        }
        gate.Ask(target, () => world.App.OpenUrl(target));
    }
}
