using System.Collections;
using System.Numerics;
using Lumaroo.Engine.Animation;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.UI;

namespace Lumaroo.Game.Framework;

/// <summary>
/// The scene's tween source: it hands out routines that move or turn an object over time; the
/// caller starts them on a component of its own. One per scene registers in <see cref="use"/>.
/// </summary>
public class MoveObject : Behaviour
{
    public enum MoveType
    {
        /// <summary>The value is a duration in seconds.</summary>
        Time = 0,

        /// <summary>The value is a speed in world units per second (the average over the move).</summary>
        Speed = 1,
    }

    /// <summary>The registered tween component of the current scene.</summary>
    public static MoveObject? use;

    protected override void Awake()
    {
        // A destroyed instance belonged to an unloaded scene; the new scene's one takes over.
        if (use is { IsDestroyed: false })
        {
            World.Log.Write("Only one instance of the MoveObject script in a scene is allowed");
            return;
        }
        use = this;
    }

    /// <summary>Moves the object from where it stands when the routine starts to <paramref name="endPos"/>.</summary>
    public IEnumerator TranslateTo(GameObject obj, Vector3 endPos, float value, MoveType moveType)
    {
        yield return Translation(obj, obj.Transform.Position, endPos, value, moveType);
    }

    /// <summary>Moves the object by the offset <paramref name="endPos"/> from where it stands when the routine starts.</summary>
    public IEnumerator Translation(GameObject obj, Vector3 endPos, float value, MoveType moveType)
    {
        var start = obj.Transform.Position;
        yield return Translation(obj, start, start + endPos, value, moveType);
    }

    public IEnumerator Translation(GameObject obj, Vector3 startPos, Vector3 endPos, float value, MoveType moveType) =>
        Move(obj.Transform, startPos, endPos, value, moveType);

    public IEnumerator RectTranslateTo(UIElement rect, Vector3 endPos, float value, MoveType moveType)
    {
        yield return RectTranslation(rect, rect.Transform.Position, endPos, value, moveType);
    }

    public IEnumerator RectTranslation(UIElement rect, Vector3 startPos, Vector3 endPos, float value, MoveType moveType) =>
        Move(rect.Transform, startPos, endPos, value, moveType);

    /// <summary>Turns the object by <paramref name="degrees"/> about its own axes at an even angular speed.</summary>
    public IEnumerator Rotation(GameObject obj, Vector3 degrees, float time)
    {
        var transform = obj.Transform;
        var start = transform.Rotation;
        var end = start * FromEuler(degrees);
        yield return Tween.Linear(obj.World.Time, 1f / time, t => transform.Rotation = t >= 1f ? end : Quaternion.Slerp(start, end, t));
    }

    private static IEnumerator Move(Transform transform, Vector3 startPos, Vector3 endPos, float value, MoveType moveType)
    {
        var rate = moveType == MoveType.Time ? 1f / value : value / Vector3.Distance(startPos, endPos);
        return Tween.Vector(transform.GameObject.World.Time, startPos, endPos, rate, eased: true, v => transform.Position = v);
    }

    // Euler angles as the engine reads them: about z first, then x, then y.
    private static Quaternion FromEuler(Vector3 degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, r.Y)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, r.X)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, r.Z);
    }

    internal static void ResetForTests() => use = null;
}
