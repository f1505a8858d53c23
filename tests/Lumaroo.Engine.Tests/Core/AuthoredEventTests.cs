/*
 * Checks that an event bound to named operations while a scene is built follows its object when
 * that object is copied. The bindings of a copy must call the components of that copy, and
 * arguments that refer to components must be redirected as well. Each component writes its calls
 * into its own list, so a call that reached the wrong object shows up there.
 */
using Lumaroo.Engine.Core;

namespace Lumaroo.Engine.Tests.Core;

public class AuthoredEventTests
{
    private class Counter : Behaviour
    {
        public readonly List<string> Calls = new();

        public virtual void Ring() => Calls.Add("ring");
        public void Add(int amount) => Calls.Add($"add {amount}");
        /// <summary>
        /// Tells whether the argument was redirected along with the target: a copied part that
        /// still received the template's part would write "point another".
        /// </summary>
        public void Point(Counter other) => Calls.Add(ReferenceEquals(other, this) ? "point self" : "point another");
    }

    private sealed class LoudCounter : Counter
    {
        public override void Ring() => Calls.Add("RING");
    }

    private sealed class Button : Behaviour
    {
        public AuthoredEvent Pressed = new();
    }

    [Fact]
    public void Each_copy_of_an_object_fires_its_event_on_its_own_targets_and_arguments()
    {
        GameObject? template = null;
        using var t = new TestWorld(s =>
        {
            template = s.Create("Goods");
            var counter = template.AddComponent<LoudCounter>();
            var part = template.CreateChild("Part").AddComponent<Counter>();
            // Ring is named through the base class, but the target is a LoudCounter, so the
            // override answers with "RING".
            template.AddComponent<Button>(b => b.Pressed
                .Bind(counter, nameof(Counter.Ring))
                .Bind(counter, nameof(Counter.Add), 3)
                .Bind(part, nameof(Counter.Point), part)
                .Bind(part, "NoSuchOperation"));
        });
        var copies = new[] { t.World.Instantiate(template!), t.World.Instantiate(template!) };
        // A copy of a copy takes its bindings from the copy.
        var all = copies.Append(t.World.Instantiate(copies[0])).ToArray();
        all[1].GetComponent<Button>()!.Pressed.Invoke();
        all[2].GetComponent<Button>()!.Pressed.Invoke();
        all[2].GetComponent<Button>()!.Pressed.Invoke();

        // Joins the root's calls and then the part's. Two presses therefore read as two RING and
        // add pairs followed by both "point self" lines, not in the order of firing.
        string[] Calls(GameObject o) => o.GetComponent<LoudCounter>()!.Calls.Concat(o.Find("Part")!.GetComponent<Counter>()!.Calls).ToArray();
        Assert.Empty(Calls(template!));
        // This copy is never pressed but is the source of the third, so a binding still pointing
        // at it would leave calls here.
        Assert.Empty(Calls(all[0]));
        Assert.Equal(["RING", "add 3", "point self"], Calls(all[1]));
        Assert.Equal(["RING", "add 3", "RING", "add 3", "point self", "point self"], Calls(all[2]));
        Assert.True(t.World.Log.Contains("no operation NoSuchOperation"));
    }
}
