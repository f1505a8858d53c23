using System.Globalization;

namespace Lumaroo.Engine.Text;

/// <summary>
/// The texts of the counts a game shows (a score, an amount), made all at once the first time one is
/// asked for: set that first one while the scene is built, and a count changing in play makes no
/// string. Numbers past the table's are written out each time.
/// </summary>
public static class NumberTexts
{
    private const int Made = 1000;
    private static readonly string[] Texts = MakeTexts();

    public static string Of(int value) =>
        value is >= 0 and < Made ? Texts[value] : value.ToString(CultureInfo.InvariantCulture);

    private static string[] MakeTexts()
    {
        var texts = new string[Made];
        for (var i = 0; i < Made; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
