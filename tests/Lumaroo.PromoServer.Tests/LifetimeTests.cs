/*
 * Runs two servers side by side to show that port, faults and records belong to each one, then
 * stops and restarts one of them. The order matters: the fault set before the stop is what the
 * last request proves to have survived.
 */
namespace Lumaroo.Tools.Tests;

public sealed class LifetimeTests
{
    [Fact]
    public async Task TwoServersOnPortZeroGetTheirOwnPortsAndStopCleanly()
    {
        using var a = new ServerFixture();
        using var b = new ServerFixture();
        Assert.NotEqual(a.Server.Port, b.Server.Port);
        Assert.Equal($"http://127.0.0.1:{a.Server.Port}/", a.Server.BaseUrl);
        Assert.Equal(
            ["LUMAROO_AD_SERVER_URL", "LUMAROO_STATIC_ADS_HOST_URL", "LUMAROO_APP_SERVER_URL", "LUMAROO_OWN_ADS_HOST_URL"],
            a.Server.EnvironmentVariables.Select(v => v.Key));
        Assert.All(a.Server.EnvironmentVariables, v => Assert.StartsWith(a.Server.BaseUrl, v.Value + "/"));

        // Faults and records belong to one server only.
        a.Server.SetFault(PromoRoute.AdsWeight, Fault.ServerError);
        using var fromB = await b.Client.GetAsync(new Uri(b.Server.OwnAdsHostUrl + "/ads/p"));
        Assert.Equal(200, (int)fromB.StatusCode);
        Assert.Empty(a.Server.Requests);

        // Built before the stop, since the port reads 0 afterwards.
        var url = new Uri(a.Server.OwnAdsHostUrl + "/ads/p");
        a.Server.Stop();
        Assert.Equal(0, a.Server.Port);
        await Assert.ThrowsAsync<HttpRequestException>(() => a.Client.GetAsync(url));

        // A stopped server can be started again and keeps its faults; starting a running one is a mistake.
        a.Server.Start();
        Assert.Throws<InvalidOperationException>(() => a.Server.Start());
        // The address is built anew because the restarted server may get another port.
        using var again = await a.Client.GetAsync(new Uri(a.Server.OwnAdsHostUrl + "/ads/p"));
        Assert.Equal(500, (int)again.StatusCode);
    }
}
