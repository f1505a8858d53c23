using Lumaroo.Engine.Core;

namespace Lumaroo.Game.Framework;

/// <summary>Shows the chosen kitten's victory animation: one child per kitten, authored inactive.</summary>
public class CatsVictoryAnimations : Behaviour
{
    protected override void Awake()
    {
        var cat = World.Prefs.GetInt("SaveCatNumber", 0);
        GameObject.GetChild(cat).SetActive(true);
    }
}
