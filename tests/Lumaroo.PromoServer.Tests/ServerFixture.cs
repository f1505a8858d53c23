namespace Lumaroo.Tools.Tests;

/// <summary>A running server on a free port and a client with a short time-out.</summary>
public sealed class ServerFixture : IDisposable
{
    // Drawing the sample pictures is the slow part of starting a server; tests that do not change
    // the data share one copy.
    private static readonly Lazy<PromoSampleData> SharedData = new(PromoSampleData.CreateDefault);

    public ServerFixture(PromoSampleData? data = null)
    {
        Server = new PromoServer(data ?? SharedData.Value);
        Server.Start();
        Client = NewClient(TimeSpan.FromSeconds(5));
    }

    public PromoServer Server { get; }

    public HttpClient Client { get; }

    public static PromoSampleData Sample => SharedData.Value;

    /// <summary>A client on its own connections, so one test's dropped connection cannot touch another's.</summary>
    public static HttpClient NewClient(TimeSpan timeout) =>
        new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.Zero }) { Timeout = timeout };

    public Uri Url(string path) => new(Server.BaseUrl + path.TrimStart('/'));

    public void Dispose()
    {
        Client.Dispose();
        Server.Dispose();
    }
}
