using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.Tests.Framework;

/// <summary>Small scenes for the interactive object: a camera, objects with sprites and colliders, frame lists.</summary>
internal static class Stage
{
    /// <summary>A camera showing 12.8 × 7.2 units on the 1920 × 1080 screen: 150 pixels a unit, origin at the centre.</summary>
    public static TestWorld WithCamera(Action<Scene> build) => new(s =>
    {
        var cam = s.Create("Camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        build(s);
    });

    /// <summary>An object with a sprite, a 2 × 2 collider at its origin and the interactive component.</summary>
    public static ObjectBehaviourScript Thing(Scene s, Action<ObjectBehaviourScript>? configure = null, string name = "Thing")
    {
        var o = s.Create(name);
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(2, 2));
        return o.AddComponent<ObjectBehaviourScript>(c => configure?.Invoke(c));
    }

    public static List<Sprite> Frames(int count, string prefix = "f")
    {
        var list = new List<Sprite>();
        for (var i = 0; i < count; i++)
            list.Add(new Sprite(new Texture(1, 1, $"{prefix}{i}"), new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f)));
        return list;
    }

    public static Vector2 ScreenOf(float worldX, float worldY = 0) => new(960 + worldX * 150, 540 + worldY * 150);

    public static SpriteRenderer Renderer(this ObjectBehaviourScript o) => o.GameObject.GetComponent<SpriteRenderer>()!;

    public static string? Shown(this ObjectBehaviourScript o) => o.Renderer().Sprite?.Name;

    /// <summary>Steps frame by frame and notes each change of the shown sprite with the game time it happened.</summary>
    public static List<(float Time, string? Name)> RecordFrames(this TestWorld t, ObjectBehaviourScript o, float seconds)
    {
        var changes = new List<(float, string?)>();
        var last = o.Shown();
        var frames = (int)MathF.Round(seconds / TestWorld.Frame);
        for (var i = 0; i < frames; i++)
        {
            t.Step();
            var now = o.Shown();
            if (now != last) changes.Add((t.World.Time.Time, now));
            last = now;
        }
        return changes;
    }
}
