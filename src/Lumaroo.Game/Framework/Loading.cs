using System.Numerics;
using Lumaroo.Engine.Core;

namespace Lumaroo.Game.Framework;

/// <summary>The loading spinner: a fixed step each frame, so it turns the same however long the wait.</summary>
public class Loading : Behaviour
{
    private static readonly Quaternion Step = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -3f * MathF.PI / 180f);

    protected override void LateUpdate() => Transform.LocalRotation *= Step;
}
