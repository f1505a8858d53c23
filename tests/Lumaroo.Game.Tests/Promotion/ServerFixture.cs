using Lumaroo.Tools;

namespace Lumaroo.Game.Tests.Promotion;

/// <summary>
/// Hands each test a freshly started local server with the sample data. A new server (on a new port)
/// per test means a request still under way from the test before cannot be counted in this one.
/// </summary>
public sealed class ServerFixture : IDisposable
{
    // Drawing the sample pictures is slow, so they are drawn once and shared; the texts are copied.
    private static readonly PromoSampleData Defaults = PromoSampleData.CreateDefault();

    private PromoServer? _server;

    public PromoServer Fresh()
    {
        _server?.Dispose();
        var data = new PromoSampleData
        {
            AdsList = Defaults.AdsList,
            BannerList = Defaults.BannerList,
            IconList = Defaults.IconList,
            LeaderBoard = Defaults.LeaderBoard,
            OwnBannerList = Defaults.OwnBannerList,
            OwnIconList = Defaults.OwnIconList,
            OwnFullScreenList = Defaults.OwnFullScreenList,
            AdsWeight = Defaults.AdsWeight,
        };
        foreach (var (name, bytes) in Defaults.AdImages) data.AdImages[name] = bytes;
        foreach (var (name, bytes) in Defaults.OwnImages) data.OwnImages[name] = bytes;
        _server = new PromoServer(data);
        _server.Start(0);
        return _server;
    }

    public void Dispose() => _server?.Dispose();
}
