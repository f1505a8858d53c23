using Lumaroo.Tools;

namespace Lumaroo.Game.Tests.Promotion;

/// <summary>One local server for a test class; each test starts from its sample data, no faults and no requests.</summary>
public sealed class ServerFixture : IDisposable
{
    // Drawing the sample pictures is slow; the texts are all a test can change.
    private static readonly PromoSampleData Defaults = PromoSampleData.CreateDefault();

    private PromoServer _server = Started();

    public PromoServer Fresh()
    {
        if (_server.Port == 0) _server = Started();
        var defaults = Defaults;
        var data = _server.Data;
        data.AdsList = defaults.AdsList;
        data.BannerList = defaults.BannerList;
        data.IconList = defaults.IconList;
        data.LeaderBoard = defaults.LeaderBoard;
        data.OwnBannerList = defaults.OwnBannerList;
        data.OwnIconList = defaults.OwnIconList;
        data.OwnFullScreenList = defaults.OwnFullScreenList;
        data.AdsWeight = defaults.AdsWeight;
        _server.EscapeNonAscii = true;
        _server.ClearFaults();
        _server.ClearRequests();
        return _server;
    }

    private static PromoServer Started()
    {
        var server = new PromoServer();
        server.Start(0);
        return server;
    }

    public void Dispose() => _server.Dispose();
}
