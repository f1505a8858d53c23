/*
 * Runs the analytics components in a whole game world with two scenes, each built with its own
 * pair of reporters. Entering a scene should produce one screen view and one progression start,
 * which the tests read back from the recorded events and from the analytics.jsonl file in the data
 * folder. The dependency check runs beside this, partly on a background thread, so its outcome is
 * awaited frame by frame and not expected at a fixed time.
 */
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Services.Devices;
using Lumaroo.Game.Analytics;
using Lumaroo.Game.Tests.Promotion;

namespace Lumaroo.Game.Tests.Analytics;

public sealed class SceneAnalyticsTests
{
    private static void Reporters(Scene scene)
    {
        var obj = scene.Create("Analytics");
        obj.AddComponent<AnalyticsManager>();
        obj.AddComponent<ProgressionAnalyticsController>();
    }

    /// <summary>
    /// The configure callback runs before the first step, which is early enough to set the check's
    /// result because the check starts only after some frames.
    /// </summary>
    private static PromoWorld Start(Action<DesktopScreenAnalytics>? configure = null)
    {
        var game = new PromoWorld(PromoWorld.SettingsFor(null), startScene: "1",
            builders: new() { ["1"] = Reporters, ["2"] = Reporters });
        configure?.Invoke((DesktopScreenAnalytics)game.World.Devices.ScreenAnalytics);
        return game;
    }

    [Fact]
    public void Each_entered_scene_is_reported_once_to_both_services_even_with_a_second_manager_in_the_next_scene()
    {
        using var game = Start();
        game.Step(30);
        game.Enter("2");
        game.Step(30);

        var events = game.World.Devices.Analytics.Events.Select(e => (e.Sdk, e.Event, e.Name));
        Assert.Equal([("screen", "screen_view", "1"), ("progression", "progression_start", "1"),
                      ("screen", "screen_view", "2"), ("progression", "progression_start", "2")], events);
        var lines = File.ReadAllLines(Path.Combine(game.DataFolder, "analytics.jsonl"));
        Assert.Equal(4, lines.Length);
        Assert.StartsWith("{\"sdk\":\"screen\",\"event\":\"screen_view\",\"name\":\"2\"", lines[2]);
        // The second scene's manager removed only itself; its object stays.
        Assert.NotNull(game.World.FindByPath("Analytics"));
        // Both scenes build a manager on an object of the same name, so a single survivor here
        // means the duplicate was dropped.
        Assert.Single(game.World.FindObjectsOfType<AnalyticsManager>());
    }

    [Theory]
    [InlineData(DependencyStatus.Available, true)]
    [InlineData(DependencyStatus.Unavailable, false)]
    public void The_dependency_check_sets_the_app_or_logs_and_screen_views_go_out_either_way(DependencyStatus status, bool hasApp)
    {
        using var game = Start(a => a.CheckResult = status);
        game.Step(5);
        Assert.Null(AnalyticsManager.instance!.app); // the check starts after a quarter of a second

        game.StepUntil(() => ((DesktopScreenAnalytics)game.World.Devices.ScreenAnalytics).ChecksStarted == 1, "the check");
        // The check finishes on a background thread; its answer arrives on some later frame.
        game.StepUntil(() => AnalyticsManager.instance!.app is not null
            || game.LinesContaining("Could not resolve all analytics dependencies").Any(), "the check's answer");
        game.Step(5);

        Assert.Equal(hasApp, AnalyticsManager.instance!.app is not null);
        Assert.Equal(hasApp ? 0 : 1, game.LinesContaining("Could not resolve all analytics dependencies: Unavailable").Count());
        game.Enter("2");
        // One screen view for each of the two scenes, whatever the check answered.
        Assert.Equal(2, game.World.Devices.Analytics.Events.Count(e => e.Sdk == "screen"));
    }
}
