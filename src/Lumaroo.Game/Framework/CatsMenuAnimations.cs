using System.Collections;
using System.Numerics;
using Lumaroo.Engine.Core;

namespace Lumaroo.Game.Framework;

/// <summary>
/// Shows one of eight poses of the chosen kitten (one child per kitten, eight pose children under
/// each, authored inactive) and keeps interactive objects lively with repeating animations.
/// </summary>
public class CatsMenuAnimations : Behaviour
{
    // The shown pose starts its repeating animation as the menu opens: each is one routine that
    // loops, its steps made while the menu is built behind the curtain.
    private StepsMadeAhead? _repeat, _repeatWithMove;
    private ObjectBehaviourScript? _animated, _walker;

    protected override void Awake()
    {
        _repeat = new StepsMadeAhead(ReapetAnimEvery7Second);
        _repeatWithMove = new StepsMadeAhead(ReapetAnimEvery7SecondWithMove);
        if (GameObject.ChildCount == 0) return;
        var kitten = GameObject.GetChild(ChosenKitten.Index(World, GameObject.ChildCount, this));
        var pose = World.Random.Range(0, 8);
        if (pose < kitten.ChildCount) kitten.GetChild(pose).SetActive(true);
    }

    public void ReapetAnim(ObjectBehaviourScript obj)
    {
        _animated = obj;
        Run(_repeat?.Take() ?? ReapetAnimEvery7Second());
    }

    public void ReapetAnimWithMove(ObjectBehaviourScript obj)
    {
        _walker = obj;
        Run(_repeatWithMove?.Take() ?? ReapetAnimEvery7SecondWithMove());
    }

    private IEnumerator ReapetAnimEvery7Second()
    {
        // Read by the first step, which starting the routine takes at once.
        var obj = _animated!;
        while (true)
        {
            yield return Wait.Seconds(1f);
            obj.StartMyAnimation(false);
            obj.myOwnEvent.Invoke();
            yield return Wait.Seconds(6f);
        }
    }

    /// <summary>Walks the object across the screen and back to its start, once every 12.1 seconds.</summary>
    private IEnumerator ReapetAnimEvery7SecondWithMove()
    {
        var obj = _walker!;
        while (true)
        {
            obj.StartMyAnimation(true);
            obj.StartMyMoveAction(new Vector3(-10f, -1.45f, 0f), new Vector3(10f, -1.45f, 0f), 5f);
            yield return Wait.Seconds(1f);
            obj.myOwnEvent.Invoke();
            // The move has ended a tenth of a second before this wait does.
            yield return Wait.Seconds(5.1f);
            obj.StopMyAnimation();
            yield return Wait.Seconds(6f);
        }
    }
}
