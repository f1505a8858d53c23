using Lumaroo.Engine.Core;

namespace Lumaroo.Game.GameRoom;

/// <summary>
/// How many games of one kind were played, kept in a whole-number preference. A value that is not a
/// count (a text, a negative number) is read as 0 with one log line, so the game plays on.
/// </summary>
public static class GameCount
{
    public static int Read(World world, string key, object owner)
    {
        var prefs = world.Prefs;
        if (!prefs.HasKey(key)) return 0;
        var count = prefs.GetInt(key, int.MinValue);
        if (count >= 0) return count;
        var stored = count == int.MinValue ? $"\"{prefs.GetString(key)}\"" : count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        world.Log.Write($"{owner}: the preference \"{key}\" holds {stored}, not a count of games; counting from 0.");
        return 0;
    }

    /// <summary>Counts one more game and saves the preferences at once.</summary>
    public static int Add(World world, string key, int count)
    {
        count++;
        world.Prefs.SetInt(key, count);
        world.Prefs.Save();
        return count;
    }
}
