namespace Lumaroo.Game.Framework;

/// <summary>The one easing curve the game's tweens and the curtain share.</summary>
internal static class Easing
{
    /// <summary>3c² − 2c³ of the progress clamped to [0, 1]; a progress that is not a number counts as finished.</summary>
    public static float SmoothStep(float t)
    {
        var c = float.IsNaN(t) ? 1f : Math.Clamp(t, 0f, 1f);
        return c * c * (3f - 2f * c);
    }

    /// <summary>Whether the progress has reached its end (an infinite rate gives NaN on a frame of no time).</summary>
    public static bool Finished(float t) => float.IsNaN(t) || t >= 1f;
}
