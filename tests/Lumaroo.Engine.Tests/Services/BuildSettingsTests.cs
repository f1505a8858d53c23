/*
 * Checks how BuildSettings puts its values together from three layers: built-in defaults, then a
 * JSON file, then environment variables, with later layers winning. Load reports trouble through
 * the log and carries on, so the tests judge both the values and the number of log lines. Each
 * test gets its own folder and log, and passes the environment in as a dictionary.
 */
using Lumaroo.Engine.Diagnostics;
using Lumaroo.Engine.Services;

namespace Lumaroo.Engine.Tests.Services;

public sealed class BuildSettingsTests : IDisposable
{
    /// <summary>
    /// Passed in place of the machine's own variables, so a developer's LUMAROO_ settings cannot
    /// change the result.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string?> NoEnvironment = new Dictionary<string, string?>();

    private readonly TempFolder _folder = new();
    private readonly DebugLog _log = new();

    /// <summary>
    /// The name is LUMAROO_ followed by the setting in capitals, with an underscore between its
    /// words: ShowAdOverlays gives LUMAROO_SHOW_AD_OVERLAYS.
    /// </summary>
    [Theory]
    [InlineData("AdServerUrl", "LUMAROO_AD_SERVER_URL")]
    [InlineData("StaticAdsHostUrl", "LUMAROO_STATIC_ADS_HOST_URL")]
    [InlineData("OwnAdsHostUrl", "LUMAROO_OWN_ADS_HOST_URL")]
    [InlineData("AdNetworkInterstitialVideoZoneId", "LUMAROO_AD_NETWORK_INTERSTITIAL_VIDEO_ZONE_ID")]
    [InlineData("ShowAdOverlays", "LUMAROO_SHOW_AD_OVERLAYS")]
    public void Each_setting_is_overridden_by_its_upper_snake_case_variable(string setting, string variable) =>
        Assert.Equal(variable, BuildSettings.EnvironmentName(setting));

    [Fact]
    public void The_environment_overrides_the_file_and_the_file_overrides_the_defaults()
    {
        var path = _folder.File("settings.json");
        File.WriteAllText(path, """
            {
              "AdServerUrl": "https://ads.example",
              "AppServerUrl": "https://app.example",
              "PackageIdentifier": "ir.lumaroo.test"
            }
            """);
        // The text "1" counts as true for a switch, and a variable without the LUMAROO_ prefix is
        // passed over without a log line.
        var environment = new Dictionary<string, string?>
        {
            ["LUMAROO_AD_SERVER_URL"] = "http://127.0.0.1:5000",
            ["LUMAROO_SHOW_AD_OVERLAYS"] = "1",
            ["AD_SERVER_URL"] = "http://not-ours",
        };

        var settings = BuildSettings.Load(path, environment, _log);

        Assert.Equal("http://127.0.0.1:5000", settings.AdServerUrl);
        Assert.Equal("https://app.example", settings.AppServerUrl);
        Assert.Equal("ir.lumaroo.test", settings.PackageIdentifier);
        Assert.Equal("", settings.OwnAdsHostUrl);
        Assert.True(settings.ShowAdOverlays);
        // Get returns text for each kind of setting, so a switch given as "1" comes back as
        // "true", and an unknown name gives null.
        Assert.Equal("true", settings.Get("ShowAdOverlays"));
        Assert.Equal("http://127.0.0.1:5000", settings.Get("AdServerUrl"));
        Assert.Null(settings.Get("NoSuchSetting"));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Null means that no file is written at all; the last case is valid JSON, but a string where
    /// an object is needed.
    /// </summary>
    [Theory]
    [InlineData(null, "could not be read")]
    [InlineData("{ broken", "could not be read")]
    [InlineData("\"just a string\"", "JSON object")]
    public void A_missing_or_broken_file_gives_the_defaults_and_a_log_line(string? content, string logged)
    {
        var path = _folder.File("settings.json");
        if (content is not null) File.WriteAllText(path, content);

        // The variable shows that the environment is still applied after the file has failed.
        var settings = BuildSettings.Load(path, new Dictionary<string, string?> { ["LUMAROO_APP_SERVER_URL"] = "http://x" }, _log);

        Assert.Equal("ir.lumaroo.game", settings.PackageIdentifier);
        Assert.Equal("Desktop", settings.Platform);
        Assert.Equal("http://x", settings.AppServerUrl);
        Assert.Contains(logged, Assert.Single(_log.Lines));
    }

    [Fact]
    public void A_value_of_the_wrong_kind_or_an_unknown_name_is_logged_and_the_rest_is_read()
    {
        var path = _folder.File("settings.json");
        File.WriteAllText(path, """{"AdServerUrl": 5, "ShowAdOverlays": "yes", "AdServerURL": "x", "AppServerUrl": "http://a"}""");

        var settings = BuildSettings.Load(path, NoEnvironment, _log);

        Assert.Equal("", settings.AdServerUrl);
        Assert.False(settings.ShowAdOverlays);
        Assert.Equal("http://a", settings.AppServerUrl);
        // One line each for the number given as text, the word given as a switch, and AdServerURL,
        // which differs from the real name only in case.
        Assert.Equal(3, _log.Lines.Count);
    }

    [Fact]
    public void The_desktop_settings_file_names_every_setting_and_reads_cleanly()
    {
        var path = FindDesktopSettings();

        var settings = BuildSettings.Load(path, NoEnvironment, _log);

        Assert.Empty(_log.Lines);
        var text = File.ReadAllText(path);
        // A setting added to BuildSettings must also be added to the desktop file, or this fails.
        Assert.All(BuildSettings.Names, name => Assert.Contains($"\"{name}\"", text));
        Assert.Equal("", settings.AdServerUrl);
        Assert.False(settings.ShowAdOverlays);
    }

    private static string FindDesktopSettings()
    {
        // Climbs from the folder of the test binaries towards the root until a parent contains the
        // source tree, so the depth of the build output does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Lumaroo.Desktop", BuildSettings.FileName);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("src/Lumaroo.Desktop/settings.json not found above the test folder");
    }

    public void Dispose() => _folder.Dispose();
}
