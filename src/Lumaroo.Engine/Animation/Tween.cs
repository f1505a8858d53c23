using System.Collections;
using System.Numerics;
using Lumaroo.Engine.Core;

namespace Lumaroo.Engine.Animation;

/// <summary>
/// The one tween loop of the game. A tween is a timed routine: start it on a component, or yield it
/// from a routine to wait until it has finished. Each frame its progress grows by frame time × rate;
/// the step is handed the eased fraction (smooth step 3c² − 2c³) or the plain one, and exactly 1 on
/// the frame the progress reaches 1; the routine ends one frame later.
/// </summary>
/// <example>
/// <code>
/// // Move an object in 0.3 s and wait for it to arrive:
/// yield return Tween.Vector(World.Time, t.Position, target, 0.3f, v => t.Position = v);
/// // A fill at 2 units of progress a second, not eased:
/// StartRoutine(Tween.Linear(World.Time, 2f, f => image.FillAmount = f));
/// </code>
/// </example>
public static class Tween
{
    /// <summary>3c² − 2c³ of the progress clamped to [0, 1]; a progress that is not a number counts as finished.</summary>
    public static float SmoothStep(float t)
    {
        var c = float.IsNaN(t) ? 1f : Math.Clamp(t, 0f, 1f);
        return c * c * (3f - 2f * c);
    }

    /// <summary>Progress per second for a duration; a duration of 0 or less finishes on the first step.</summary>
    public static float RateFor(float seconds) => seconds > 0f ? 1f / seconds : float.PositiveInfinity;

    /// <summary>Hands <paramref name="step"/> the eased fraction each frame, exactly 1 at the end.</summary>
    public static IEnumerator Eased(FrameClock clock, float rate, Action<float> step) => Run(clock, rate, eased: true, new Fraction(step));

    /// <summary>Hands <paramref name="step"/> the plain fraction each frame, exactly 1 at the end.</summary>
    public static IEnumerator Linear(FrameClock clock, float rate, Action<float> step) => Run(clock, rate, eased: false, new Fraction(step));

    /// <summary>
    /// Eases a vector from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>; the end is put exactly.
    /// <paramref name="then"/> runs when the tween ends, as a routine waiting for it would carry on.
    /// </summary>
    public static IEnumerator Vector(FrameClock clock, Vector3 from, Vector3 to, float seconds, Action<Vector3> apply, Action? then = null) =>
        Run(clock, RateFor(seconds), eased: true, new VectorBetween(from, to, apply), then);

    /// <summary>The same at a rate of progress per second (a speed divided by the distance, say).</summary>
    public static IEnumerator Vector(FrameClock clock, Vector3 from, Vector3 to, float rate, bool eased, Action<Vector3> apply) =>
        Run(clock, rate, eased, new VectorBetween(from, to, apply));

    /// <summary>Eases a number from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>; the end is put exactly.</summary>
    public static IEnumerator Value(FrameClock clock, float from, float to, float seconds, Action<float> apply) =>
        Run(clock, RateFor(seconds), eased: true, new ValueBetween(from, to, apply));

    /// <summary>
    /// Tops this thread's spare tweens of each kind up, behind the curtain, so the tweens a scene
    /// starts, even the first, are objects that exist already.
    /// </summary>
    public static void MakeRoom()
    {
        Steps<Fraction>.MakeRoom();
        Steps<VectorBetween>.MakeRoom();
        Steps<ValueBetween>.MakeRoom();
    }

    private static IEnumerator Run<TStep>(FrameClock clock, float rate, bool eased, TStep step, Action? then = null) where TStep : IStep =>
        Steps<TStep>.Take(clock, rate, eased, step, then);

    /// <summary>
    /// A tween's frames. The step is a struct inside it, not a closure around the caller's, and the
    /// object is used again once its routine has ended (the routine disposes it), so a tween started
    /// in play makes no garbage.
    /// </summary>
    private sealed class Steps<TStep> : KeptSteps where TStep : IStep
    {
        private const int SparesAhead = 16, Room = 128;
        [ThreadStatic] private static Stack<Steps<TStep>>? _spare;

        private FrameClock _clock = null!;
        private TStep _step = default!;
        private Action? _then;
        private float _rate, _t;
        private bool _eased, _done;

        public static void MakeRoom()
        {
            var spare = _spare ??= new Stack<Steps<TStep>>(Room);
            while (spare.Count < SparesAhead) spare.Push(new Steps<TStep>());
        }

        public static Steps<TStep> Take(FrameClock clock, float rate, bool eased, TStep step, Action? then)
        {
            var steps = _spare is { Count: > 0 } spare ? spare.Pop() : new Steps<TStep>();
            steps.Ready();
            steps._clock = clock;
            // A rate that is not positive would never arrive: such a tween jumps to its end.
            steps._rate = rate > 0f ? rate : float.PositiveInfinity;
            steps._eased = eased;
            steps._step = step;
            steps._then = then;
            steps._t = 0f;
            steps._done = false;
            return steps;
        }

        /// <summary>Hands the step this frame's fraction, exactly 1 on the last; false the frame after.</summary>
        protected override bool Step()
        {
            if (_done)
            {
                var then = _then;
                _then = null;
                then?.Invoke();
                return false;
            }
            _t += _clock.DeltaTime * _rate;
            // An infinite rate on a frame of no time gives NaN: that too is the end.
            _done = float.IsNaN(_t) || _t >= 1f;
            _step.Apply(_done ? 1f : _eased ? SmoothStep(_t) : Math.Max(0f, _t));
            return true;
        }

        protected override void LetGo()
        {
            _done = true;
            _clock = null!;
            _step = default!;
            _then = null;
            (_spare ??= new Stack<Steps<TStep>>(Room)).Push(this);
        }
    }

    private interface IStep
    {
        void Apply(float fraction);
    }

    private readonly struct Fraction(Action<float> step) : IStep
    {
        public void Apply(float fraction) => step(fraction);
    }

    private readonly struct VectorBetween(Vector3 from, Vector3 to, Action<Vector3> apply) : IStep
    {
        public void Apply(float fraction) => apply(fraction >= 1f ? to : from + fraction * (to - from));
    }

    private readonly struct ValueBetween(float from, float to, Action<float> apply) : IStep
    {
        public void Apply(float fraction) => apply(fraction >= 1f ? to : from + fraction * (to - from));
    }
}
