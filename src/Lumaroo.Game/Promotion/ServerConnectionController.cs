using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Services;

namespace Lumaroo.Game.Promotion;

/// <summary>
/// The game's one client for the maker's servers: the promotion list, click reports, the two fixed
/// promotion lists and the leaderboard. Every request is a routine on this component and hands its
/// outcome to the caller's callback exactly once, on the main thread.
/// </summary>
public sealed partial class ServerConnectionController : Behaviour
{
    public const string CannotConnectMessage = "cannot_connect_to_destination_host";
    public const string EmptyReplyMessage = "error";

    /// <summary>What the web layer reports for a reply that carried nothing.</summary>
    internal const string NoDataText = "Received no data in response";

    /// <summary>Empty leaderboard replies in a row after which we stop asking, so a broken server is not hammered.</summary>
    internal const int LeaderBoardAttemptLimit = 10;

    public static ServerConnectionController? Instance;

    public bool shouldShowLog;

    private enum Kind { AdsList, AdsEvent, BannerList, IconList, LeaderBoard }

    [GeneratedRegex("\\\\u(?<Value>[a-fA-F0-9]{4})", RegexOptions.CultureInvariant)]
    private static partial Regex EscapePattern();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void GetAdsJson(Action<ServerResponse> responseCallback)
    {
        var (package, market) = PromotedApp();
        var url = Address(World.Settings.AdServerUrl, "/ads/" + ((int)market).ToString(CultureInfo.InvariantCulture) + "/" + Uri.EscapeDataString(package));
        Begin(Kind.AdsList, url, u => World.Web.Get(u, PromoRequests.PromotionList), responseCallback, 1);
    }

    public void AdsEvent(int id, string icon, Action<ServerResponse> responseCallback)
    {
        var (package, _) = PromotedApp();
        var url = Address(World.Settings.AdServerUrl, "/api/ads/event");
        var fields = new List<KeyValuePair<string, string>>
        {
            new("id", id.ToString(CultureInfo.InvariantCulture)),
            new("icon", icon ?? ""),
            new("package", package),
        };
        Begin(Kind.AdsEvent, url, u => World.Web.PostForm(u, fields, PromoRequests.ClickReport), responseCallback, 1);
    }

    public void GetBannerJson(Action<ServerResponse> responseCallback) =>
        Begin(Kind.BannerList, StaticListAddress("-banner.json"), u => World.Web.Get(u, PromoRequests.StaticList), responseCallback, 1);

    public void GetIconJson(Action<ServerResponse> responseCallback) =>
        Begin(Kind.IconList, StaticListAddress("-icon.json"), u => World.Web.Get(u, PromoRequests.StaticList), responseCallback, 1);

    public void GetLeaderBoardData(int main_id, int game_id, Action<ServerResponse> responseCallback)
    {
        var url = Address(World.Settings.AppServerUrl,
            "/app/rank/" + main_id.ToString(CultureInfo.InvariantCulture) + "/" + game_id.ToString(CultureInfo.InvariantCulture));
        Begin(Kind.LeaderBoard, url, u => World.Web.Get(u, PromoRequests.LeaderBoard), responseCallback, 1);
    }

