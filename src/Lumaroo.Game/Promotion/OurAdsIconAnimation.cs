/*
 * Turns the object by a fixed step each frame and eases its scale toward a target, reversing the
 * turn or swapping the target near either limit, so both motions swing back and forth without a
 * timer.
 */
using System.Numerics;
using Lumaroo.Engine.Core;

namespace Lumaroo.Game.Promotion;

/// <summary>Makes the promotion icon rock and pulse so a child notices it without it flashing.</summary>
public sealed class OurAdsIconAnimation : Behaviour
{
    public float currentScale = 1.1f;

    /// <summary>Degrees per frame.</summary>
    public float rotateSpeed = 0.2f;

    protected override void Awake()
    {
        currentScale = 1.1f;
        Transform.LocalScale = new Vector3(1.1f);
    }

    protected override void LateUpdate()
    {
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotateSpeed * MathF.PI / 180f);
        var tilt = Transform.LocalEulerAngles.Z;
        if (tilt > 180f) tilt -= 360f;
        if (tilt > 9.5f || tilt < -11.5f) rotateSpeed = -rotateSpeed;

        var t = Math.Clamp(World.Time.DeltaTime * 3f, 0f, 1f);
        Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, new Vector3(currentScale), t);
        var x = Transform.LocalScale.X;
        // The target swaps before the scale reaches it, because a lerp only creeps closer: growth
        // toward 1.1 turns round at 1.05.
        if (x >= 1.05f) currentScale = 0.9f;
        else if (x <= 0.95f) currentScale = 1.1f;
    }
}
