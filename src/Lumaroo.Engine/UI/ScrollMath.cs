using System.Numerics;

namespace Lumaroo.Engine.UI;

/// <summary>
/// The arithmetic of a list that scrolls along one axis: settling on an item and easing towards a target.
/// Lists call it from their own components; it keeps no state.
/// </summary>
public static class ScrollMath
{
    /// <summary>
    /// The item position nearest <paramref name="position"/>: a multiple of <paramref name="spacing"/>
    /// (exact halves go to the even item, so 2.5 items settles on 2 and 3.5 on 4), kept inside
    /// [<paramref name="min"/>, <paramref name="max"/>]. A spacing of zero snaps nowhere and only clamps.
    /// </summary>
    public static float NearestItem(float position, float spacing, float min, float max)
    {
        var t = spacing == 0f ? position : spacing * MathF.Round(position / spacing, MidpointRounding.ToEven);
        if (t > max) return max;
        if (t < min) return min;
        return t;
    }

    /// <summary>Keeps a value inside [min, max]; a range turned the wrong way round gives min, as the lists expect.</summary>
    public static float Clamp(float value, float min, float max)
    {
        if (value > max) return max;
        if (value < min) return min;
        return value;
    }

    /// <summary>
    /// One frame of easing towards <paramref name="target"/>: moves by the fraction
    /// <paramref name="deltaTime"/> × <paramref name="rate"/> (at most all of the way) and lands
    /// exactly on the target once within <paramref name="landing"/>.
    /// </summary>
    public static Vector3 Approach(Vector3 current, Vector3 target, float deltaTime, float rate, float landing = 0.01f)
    {
        var a = Math.Clamp(deltaTime * rate, 0f, 1f);
        var next = current + (target - current) * a;
        return Vector3.Distance(next, target) <= landing ? target : next;
    }
}
