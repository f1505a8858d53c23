using System.Globalization;

namespace Lumaroo.Game.Story;

/// <summary>
/// The names the shops give by a good's number: the good itself ("7"), gone rotten ("7corrupted")
/// and its flying copy ("7 (copy)"). Made once for the numbers the shops sell, so naming a good in
/// play builds no string; a larger number is named as it comes.
/// </summary>
public static class GoodNames
{
    public const string RottenMark = "corrupted";

    private const int Made = 16;

    private static readonly string[] Plain = Names("");
    private static readonly string[] Rotten = Names(RottenMark);
    private static readonly string[] Copy = Names(" (copy)");

    /// <summary>Makes the names now (a shop calls it as it opens), so the first one asked for in play is not what makes them all.</summary>
    public static void GetReady() => _ = Plain.Length + Rotten.Length + Copy.Length;

    public static string Of(int good) => good is >= 0 and < Made ? Plain[good] : Name(good, "");

    public static string RottenOf(int good) => good is >= 0 and < Made ? Rotten[good] : Name(good, RottenMark);

    public static string CopyOf(int good) => good is >= 0 and < Made ? Copy[good] : Name(good, " (copy)");

    private static string[] Names(string suffix)
    {
        var names = new string[Made];
        for (var i = 0; i < Made; i++) names[i] = Name(i, suffix);
        return names;
    }

    private static string Name(int good, string suffix) => good.ToString(CultureInfo.InvariantCulture) + suffix;
}
