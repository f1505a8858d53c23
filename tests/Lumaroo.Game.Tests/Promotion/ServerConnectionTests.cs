/*
 * Checks what ServerConnectionController asks of the servers and what it hands back for good,
 * broken and missing answers. The constructor builds a world whose splash holds just that
 * controller, so the recorded requests are the test's own. Most tests go through Call, which sends
 * one Op by way of Send, steps frames until the callback has run, and insists on a single answer.
 * Answers are delivered on frames, so nothing arrives unless the world is stepped. Tests that
 * expect several answers, or use a world without server addresses, collect the answers themselves.
 */
using System.Text.Json.Nodes;
using Lumaroo.Engine.Core;
using Lumaroo.Game.Promotion;
using Lumaroo.Tools;

namespace Lumaroo.Game.Tests.Promotion;

public sealed class ServerConnectionTests : IClassFixture<ServerFixture>, IDisposable
{
    private readonly PromoServer _server;
    private readonly PromoWorld _game;

    public ServerConnectionTests(ServerFixture fixture)
    {
        _server = fixture.Fresh();
        // Replacing the splash builder keeps the usual service objects out, CrossAds among them,
        // which would send requests of their own.
        _game = new PromoWorld(PromoWorld.SettingsFor(_server),
            splash: s => s.Create("Server").AddComponent<ServerConnectionController>());
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Read anew on each use, because the static Instance changes when another controller is added
    /// and when a world resets it.
    /// </summary>
    private static ServerConnectionController Controller => ServerConnectionController.Instance!;

    public enum Op { AdsList, AdsEvent, BannerList, IconList, LeaderBoard }

    /// <summary>
    /// Needs an entry for each Op that the failure table uses, since the lookup by a missing key
    /// throws.
    /// </summary>
    private static readonly Dictionary<Op, PromoRoute> Routes = new()
    {
        [Op.AdsList] = PromoRoute.AdsList,
        [Op.AdsEvent] = PromoRoute.AdsEvent,
        [Op.BannerList] = PromoRoute.BannerList,
        [Op.IconList] = PromoRoute.IconList,
        [Op.LeaderBoard] = PromoRoute.LeaderBoard,
    };

    /// <summary>
    /// The fixed arguments reappear in the expectations: 3 and 7 in the leaderboard path, 201 and
    /// the icon name in the click form. The default branch takes LeaderBoard, so a new Op without
    /// its own case would send a leaderboard request.
    /// </summary>
    private static void Send(Op op, Action<ServerResponse> callback)
    {
        switch (op)
        {
            case Op.AdsList: Controller.GetAdsJson(callback); break;
            case Op.AdsEvent: Controller.AdsEvent(201, "icon-music.png", callback); break;
            case Op.BannerList: Controller.GetBannerJson(callback); break;
            case Op.IconList: Controller.GetIconJson(callback); break;
            default: Controller.GetLeaderBoardData(3, 7, callback); break;
        }
    }

    /// <summary>
    /// Fits operations that answer once. Settling before the final check lets a second callback
    /// show up and fail it, so an empty leaderboard reply, which is asked again and answered each
    /// time, cannot be tested through here.
    /// </summary>
    private ServerResponse Call(Op op)
    {
        var answers = new List<ServerResponse>();
        Send(op, answers.Add);
        Assert.Empty(answers); // the answer always comes later, on a frame
        _game.StepUntil(() => answers.Count > 0, $"the answer to {op}");
        _game.Settle();
        return Assert.Single(answers);
    }

    // Route fault → what the caller is handed: success, message, whether a parsed body comes with it.
    public static TheoryData<Op, Fault, bool, string, bool> FailureTable => new()
    {
        { Op.AdsList, Fault.None, true, "", true },
        { Op.AdsList, Fault.NotFound, false, "HTTP/1.1 404 Not Found", false },
        { Op.AdsList, Fault.ServerError, false, "HTTP/1.1 500 Internal Server Error", false },
        { Op.AdsList, Fault.EmptyReply, true, "error", false },
        { Op.AdsList, Fault.Refused, false, "cannot_connect_to_destination_host", false },
        { Op.AdsList, Fault.MalformedJson, true, "", false },
        { Op.AdsEvent, Fault.None, true, "", true },
        { Op.AdsEvent, Fault.EmptyReply, false, "Received no data in response", false },
        { Op.AdsEvent, Fault.Refused, false, "cannot_connect_to_destination_host", false },
        { Op.AdsEvent, Fault.NotFound, false, "HTTP/1.1 404 Not Found", false },
        { Op.BannerList, Fault.None, true, "", true },
        { Op.BannerList, Fault.EmptyReply, true, "error", false },
        { Op.IconList, Fault.ServerError, false, "HTTP/1.1 500 Internal Server Error", false },
        { Op.IconList, Fault.Refused, false, "cannot_connect_to_destination_host", false },
        { Op.LeaderBoard, Fault.None, true, "", true },
        { Op.LeaderBoard, Fault.NotFound, false, "HTTP/1.1 404 Not Found", false },
    };

    /// <summary>
    /// Success alone does not promise data. An empty list reply counts as a success with the
    /// message "error", and malformed JSON as a success with no message, both without a parsed
    /// body. The click report differs: an empty reply to it is a failure.
    /// </summary>
    [Theory]
    [MemberData(nameof(FailureTable))]
    public void Each_outcome_is_classified_as_the_failure_table_says(Op op, Fault fault, bool success, string message, bool hasData)
    {
        _server.SetFault(Routes[op], fault);

        var response = Call(op);

        // Passes the whole response as the failure text, so a wrong row shows its message too and
        // not just true or false.
        Assert.True(success == response.Success, response.ToString());
        Assert.Equal(message, response.Message);
        Assert.Equal(hasData, response.DataJson is not null);
    }

    [Fact]
    public void A_server_that_is_not_there_gives_cannot_connect()
    {
        // Here nothing is listening, unlike the Refused fault, which a running server plays; the
        // caller is told the same in both cases.
        _server.Stop();

        var response = Call(Op.AdsList);

        Assert.False(response.Success);
        Assert.Equal("cannot_connect_to_destination_host", response.Message);
        Assert.Null(response.DataJson);
    }

    [Fact]
    public void A_list_that_never_comes_times_out_as_cannot_connect_and_is_logged_when_asked()
    {
        Controller.shouldShowLog = true;
        // This world has no time cap, so the request runs to its own limit, which has to stay
        // below the 15 seconds that Call waits.
        _server.SetFault(PromoRoute.BannerList, Fault.Timeout);

        var response = Call(Op.BannerList);

        Assert.False(response.Success);
        Assert.Equal("cannot_connect_to_destination_host", response.Message);
        // The caller cannot tell a time-out from a refused connection, but the log can: it keeps
        // the cause, followed by 0 where an HTTP failure has its status code.
        Assert.Contains("Request timeout 0", _game.Log.Lines);
    }

    [Fact]
    public void Failures_of_the_static_lists_are_logged_with_their_code_only_when_asked()
    {
        _server.SetFault(PromoRoute.IconList, Fault.NotFound);
        Call(Op.IconList);
        Assert.DoesNotContain("HTTP/1.1 404 Not Found 404", _game.Log.Lines);

        Controller.shouldShowLog = true;
        Call(Op.IconList);
        // Two calls have failed by now, and the single line shows that the first, made with the
        // flag off, left none.
        Assert.Single(_game.Log.Lines, l => l == "HTTP/1.1 404 Not Found 404");
    }

    [Fact]
    public void Requests_go_to_the_fixed_paths_with_the_click_report_as_an_ordered_form()
    {
        // Each operation runs to its end before the next one starts, and the Single checks below
        // also show that none of them sends a second request.
        foreach (var op in Enum.GetValues<Op>()) Call(op);

        var requests = _server.Requests;
        // With no CrossAds in this world the store part is 0 and the package comes from the
        // settings.
        Assert.Equal("/adserver/ads/0/ir.lumaroo.game", requests.Single(r => r.Route == PromoRoute.AdsList).Path);
        Assert.Equal("/static/Ads/Accounts/lumaroo-account/ir.lumaroo.game-banner.json", requests.Single(r => r.Route == PromoRoute.BannerList).Path);
        Assert.Equal("/static/Ads/Accounts/lumaroo-account/ir.lumaroo.game-icon.json", requests.Single(r => r.Route == PromoRoute.IconList).Path);
        Assert.Equal("/appserver/app/rank/3/7", requests.Single(r => r.Route == PromoRoute.LeaderBoard).Path);
        var click = requests.Single(r => r.Route == PromoRoute.AdsEvent);
        Assert.Equal("POST", click.Method);
        Assert.Equal(["id", "icon", "package"], click.FormNames);
        Assert.Equal(["201", "icon-music.png", "ir.lumaroo.game"], click.Form.Select(f => f.Value));
    }

    [Fact]
    public void The_list_address_carries_the_store_and_package_of_the_cross_promotion()
    {
        // The values are set in the callback of AddComponent so that they are in place before the
        // component sends its first request. Myket becomes the 1 in the path, and this package
        // replaces ir.lumaroo.game from the settings.
        var ads = _game.World.CreateObject("Ads").AddComponent<CrossAds>(c =>
        {
            c.PackageName = "ir.lumaroo.other";
            c.Market_ = Market.Myket;
        });
        Assert.Same(ads, CrossAds.instance);
        _game.Settle(); // its own first-frame request

        Assert.All(_server.Requests.Where(r => r.Route == PromoRoute.AdsList), r => Assert.Equal("/adserver/ads/1/ir.lumaroo.other", r.Path));
    }

    [Fact]
    public void An_empty_leaderboard_is_asked_again_at_once_until_it_answers()
    {
        Controller.shouldShowLog = true;
        _server.AnswerLeaderBoardEmpty(3);
        var answers = new List<ServerResponse>();

        Controller.GetLeaderBoardData(3, 7, answers.Add);
        // The caller asks once but hears about each attempt: three empty answers, then the real
        // one. A callback must therefore cope with being run several times.
        _game.StepUntil(() => answers.Count == 4, "four leaderboard answers");
        _game.Settle();

        Assert.Equal(4, answers.Count);
        Assert.All(answers.Take(3), a => Assert.Equal((true, "error", true), (a.Success, a.Message, a.DataJson is null)));
        Assert.Equal((true, ""), (answers[3].Success, answers[3].Message));
        Assert.Equal("آرش", (string?)answers[3].DataJson!["users"]![0]!["name"]);
        Assert.Equal(4, _server.Requests.Count(r => r.Route == PromoRoute.LeaderBoard));
        // The server escapes the names; the log shows them decoded.
        Assert.Single(_game.Log.Lines, l => l.StartsWith("GetAppUser Data: ", StringComparison.Ordinal) && l.Contains("آرش", StringComparison.Ordinal));
    }

    [Fact]
    public void A_leaderboard_that_stays_empty_is_not_asked_for_ever()
    {
        _server.SetFault(PromoRoute.LeaderBoard, Fault.EmptyReply);
        var answers = new List<ServerResponse>();

        Controller.GetLeaderBoardData(1, 1, answers.Add);
        _game.StepUntil(() => answers.Count == ServerConnectionController.LeaderBoardAttemptLimit, "every attempt");
        _game.Settle();
        // Half a second more of game time, so that an attempt beyond the limit would be seen in
        // the counts below.
        _game.Step(30);

        Assert.Equal(ServerConnectionController.LeaderBoardAttemptLimit, answers.Count);
        Assert.Equal(ServerConnectionController.LeaderBoardAttemptLimit, _server.Requests.Count(r => r.Route == PromoRoute.LeaderBoard));
        Assert.Single(_game.LinesContaining("not asking again"));
    }

    public static TheoryData<string, string> Escapes => new()
    {
        { "\\u0627", "ا" },
        { "\\u06A9\\u06a9", "کک" },
        { "ab\\u0041c", "abAc" },
        { "\\u062", "\\u062" },
        { "\\u062g", "\\u062g" },
        { "\\n\\t\\/", "\\n\\t\\/" },
        // An escaped backslash followed by "u0627" is text, not an escape.
        { "\\\\u0627", "\\\\u0627" },
        // Escapes the JSON reader must still see: they would change the JSON's structure.
        { "\\u0022\\u005c\\u000a", "\\u0022\\u005c\\u000a" },
        { "\\ud83d\\ude00", "\\ud83d\\ude00" },
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void Escapes_of_characters_are_decoded_before_parsing(string raw, string decoded) =>
        Assert.Equal(decoded, ServerConnectionController.DecodeForTests(raw));

    [Fact]
    public void Escaped_quotes_and_letters_reach_the_caller_as_the_characters_they_stand_for()
    {
        _server.Data.AdsList = "[{\"title\": \"\\u0627 say \\u0022hi\\u0022 \\u005c \\ud83d\\ude00\", \"id\": 1}]";

        var response = Call(Op.AdsList);

        Assert.True(response.Success);
        var array = Assert.IsType<JsonArray>(response.DataJson);
        Assert.Equal("ا say \"hi\" \\ 😀", (string?)array[0]!["title"]);
    }

    [Fact]
    public void Without_server_addresses_nothing_is_requested_and_the_caller_hears_cannot_connect()
    {
        // Ends the constructor's world first, because the controller is static and one world at a
        // time may own it. The test class disposes it again afterwards; the data folder is gone by
        // then, and PromoWorld catches the IOException of that.
        _game.Dispose();
        using var quiet = new PromoWorld(PromoWorld.SettingsFor(null),
            splash: s => s.Create("Server").AddComponent<ServerConnectionController>());
        var answers = new List<ServerResponse>();

        ServerConnectionController.Instance!.GetAdsJson(answers.Add);
        ServerConnectionController.Instance!.GetLeaderBoardData(1, 2, answers.Add);
        quiet.Step(3);

        // Two calls give two answers, so the leaderboard is not asked again after a failed
        // connection, as it is after an empty reply.
        Assert.Equal(2, answers.Count);
        Assert.All(answers, a => Assert.Equal((false, "cannot_connect_to_destination_host"), (a.Success, a.Message)));
        Assert.Empty(quiet.Log.Lines);
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void A_later_controller_becomes_the_one_callers_use()
    {
        var first = Controller;
        var second = _game.World.CreateObject("Second").AddComponent<ServerConnectionController>();

        Assert.NotSame(first, second);
        // The last controller added wins. The first one is still there, so code that kept a
        // reference to it goes on using the old one.
        Assert.Same(second, ServerConnectionController.Instance);
    }
}
