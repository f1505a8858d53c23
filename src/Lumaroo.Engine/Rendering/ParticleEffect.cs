/*
 * Simulates and draws one burst of particles at a time. Play fills the front slots of a reusable
 * array from the object's position and sets _alive, the number of slots in use, which Update and
 * Emit both read. Update moves those slots each frame and ends the whole burst at once, while Emit
 * derives size and opacity from age and adds one turned quad per particle. The effect is
 * registered with World.Graphics only between OnEnable and OnDisable.
 */
using System.Numerics;
using Lumaroo.Engine.Core;

namespace Lumaroo.Engine.Rendering;

/// <summary>
/// A simple burst of sprites (sparkles, confetti): each flies out from the object with a random
/// speed and direction, falls under gravity, turns, shrinks and fades over its life.
/// </summary>
public sealed class ParticleEffect : Behaviour, IWorldRenderable
{
    // Made with the effect (and again when its count is set), so the first burst of a win allocates nothing.
    private Particle[] _particles = new Particle[DefaultCount];
    private int _count = DefaultCount;
    private int _alive;

    private const int DefaultCount = 24;

    public Sprite? Sprite { get; set; }
    public int Count
    {
        get => _count;
        set
        {
            _count = Math.Max(0, value);
            // The array only grows, so _alive, taken from an earlier count, never runs past its
            // end.
            if (_particles.Length < _count) _particles = new Particle[_count];
        }
    }

    public float Lifetime { get; set; } = 1.2f;
    public float MinSpeed { get; set; } = 1.5f;
    public float MaxSpeed { get; set; } = 4f;
    public float Gravity { get; set; } = 4f;
    public float StartSize { get; set; } = 0.4f;
    public IReadOnlyList<Color> Colors { get; set; } = new[] { Color.White };
    public int SortingOrder { get; set; } = 100;
    public bool PlayOnEnable { get; set; }

    int IWorldRenderable.Sequence { get; set; }

    public bool IsPlaying => _alive > 0;

    /// <summary>Starts a new burst (replacing what is still flying).</summary>
    public void Play()
    {
        // Positions are in world space and copied once, so moving the object later does not carry
        // flying particles along.
        var origin = Transform.Position;
        var random = World.Random;
        for (var i = 0; i < Count; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            var speed = random.Range(MinSpeed, MaxSpeed);
            _particles[i] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Spin = random.Range(-6f, 6f),
                Color = Colors.Count > 0 ? Colors[random.Range(0, Colors.Count)] : Color.White,
            };
        }
        _alive = Count;
    }

    public void Stop() => _alive = 0;

    protected override void OnEnable()
    {
        World.Graphics.Add(this);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        World.Graphics.Remove(this);
        // Enabling again does not resume the old burst.
        _alive = 0;
    }

    protected internal override void Update()
    {
        if (_alive == 0) return;
        var dt = World.Time.DeltaTime;
        var any = false;
        for (var i = 0; i < _alive; i++)
        {
            // By reference, since Particle is a struct and changes to a copy would be lost.
            ref var p = ref _particles[i];
            p.Age += dt;
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
            // Ages start at zero and advance together, so no slot has to be removed singly.
            any |= p.Age < Lifetime;
        }
        if (!any) _alive = 0;
    }

    void IWorldRenderable.Emit(DrawList list, CameraProjection projection)
    {
        if (_alive == 0) return;
        var texture = Sprite?.Texture ?? World.Graphics.White;
        var (u0, v0, u1, v1) = Sprite?.TopDownUv() ?? (0f, 0f, 1f, 1f);
        for (var i = 0; i < _alive; i++)
        {
            var p = _particles[i];
            // Falls from 1 to 0: with Lifetime 1.2, an age of 0.9 leaves 0.25.
            var life = 1f - p.Age / Lifetime;
            if (life <= 0) continue;
            // Size shrinks to 40% of StartSize, not to nothing: at life 0.25 and StartSize 0.4,
            // half is 0.4 * 0.55 / 2 = 0.11.
            var half = StartSize * (0.4f + 0.6f * life) / 2;
            // Full opacity holds until half the life is left, then fades evenly; life 0.25 gives
            // half the colour's alpha.
            var tint = p.Color.WithAlpha(p.Color.A * MathF.Min(1f, life * 2f)).ToRgba32();
            var (s, c) = MathF.SinCos(p.Angle);
            // World y points up, so the top corners take +half and go with v0.
            var tl = Corner(projection, p.Position, -half, half, s, c);
            var tr = Corner(projection, p.Position, half, half, s, c);
            var br = Corner(projection, p.Position, half, -half, s, c);
            var bl = Corner(projection, p.Position, -half, -half, s, c);
            list.AddQuad(texture, new Vertex(tl.X, tl.Y, u0, v0, tint), new Vertex(tr.X, tr.Y, u1, v0, tint),
                new Vertex(br.X, br.Y, u1, v1, tint), new Vertex(bl.X, bl.Y, u0, v1, tint));
        }
    }

    /// <summary>
    /// Turns the offset about the particle's centre before projecting: with sin 1 and cos 0, (1, 0)
    /// becomes (0, 1).
    /// </summary>
    private static Vector2 Corner(CameraProjection projection, Vector2 at, float x, float y, float sin, float cos) =>
        projection.ToPixels(at.X + x * cos - y * sin, at.Y + x * sin + y * cos);

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Angle;
        public float Spin;
        public float Age;
        public Color Color;
    }
}
