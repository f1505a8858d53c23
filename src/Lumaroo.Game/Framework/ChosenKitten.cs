using Lumaroo.Engine.Core;

namespace Lumaroo.Game.Framework;

/// <summary>
/// The kitten the child chose, as the preferences keep it. A number the content has no kitten for
/// (an old or hand-edited preferences file) means the first kitten, so a scene never shows none.
/// </summary>
public static class ChosenKitten
{
    /// <summary>The saved kitten among <paramref name="kittens"/>; a fallback is logged in the name of <paramref name="reporter"/>, when given.</summary>
    public static int Index(World world, int kittens, object? reporter = null)
    {
        var saved = world.Prefs.GetInt(Gamemanager.SaveCatNumber);
        if (saved >= 0 && saved < kittens) return saved;
        if (reporter is not null) world.Log.Write($"{reporter}: there is no kitten {saved}; kitten 0 is shown.");
        return 0;
    }
}
