/*
 * Checks when routines resume, what ends them, and how delayed calls and named routines behave.
 * Make builds a world with one Runner, whose iterators write lines stamped with the frame number.
 * Its late step writes a line as well, so the lists show where in a frame a routine resumed. A
 * routine runs up to its first wait inside StartRoutine, so lines can appear before any frame has
 * been stepped.
 */
using System.Collections;
using Lumaroo.Engine.Core;

namespace Lumaroo.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Lines = new();
        public int Calls;

        public IEnumerator WaitSeconds(float s)
        {
            Lines.Add("begin");
            yield return Wait.Seconds(s);
            Lines.Add($"after {s} at frame {World.Time.FrameCount}");
        }

        public IEnumerator Frames()
        {
            Lines.Add($"f{World.Time.FrameCount}");
            yield return null;
            Lines.Add($"f{World.Time.FrameCount}");
            yield return Wait.OneFrame;
            Lines.Add($"f{World.Time.FrameCount}");
        }

        public IEnumerator EndOfFrame()
        {
            yield return Wait.EndOfFrame;
            Lines.Add($"end of frame {World.Time.FrameCount}");
            yield return Wait.EndOfFrame;
            Lines.Add($"end of frame {World.Time.FrameCount}");
        }

        public IEnumerator Outer()
        {
            Lines.Add("outer begins");
            yield return Inner();
            Lines.Add($"outer resumes at frame {World.Time.FrameCount}");
        }

        private IEnumerator Inner()
        {
            Lines.Add("inner begins");
            yield return null;
            yield return null;
            Lines.Add($"inner ends at frame {World.Time.FrameCount}");
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                // Counts resumptions, one per frame for each running copy, so a test can see
                // whether the routine is still going.
                Calls++;
                yield return null;
            }
        }

        public void Ping() => Lines.Add($"ping at {World.Time.Time:0.00}");

        protected internal override void LateUpdate() => Lines.Add("late");
    }

    /// <summary>
    /// Leaves out the frame markers for tests that care about the routine's own lines and not their
    /// place in the frame.
    /// </summary>
    private static string[] Own(Runner r) => r.Lines.Where(l => l != "late").ToArray();

    private static (TestWorld, Runner) Make()
    {
        Runner? r = null;
        var t = new TestWorld(s => r = s.Create("R").AddComponent<Runner>());
        return (t, r!);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_waits_game_time_which_stops_at_scale_zero()
    {
        var (t, r) = Make();
        using var _ = t;
        r.StartRoutine(r.WaitSeconds(0.5f));
        Assert.Equal(new[] { "begin" }, r.Lines);
        // Two seconds of frames at scale zero must not use up any of the 0.5 s wait. Afterwards
        // 0.45 s is still too short, and a further 0.1 s makes 0.55 s and ends it.
        t.World.Time.TimeScale = 0;
        t.Seconds(2);
        Assert.Equal(new[] { "begin" }, Own(r));
        t.World.Time.TimeScale = 1;
        t.Seconds(0.45f);
        Assert.Equal(new[] { "begin" }, Own(r));
        t.Seconds(0.1f);
        Assert.Equal(2, Own(r).Length);
    }

    [Fact]
    public void Null_and_one_frame_resume_on_the_next_frames_before_the_after_frame_step()
    {
        var (t, r) = Make();
        using var _ = t;
        t.Step();
        r.Lines.Clear();
        r.StartRoutine(r.Frames());
        t.Step(2);
        // One frame has gone by, so the immediate part writes f1 before the first step. Both kinds
        // of wait then last one frame, and each resumption comes ahead of that frame's late line.
        Assert.Equal(new[] { "f1", "f2", "late", "f3", "late" }, r.Lines);
    }

    [Fact]
    public void End_of_frame_resumes_after_drawing_once_per_frame()
    {
        var (t, r) = Make();
        using var _ = t;
        t.Step();
        r.Lines.Clear();
        r.StartRoutine(r.EndOfFrame());
        t.Step(2);
        // The second wait begins at the end of frame 2 and must not be met by that same frame end,
        // hence one line per frame, after the late step.
        Assert.Equal(new[] { "late", "end of frame 2", "late", "end of frame 3" }, r.Lines);
    }

    [Fact]
    public void A_nested_routine_is_waited_for_and_its_parent_carries_on_in_the_same_frame()
    {
        var (t, r) = Make();
        using var _ = t;
        r.StartRoutine(r.Outer());
        t.Step(3);
        // The inner routine starts at once at frame 0 and waits twice, so it ends in frame 2. The
        // outer one resumes in that same frame, ahead of its late line, without losing a frame.
        Assert.Equal(new[] { "outer begins", "inner begins", "late", "inner ends at frame 2", "outer resumes at frame 2", "late", "late" },
            r.Lines.ToArray());
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("stop by name")]
    [InlineData("stop all")]
    public void Routines_end_with_their_owner_and_do_not_come_back_on_reactivation(string how)
    {
        var (t, r) = Make();
        using var _ = t;
        // Started by name, because the "stop by name" case needs that name to find it.
        r.StartRoutine(nameof(Runner.Forever));
        t.Step(3);
        var before = r.Calls;
        switch (how)
        {
            // This destroys the component and not its object, which is why the object can still be
            // activated below.
            case "destroy": t.World.Destroy(r); break;
            case "deactivate": r.GameObject.SetActive(false); break;
            case "stop by name": r.StopRoutine(nameof(Runner.Forever)); break;
            case "stop all": r.StopAllRoutines(); break;
        }
        t.Step();
        r.GameObject.SetActive(true);
        t.Step(3);
        // One extra call is allowed because a destroyed component lives until the end of the
        // frame, so its routine may resume once more in the step after Destroy.
        Assert.True(r.Calls <= before + 1, $"{r.Calls} calls after {before}");
        Assert.Equal(0, t.World.RoutineCount);
    }

    /// <summary>
    /// The null case lets the pause run out. The other two end it at 0.45 s of its 0.5 s, and the
    /// second that follows shows that the call does not come late.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("stop all")]
    [InlineData("deactivate")]
    public void A_pause_calls_once_after_game_time_unless_its_owners_routines_end_first_and_the_next_pause_runs_as_well(string? how)
    {
        var (t, r) = Make();
        using var _ = t;
        var calls = 0;
        r.RunAfter(0.5f, () => calls++);
        t.Seconds(0.45f);
        Assert.Equal(0, calls);
        if (how == "stop all") r.StopAllRoutines();
        if (how == "deactivate") r.GameObject.SetActive(false);
        t.Seconds(1f);
        var first = how is null ? 1 : 0;
        Assert.Equal(first, calls);

        // The steps of the pause that ended serve the next one.
        r.GameObject.SetActive(true);
        // Adding 10 where the first pause adds 1 keeps the two apart: the total is 11 if both ran
        // and 10 if just the second did. A leftover call from the first would spoil either sum.
        r.RunAfter(0.2f, () => calls += 10);
        t.Seconds(0.3f);
        Assert.Equal(first + 10, calls);
    }

    [Fact]
    public void A_routine_run_by_name_without_a_handle_stops_by_that_name()
    {
        var (t, r) = Make();
        using var _ = t;
        // Two copies of the same iterator run, one with a name and one without. After the named
        // one is stopped, three frames must add three calls, not six.
        r.Run(r.Forever(), nameof(Runner.Forever));
        r.Run(r.Forever());
        t.Step(2);
        r.StopRoutine(nameof(Runner.Forever));
        var before = r.Calls;
        t.Step(3);
        // Only the nameless one goes on.
        Assert.Equal(before + 3, r.Calls);
    }

    [Fact]
    public void A_wait_shared_by_every_routine_keeps_its_length()
    {
        var shared = Wait.Seconds(0.75f);
        // Wait.Seconds hands out the same object for the same length, so changing it would alter
        // the wait of other routines using it. The setter throws and the length stays 0.75.
        Assert.Throws<InvalidOperationException>(() => shared.Seconds = 2f);
        Assert.Same(shared, Wait.Seconds(0.75f));
        Assert.Equal(0.75f, shared.Seconds);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var (t, r) = Make();
        using var _ = t;
        r.GameObject.SetActive(false);
        var routine = r.StartRoutine(r.Forever());
        // Starting still returns a handle rather than null, and that handle is already done, so a
        // caller waiting on it would not hang.
        Assert.True(routine.IsDone);
        Assert.Contains(t.World.Log.Lines, l => l.Contains("not started because the object is inactive"));
    }

    [Fact]
    public void A_delayed_call_runs_once_after_game_time_and_is_cancelled_with_its_component()
    {
        var (t, r) = Make();
        using var _ = t;
        r.Invoke(nameof(Runner.Ping), 0.5f);
        Assert.True(r.IsInvoking(nameof(Runner.Ping)));
        t.Seconds(1);
        Assert.Single(r.Lines, l => l.StartsWith("ping"));
        Assert.Equal("ping at 0.50", r.Lines.Single(l => l.StartsWith("ping")));

        r.Invoke(nameof(Runner.Ping), 0.5f);
        // The second call is still pending when its component is destroyed, so the count of ping
        // lines must stay at one.
        t.World.Destroy(r);
        t.Seconds(1);
        Assert.Single(r.Lines, l => l.StartsWith("ping"));
    }

    [Fact]
    public void A_failing_routine_writes_one_log_line_and_ends()
    {
        var (t, r) = Make();
        using var _ = t;
        r.StartRoutine(Failing());
        t.Step(3);
        // The exception comes on the first resumption. The later frames add no second line, which
        // shows that the routine was not resumed after failing.
        Assert.Single(t.World.Log.Lines, l => l.Contains("failed: InvalidOperationException: broken"));

        static IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }
    }
}
