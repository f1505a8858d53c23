using Lumaroo.Engine.Core;
using Lumaroo.Engine.Services.Devices;
using Lumaroo.Engine.UI;

namespace Lumaroo.Game.Promotion;

/// <summary>
/// Draws the desktop ad network's banner and interstitials as labelled stand-ins, so a tester can see
/// what the real SDK would show. Only built when the build's settings ask for it.
/// </summary>
public sealed class AdOverlayView : Behaviour
{
    public GameObject? bannerPanel;
    public UIText? bannerLabel;
    public GameObject? interstitialPanel;
    public UIText? interstitialLabel;

    // The overlay belongs to the run, not to a scene.
    protected override void Awake() => World.Scenes.KeepAlive(GameObject);

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var network = World.Devices.AdNetwork as DesktopAdNetwork;
        var banner = network is { BannerVisible: true };
        bannerPanel?.SetActive(banner);
        if (banner && bannerLabel is not null) bannerLabel.Text = "Ad banner: " + (network!.BannerZoneId ?? "?");
        var zone = network?.OpenInterstitialZoneId;
        interstitialPanel?.SetActive(zone is not null);
        if (zone is not null && interstitialLabel is not null) interstitialLabel.Text = "Ad interstitial: " + zone;
    }
}
