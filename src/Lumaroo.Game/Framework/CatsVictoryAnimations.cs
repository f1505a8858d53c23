using Lumaroo.Engine.Core;

namespace Lumaroo.Game.Framework;

/// <summary>Shows the chosen kitten's victory animation: one child per kitten, authored inactive.</summary>
public class CatsVictoryAnimations : Behaviour
{
    protected override void Awake()
    {
        if (GameObject.ChildCount == 0) return;
        GameObject.GetChild(ChosenKitten.Index(World, GameObject.ChildCount, this)).SetActive(true);
    }
}
