namespace Lumaroo.Game.Framework;

/// <summary>
/// A game played with keys of its own (Space to jump, the arrows to pick a side). While it takes a key,
/// <see cref="KeyboardPlay"/> leaves that key to it rather than moving or pressing its ring.
/// </summary>
public interface IGameKeys
{
    /// <summary>Whether the game uses the key (a MonoGame key name) now.</summary>
    bool TakesKey(string key);
}
