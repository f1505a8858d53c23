/*
 * Checks what happens to a scripted object as it is enabled, stopped, copied or used to change
 * scene. Most tests build a small world whose scene callback stores the script in a local
 * variable, then call the script or fire its events and advance simulated time. Delays are
 * bracketed by one check just before they expire and one just after.
 */
using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.Tests.Framework;

public class ObjectLifecycleTests
{
    [Fact]
    public void The_start_event_fires_after_its_delay_on_every_enabling_but_animations_start_only_once()
    {
        ObjectBehaviourScript? o = null;
        var fired = 0;
        using var t = new TestWorld(s => o = Stage.Thing(s, c =>
        {
            c.startingEvent = true;
            c.startingEventDelay = 0.5f;
            c.changeSpriteAnim = true;
            c.loopSpriteAnim = true;
            c.spritesList = Stage.Frames(4);
        }));
        // Binding after the world is built is early enough, because the event still has its
        // half-second delay to wait out.
        o!.startEvent.Bind(() => fired++);
        t.Seconds(0.4f);
        Assert.Equal(0, fired);
        t.Seconds(0.2f);
        Assert.Equal(1, fired);

        // Switching the object off and on starts the delay again from zero: nothing at 0.4
        // seconds, the second firing by 0.6.
        o.GameObject.SetActive(false);
        o.GameObject.SetActive(true);
        t.Seconds(0.4f);
        Assert.Equal(1, fired);
        t.Seconds(0.2f);
        Assert.Equal(2, fired);
        // The looping four-frame animation would change sprites within this second if enabling had
        // restarted it.
        Assert.Empty(t.RecordFrames(o, 1f));
    }

    [Fact]
    public void InvokeMyStartEvent_stops_everything_where_it_stands_and_fires_without_the_delay()
    {
        ObjectBehaviourScript? o = null;
        var fired = 0;
        using var t = new TestWorld(s => o = Stage.Thing(s, c =>
        {
            c.startingEvent = true;
            c.startingEventDelay = 3f;
            c.changeSpriteAnim = true;
            c.loopSpriteAnim = true;
            c.spritesList = Stage.Frames(4);
            c.moveObject = true;
            c.endPosition = new Vector3(10, 0, 0);
            c.moveTime = 4;
        }));
        o!.startEvent.Bind(() => fired++);
        // One second is inside both the 3-second delay and the 4-second move, so both are still
        // pending when the event is forced.
        t.Seconds(1);

        o.InvokeMyStartEvent();

        Assert.Equal(1, fired);
        var position = o.Transform.LocalPosition;
        Assert.InRange(position.X, 0.5f, 9.5f);
        // Four more seconds outlast what was left of the move and of the delay, so a leftover
        // routine would show up as a new frame, a changed position or a second firing.
        Assert.Empty(t.RecordFrames(o, 4f));
        Assert.Equal(position, o.Transform.LocalPosition);
        Assert.Equal(1, fired);
    }

    [Theory]
    [InlineData("GotoNextLevel", "C")]
    [InlineData("GotoPreviousLevel", "A")]
    public void Level_controls_load_the_neighbouring_scene_by_number_at_once(string operation, string expected)
    {
        ObjectBehaviourScript? o = null;
        // The order of adding sets the scene numbers, so B has A before it and C after it.
        var scenes = new SceneList()
            .Add("A", _ => { })
            .Add("B", s => o = Stage.Thing(s))
            .Add("C", _ => { });
        using var t = new TestWorld(scenes: scenes);
        t.World.Scenes.Load("B");
        t.Step();

        // The operation is bound by its method name and run through the event rather than called
        // directly.
        o!.myOwnEvent.Bind(o, operation).Invoke();
        t.Step();

        Assert.Equal(expected, t.World.Scenes.ActiveName);
    }

    [Fact]
    public void GotoLevel_goes_through_the_scene_manager_with_its_short_delay()
    {
        ObjectBehaviourScript? o = null;
        var scenes = new SceneList()
            .Add("2", s =>
            {
                s.Create("Gamemanager").AddComponent<Gamemanager>();
                o = Stage.Thing(s);
            })
            .Add("3", _ => { });
        using var t = new TestWorld(scenes: scenes);

        o!.GotoLevel("3");
        // The scene must still be the old one after 0.65 seconds and the new one after 0.75, which
        // places the switch between the two.
        t.Seconds(0.2f + 0.45f);
        Assert.Equal("2", t.World.Scenes.ActiveName);
        t.Seconds(0.1f);
        Assert.Equal("3", t.World.Scenes.ActiveName);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, true)]
    public void DisableAndEnableObject_switches_by_whether_the_object_shows_in_the_scene(bool parentActive, bool selfActive, bool activeAfter)
    {
        ObjectBehaviourScript? o = null;
        GameObject? target = null;
        using var t = new TestWorld(s =>
        {
            o = Stage.Thing(s);
            var parent = s.Create("Parent");
            target = parent.CreateChild("Target");
            target.SetActive(selfActive);
            parent.SetActive(parentActive);
        });

        o!.DisableAndEnableObject(target!);

        Assert.Equal(activeAfter, target!.ActiveSelf);
        Assert.Equal(parentActive && activeAfter, target.ActiveInHierarchy);
    }

    [Fact]
    public void A_copy_gets_its_own_events_bound_to_its_own_objects()
    {
        ObjectBehaviourScript? template = null;
        using var t = new TestWorld(s =>
        {
            template = Stage.Thing(s, name: "Template");
            // The event targets the template itself. If copying kept that target, invoking the
            // copy's event would turn the template into a button instead of the copy.
            template.myOwnEvent.Bind(template, "MakeMeButton");
        });

        var copy = t.World.Instantiate(template!.GameObject).GetComponent<ObjectBehaviourScript>()!;
        copy.myOwnEvent.Invoke();

        Assert.True(copy.isButton);
        Assert.False(template.isButton);
        Assert.NotSame(template.myOwnEvent, copy.myOwnEvent);
    }
}
