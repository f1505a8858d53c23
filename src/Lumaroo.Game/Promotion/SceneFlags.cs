namespace Lumaroo.Game.Promotion;

/// <summary>Reads the authored per-scene placement strings.</summary>
internal static class SceneFlags
{
    /// <summary>"1#0#1…": the entry at the build index is "1". A list too short for the index means "not shown".</summary>
    public static bool HashFlag(string? flags, int buildIndex)
    {
        if (string.IsNullOrEmpty(flags) || buildIndex < 0) return false;
        var entries = flags.Split('#');
        return buildIndex < entries.Length && entries[buildIndex].Trim() == "1";
    }

    /// <summary>"101…": the character at the build index is '1'. A string too short for the index means "not shown".</summary>
    public static bool CharFlag(string? flags, int buildIndex) =>
        flags is not null && buildIndex >= 0 && buildIndex < flags.Length && flags[buildIndex] == '1';

    /// <summary>
    /// Whether a scene is in a name list ("1#GameRoom"). Whole names are compared, so "12" does not
    /// also place an advert in "1" and "2", and a scene without a name is never listed.
    /// </summary>
    public static bool NameListed(string? names, string sceneName)
    {
        if (string.IsNullOrEmpty(names) || string.IsNullOrEmpty(sceneName)) return false;
        foreach (var entry in names.Split(['#', ',', ';', ' '], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (entry == sceneName) return true;
        return false;
    }
}