    /// <summary>Replaces every \uXXXX escape by its character, except those the JSON reader must see escaped.</summary>
    private static string DecodeEncodedNonAsciiCharacters(string value) =>
        EscapePattern().Replace(value, m =>
        {
            // A backslash that is itself escaped ("\\u0627") is text, not an escape.
            var backslashes = 0;
            for (var i = m.Index - 1; i >= 0 && value[i] == '\\'; i--) backslashes++;
            if (backslashes % 2 == 1) return m.Value;
            var unit = (char)int.Parse(m.Groups["Value"].Value, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            // Quotes, backslashes, control characters and surrogate halves stay escaped: decoded, they would
            // change the JSON's structure or leave a string that cannot be read.
            return unit is '"' or '\\' || unit < ' ' || char.IsSurrogate(unit) ? m.Value : unit.ToString();
        });

    /// <summary>For tests of the decoding only.</summary>
    internal static string DecodeForTests(string value) => DecodeEncodedNonAsciiCharacters(value);

    private (string Package, Market Market) PromotedApp() =>
        CrossAds.instance is { IsDestroyed: false } ads
            ? (ads.PackageName ?? "", ads.Market_)
            : (World.Settings.PackageIdentifier, Market.Bazaar);

    private string? StaticListAddress(string suffix) =>
        Address(World.Settings.StaticAdsHostUrl,
            "/Ads/Accounts/" + Uri.EscapeDataString(World.Settings.StaticAdsAccountFolder) + "/" +
            Uri.EscapeDataString(World.Settings.PackageIdentifier) + suffix);

    /// <summary>Null when the server's base address is not set: nothing is requested then.</summary>
    private static string? Address(string baseSetting, string path) =>
        PromoLinks.Base(baseSetting) is { } b ? b + path : null;

    private void Begin(Kind kind, string? url, Func<string, WebRequest> send, Action<ServerResponse> responseCallback, int attempt) =>
        StartRoutine(Attempt(kind, url, send, responseCallback, attempt));

    private IEnumerator Attempt(Kind kind, string? url, Func<string, WebRequest> send, Action<ServerResponse> responseCallback, int attempt)
    {
        var response = new ServerResponse();
        if (url is null)
        {
            // Not configured: the caller still hears back once, later, as if nobody answered.
            yield return null;
            response.Message = CannotConnectMessage;
            Deliver(responseCallback, response);
            yield break;
        }

        var request = send(url);
        response.Source = request.LogName;
        try
        {
            yield return request;
            // An empty 200 carries no data either; it is treated like the web layer's empty reply.
            var empty = request.Result == WebResult.Success && request.Data.Length == 0;
            // The web layer logs its own failures; an empty 200 is a success to it, so it is said here.
            if (empty) World.Log.Write($"{request.LogName} answered with no data.");
            if (request.Result != WebResult.Success || empty)
            {
                var error = empty ? NoDataText : request.Error ?? "";
                if (shouldShowLog && kind is Kind.BannerList or Kind.IconList or Kind.LeaderBoard)
                    World.Log.Write(error + " " + request.ResponseCode.ToString(CultureInfo.InvariantCulture));
                if (kind != Kind.AdsEvent && error.Contains(NoDataText, StringComparison.Ordinal))
                {
                    response.Success = true;
                    response.Message = EmptyReplyMessage;
                    if (kind == Kind.LeaderBoard) RepeatLeaderBoard(url, send, responseCallback, attempt);
                }
                else
                {
                    response.Success = false;
                    response.Message = request.ResponseCode != 0 ? error : CannotConnectMessage;
                }
            }
            else
            {
                var text = DecodeEncodedNonAsciiCharacters(request.Text);
                if (kind == Kind.LeaderBoard && shouldShowLog) World.Log.Write("GetAppUser Data: " + text);
                response.DataJson = Parse(text, request);
                response.Success = true;
                response.Message = "";
            }
            Deliver(responseCallback, response);
        }
        finally
        {
            request.Dispose();
        }
    }

    private void RepeatLeaderBoard(string url, Func<string, WebRequest> send, Action<ServerResponse> responseCallback, int attempt)
    {
        if (attempt >= LeaderBoardAttemptLimit)
        {
            World.Log.Write($"Leaderboard {url} answered empty {attempt} times in a row; not asking again.");
            return;
        }
        Begin(Kind.LeaderBoard, url, send, responseCallback, attempt + 1);
    }

    private JsonNode? Parse(string text, WebRequest request)
    {
        try
        {
            return JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // Still a reply from the server: the caller sees Success with nothing to read.
            World.Log.Write($"{request.LogName} answered with text that is not JSON ({e.Message}).");
            return null;
        }
    }

    private void Deliver(Action<ServerResponse> responseCallback, ServerResponse response)
    {
        try
        {
            responseCallback?.Invoke(response);
        }
        catch (Exception e)
        {
            World.Log.Write($"A server callback failed: {e.GetType().Name}: {e.Message}");
        }
    }

    internal static void ResetForTests() => Instance = null;
}
