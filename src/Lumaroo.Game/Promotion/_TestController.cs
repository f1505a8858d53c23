/*
 * Forwards ad requests to VeltranoPlugin, which the Plugin property looks up afresh for each call,
 * so no reference to it is kept here. Without a live plugin a request ends in a log line. The only
 * state is two tallies of interstitial requests, mirrored in optional labels.
 */
using System.Globalization;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.UI;

namespace Lumaroo.Game.Promotion;

/// <summary>The ad test screen: one operation per button, each acting on the mediator's single instance.</summary>
public sealed class _TestController : Behaviour
{
    public int interstitialVideoCount;
    public int interstitialFullScreenCount;
    /// <summary>
    /// Written only when its tally rises, so it keeps its initial text until the first request;
    /// null leaves just the counting.
    /// </summary>
    public UIText? interstitialVideoCountLabel;
    public UIText? interstitialFullScreenCountLabel;

    private VeltranoPlugin? Plugin
    {
        get
        {
            // The pattern rejects both null and a destroyed instance; callers use ?. so the null
            // returned below skips their call.
            if (VeltranoPlugin.USE is { IsDestroyed: false } plugin) return plugin;
            World.Log.Write("_TestController: there is no VeltranoPlugin.");
            return null;
        }
    }

    public void ShowRandomVideo() => Plugin?.ShowVideo(false);

    public void ShowInterstitialVideo()
    {
        // Raised before the plugin lookup, so it counts requests, not ads shown: from 0, two calls
        // without a plugin still leave 2.
        interstitialVideoCount++;
        if (interstitialVideoCountLabel is not null) interstitialVideoCountLabel.Text = interstitialVideoCount.ToString(CultureInfo.InvariantCulture);
        Plugin?.ShowInterstitial();
    }

    public void ShowFullScreenInterstitial()
    {
        interstitialFullScreenCount++;
        if (interstitialFullScreenCountLabel is not null) interstitialFullScreenCountLabel.Text = interstitialFullScreenCount.ToString(CultureInfo.InvariantCulture);
        Plugin?.ShowFullScreenInterstitial();
    }

    public void ShowRandomFullScreen() => Plugin?.ShowFullScreenBanner();

    public void NetworkAShowVideo() => Plugin?.ShowNetworkAVideo(false);
    public void NetworkBShowVideo() => Plugin?.ShowNetworkBVideo(false);
    public void NetworkCShowVideo() => Plugin?.ShowNetworkCVideo(false);

    public void NetworkAShowBanner() => Plugin?.NetworkAShowBanner();
    public void NetworkBShowBanner() => Plugin?.NetworkBShowBanner();
    public void NetworkCShoweBanner() => Plugin?.NetworkCShowBanner();

    /// <summary>
    /// Sent whether or not a banner was requested here, as no record of shown banners is kept.
    /// </summary>
    public void NetworkAHideBanner() => Plugin?.NetworkAHideBanner();
    public void NetworkBHideBanner() => Plugin?.NetworkBHideBanner();
    public void NetworkCHideBanner() => Plugin?.NetworkCHideBanner();

    public void NetworkAFullScreen() => Plugin?.NetworkAShowFullScreen();
    public void NetworkBFullScreen() => Plugin?.NetworkBShowFullScreen();
    public void NetworkCFullScreen() => Plugin?.NetworkCShowFullScreen();

    public void OurAdsShowBanner() => Plugin?.OurAdsBannerShow();
    public void OurAdsHideBanner() => Plugin?.OurAdsBannerHide();
    public void OurAdsShowIcon() => Plugin?.OurAdsIconShow();
    public void OurAdsHideIcon() => Plugin?.OurAdsIconHide();
    public void OurAdsFullScreen() => Plugin?.OurAdsShowFullScreen();
}
