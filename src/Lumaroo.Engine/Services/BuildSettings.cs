using System.Collections;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Lumaroo.Engine.Diagnostics;

namespace Lumaroo.Engine.Services;

/// <summary>
/// The settings of a build: server base addresses, store addresses, identifiers and the ad
/// network's key and zones. Read from the settings file next to the program; each one can be
/// overridden by an environment variable "LUMAROO_" + its name in upper snake case
/// (AdServerUrl → LUMAROO_AD_SERVER_URL). Empty server addresses keep the online features quiet.
/// </summary>
public sealed class BuildSettings
{
    public const string FileName = "settings.json";
    public const string EnvironmentPrefix = "LUMAROO_";

    /// <summary>The cross-promotion server: promotion list, click reports, promotion pictures.</summary>
    public string AdServerUrl { get; set; } = "";

    /// <summary>The file host of the fixed promotion lists.</summary>
    public string StaticAdsHostUrl { get; set; } = "";

    /// <summary>The folder of our account on the static host.</summary>
    public string StaticAdsAccountFolder { get; set; } = "";

    /// <summary>The game services server (leaderboards).</summary>
    public string AppServerUrl { get; set; } = "";

    /// <summary>The file host of our own adverts and the ad networks' weights.</summary>
    public string OwnAdsHostUrl { get; set; } = "";

    /// <summary>Scheme and host of the store's app pages; the game adds the page's path.</summary>
    public string BazaarAppPageUrl { get; set; } = "https://cafebazaar.ir";

    /// <summary>Scheme and host of the store's developer pages; the game adds the page's path.</summary>
    public string BazaarDeveloperPageUrl { get; set; } = "https://cafebazaar.ir";

    /// <summary>Our account name on the store.</summary>
    public string DeveloperAccountName { get; set; } = "lumaroo";

    public string PackageIdentifier { get; set; } = "ir.lumaroo.game";
    public string Platform { get; set; } = "Desktop";

    public string AdNetworkAppKey { get; set; } = "";
    public string AdNetworkBannerZoneId { get; set; } = "";
    public string AdNetworkInterstitialZoneId { get; set; } = "";
    public string AdNetworkInterstitialVideoZoneId { get; set; } = "";

    /// <summary>Whether the desktop host draws a stand-in for adverts that are showing.</summary>
    public bool ShowAdOverlays { get; set; }

    private static readonly PropertyInfo[] Settable = typeof(BuildSettings)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(p => p.CanWrite && (p.PropertyType == typeof(string) || p.PropertyType == typeof(bool)))
        .ToArray();

    /// <summary>The names of every setting, as the file and <see cref="Get"/> spell them.</summary>
    public static IReadOnlyList<string> Names { get; } = Settable.Select(p => p.Name).ToArray();

    /// <summary>A setting's value as text by name ("true"/"false" for switches), or null for an unknown name.</summary>
    public string? Get(string name)
    {
        var property = Array.Find(Settable, p => p.Name == name);
        return property?.GetValue(this) switch
        {
            bool b => b ? "true" : "false",
            var v => (string?)v,
        };
    }

    /// <summary>
    /// Reads the settings file, then applies the environment's overrides. A missing or broken file
    /// gives the defaults and a log line; a broken single value keeps its default and gets its own line.
    /// </summary>
    public static BuildSettings Load(string path, IReadOnlyDictionary<string, string?> environment, DebugLog log)
    {
        var settings = new BuildSettings();
        settings.ReadFile(path, log);
        settings.ApplyEnvironment(environment, log);
        return settings;
    }

    /// <summary>The process's environment variables, for <see cref="Load"/>.</summary>
    public static IReadOnlyDictionary<string, string?> ProcessEnvironment()
    {
        var result = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (DictionaryEntry entry in Environment.GetEnvironmentVariables())
            result[(string)entry.Key] = entry.Value as string;
        return result;
    }

    /// <summary>The environment variable that overrides a setting: AdServerUrl → LUMAROO_AD_SERVER_URL.</summary>
    public static string EnvironmentName(string setting)
    {
        var sb = new StringBuilder(EnvironmentPrefix);
        for (var i = 0; i < setting.Length; i++)
        {
            var c = setting[i];
            var wordStarts = i > 0 && char.IsUpper(c) &&
                (char.IsLower(setting[i - 1]) || char.IsDigit(setting[i - 1]) ||
                 (i + 1 < setting.Length && char.IsUpper(setting[i - 1]) && char.IsLower(setting[i + 1])));
            if (wordStarts) sb.Append('_');
            sb.Append(char.ToUpperInvariant(c));
        }
        return sb.ToString();
    }

    private void ReadFile(string path, DebugLog log)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Write($"Build settings {path} could not be read ({e.Message}); using the defaults.");
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Write($"Build settings {path} do not hold a JSON object; using the defaults.");
                return;
            }
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                var property = Array.Find(Settable, p => p.Name == entry.Name);
                if (property is null)
                {
                    log.Write($"Build settings {path}: unknown setting \"{entry.Name}\" ignored.");
                    continue;
                }
                var value = entry.Value;
                if (property.PropertyType == typeof(string) && value.ValueKind == JsonValueKind.String)
                    property.SetValue(this, value.GetString());
                else if (property.PropertyType == typeof(bool) && value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                    property.SetValue(this, value.GetBoolean());
                else
                    log.Write($"Build settings {path}: \"{entry.Name}\" should be {(property.PropertyType == typeof(bool) ? "true or false" : "a string")}; keeping its default.");
            }
        }
    }

    private void ApplyEnvironment(IReadOnlyDictionary<string, string?> environment, DebugLog log)
    {
        foreach (var property in Settable)
        {
            var name = EnvironmentName(property.Name);
            if (!environment.TryGetValue(name, out var text) || text is null) continue;
            if (property.PropertyType == typeof(string))
            {
                property.SetValue(this, text);
                continue;
            }
            if (ParseSwitch(text) is { } on) property.SetValue(this, on);
            else log.Write($"Environment variable {name}=\"{text}\" is not a switch (true/false/1/0); keeping {property.Name}.");
        }
    }

    private static bool? ParseSwitch(string text) => text.Trim().ToLowerInvariant() switch
    {
        "true" or "1" or "yes" or "on" => true,
        "false" or "0" or "no" or "off" or "" => false,
        _ => null,
    };
}
