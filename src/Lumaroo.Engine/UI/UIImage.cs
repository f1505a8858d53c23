/*
 * Turns a sprite, or a plain white texture when there is none, into tinted triangles on a draw
 * list. Emit settles texture, coordinates, transform and tint once, then picks a path: one whole
 * quad, a quad cut along one axis, or a triangle fan. Positions stay in the element's local
 * rectangle until the last step, where the canvas matrix and the projection turn them into pixels.
 * Both partial paths cut texture coordinates in the same proportion as the shape, so a partial
 * fill crops the picture instead of squeezing it.
 */
using System.Numerics;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Engine.UI;

/// <summary>A picture on a canvas; optionally filled only in part (a bar, or a radial sweep like a clock hand).</summary>
public sealed class UIImage : UIGraphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public bool Filled { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Bottom;
    public bool FillClockwise { get; set; } = true;

    /// <summary>The part shown, in [0, 1].</summary>
    public float FillAmount
    {
        get => _fillAmount;
        // Math.Clamp hands NaN back unchanged, and NaN would pass both range checks in Emit, so it
        // becomes 0 here.
        set => _fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the size to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null) Size = new Vector2(Sprite.Rect.Width, Sprite.Rect.Height);
    }

    internal override void Emit(DrawList list, CanvasProjection projection)
    {
        if (Color.A <= 0) return;
        var texture = Sprite?.Texture ?? World.Graphics.White;
        var uv = Sprite?.TopDownUv() ?? (0f, 0f, 1f, 1f);
        var toCanvas = projection.Canvas.ToCanvas(Transform);
        var tint = Color.ToRgba32();
        var rect = LocalRect;
        // The amount counts only while Filled is set; a full fill also takes this path, whatever
        // the method.
        if (!Filled || _fillAmount >= 1f)
        {
            EmitQuad(list, projection, texture, toCanvas, rect, uv, tint);
            return;
        }
        if (_fillAmount <= 0f) return;
        if (FillMethod == FillMethod.Radial360) EmitRadial(list, projection, texture, toCanvas, rect, uv, tint);
        else EmitBar(list, projection, texture, toCanvas, rect, uv, tint);
    }

    private void EmitBar(DrawList list, CanvasProjection projection, Texture texture, Matrix4x4 toCanvas,
        (float L, float B, float R, float T) r, (float U0, float V0, float U1, float V1) uv, Rgba32 tint)
    {
        var a = _fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            // Any origin but Right fills from the left, including the default Bottom.
            var fromRight = FillOrigin == FillOrigin.Right;
            // With edges -50 and 50 and a quarter filled from the right, split is 25 and uSplit
            // lies 0.75 of the way from U0 to U1.
            var split = fromRight ? r.R - (r.R - r.L) * a : r.L + (r.R - r.L) * a;
            var uSplit = uv.U0 + (uv.U1 - uv.U0) * (fromRight ? 1 - a : a);
            if (fromRight) EmitQuad(list, projection, texture, toCanvas, (split, r.B, r.R, r.T), (uSplit, uv.V0, uv.U1, uv.V1), tint);
            else EmitQuad(list, projection, texture, toCanvas, (r.L, r.B, split, r.T), (uv.U0, uv.V0, uSplit, uv.V1), tint);
        }
        else
        {
            var fromTop = FillOrigin == FillOrigin.Top;
            var split = fromTop ? r.T - (r.T - r.B) * a : r.B + (r.T - r.B) * a;
            // Top-down texture coordinates: V0 is the top edge.
            var vSplit = uv.V1 - (uv.V1 - uv.V0) * (fromTop ? 1 - a : a);
            if (fromTop) EmitQuad(list, projection, texture, toCanvas, (r.L, split, r.R, r.T), (uv.U0, uv.V0, uv.U1, vSplit), tint);
            else EmitQuad(list, projection, texture, toCanvas, (r.L, r.B, r.R, split), (uv.U0, vSplit, uv.U1, uv.V1), tint);
        }
    }

    /// <summary>A fan from the centre whose edge follows the rectangle from the origin's direction through the filled angle.</summary>
    private void EmitRadial(DrawList list, CanvasProjection projection, Texture texture, Matrix4x4 toCanvas,
        (float L, float B, float R, float T) r, (float U0, float V0, float U1, float V1) uv, Rgba32 tint)
    {
        // Angles are in radians, counter-clockwise from the right, so a clockwise sweep runs
        // towards smaller angles.
        var start = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI / 2,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI / 2,
        };
        var direction = FillClockwise ? -1f : 1f;
        var sweep = _fillAmount * MathF.Tau;
        var centre = new Vector2((r.L + r.R) / 2, (r.B + r.T) / 2);
        var half = new Vector2((r.R - r.L) / 2, (r.T - r.B) / 2);
        // An empty rectangle has no area to fill, and ToVertex would divide by its zero width or
        // height.
        if (half.X <= 0 || half.Y <= 0) return;

        // Angles of the four corners seen from the centre; they depend on the rectangle's
        // proportions and are 45 degrees off the axes only in a square.
        Span<float> cornerAngles = stackalloc float[4];
        cornerAngles[0] = MathF.Atan2(half.Y, half.X);
        cornerAngles[1] = MathF.PI - cornerAngles[0];
        cornerAngles[2] = MathF.PI + cornerAngles[0];
        cornerAngles[3] = MathF.Tau - cornerAngles[0];

        var centreVertex = ToVertex(centre);
        var previous = ToVertex(Edge(start));
        var travelled = 0f;
        // Each triangle must end at a corner it meets, or its straight outer edge would cut that
        // corner off. In a square, a quarter sweep clockwise from the bottom gives two triangles:
        // 45 degrees to the lower left corner, then 45 to the middle of the left side.
        while (travelled < sweep)
        {
            // The next corner along the sweep, or the end of the sweep, whichever comes first.
            var step = sweep - travelled;
            foreach (var corner in cornerAngles)
            {
                // Distance still to go to this corner in the sweep's direction; the small
                // threshold skips the corner just reached, which would otherwise give a zero step
                // and stall the loop.
                var ahead = Normalize((corner - (start + direction * travelled)) * direction);
                if (ahead > 1e-5f && ahead < step) step = ahead;
            }
            travelled += step;
            var next = ToVertex(Edge(start + direction * travelled));
            // Swapping the last two vertices keeps the same winding for both directions.
            if (FillClockwise) list.AddTriangle(texture, centreVertex, previous, next);
            else list.AddTriangle(texture, centreVertex, next, previous);
            previous = next;
        }

        Vector2 Edge(float angle)
        {
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Distance along the ray to the vertical sides; a ray almost parallel to them never
            // meets them, so the other distance wins.
            var tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue;
            var ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
            return centre + d * MathF.Min(tx, ty);
        }

        Vertex ToVertex(Vector2 local)
        {
            var p = projection.ToPixels(Vector2.Transform(local, toCanvas));
            var fx = (local.X - r.L) / (r.R - r.L);
            var fy = (local.Y - r.B) / (r.T - r.B);
            return new Vertex(p.X, p.Y, uv.U0 + (uv.U1 - uv.U0) * fx, uv.V1 - (uv.V1 - uv.V0) * fy, tint);
        }

        static float Normalize(float a)
        {
            // The remainder keeps the sign of its left operand, so a negative angle needs one full
            // turn added.
            a %= MathF.Tau;
            return a < 0 ? a + MathF.Tau : a;
        }
    }
}
