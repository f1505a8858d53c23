using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom;

namespace Lumaroo.Content.Builders;

/// <summary>The three difficulty controls of a choice scene, easy to hard; the scene's manager knows each by its name.</summary>
public static class DifficultyChoice
{
    /// <summary>One control per level, showing <paramref name="pictures"/>[i] at <paramref name="at"/>(i).</summary>
    public static GameObject[] Controls(Scene scene, IReadOnlyList<Sprite> pictures, Func<int, Vector3> at)
    {
        var controls = new GameObject[DifficultyControls.Words.Length];
        for (var i = 0; i < DifficultyControls.Words.Length; i++)
        {
            var control = Props.Picture(scene, DifficultyControls.Words[i], pictures[i], at(i), 10);
            control.GameObject.AddComponent<BoxCollider2D>().FitToSprite();
            // The choice reads the pointer itself; as an interactive object the control is also one keyboard play can move to.
            control.GameObject.AddComponent<ObjectBehaviourScript>();
            controls[i] = control.GameObject;
        }
        return controls;
    }
}
