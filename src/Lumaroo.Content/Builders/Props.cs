using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;

namespace Lumaroo.Content.Builders;

/// <summary>World objects of a scene: plain pictures and the tappable things a child presses.</summary>
public static class Props
{
    /// <summary>A picture standing in the world (pivot as the sprite has it).</summary>
    public static SpriteRenderer Picture(GameObject parentOrRoot, string name, Sprite? sprite, Vector3 position, int sortingOrder = 0, float scale = 1f)
    {
        var obj = parentOrRoot.CreateChild(name);
        return Place(obj, sprite, position, sortingOrder, scale);
    }

    /// <summary>A root picture of a scene.</summary>
    public static SpriteRenderer Picture(Scene scene, string name, Sprite? sprite, Vector3 position, int sortingOrder = 0, float scale = 1f) =>
        Place(scene.Create(name), sprite, position, sortingOrder, scale);

    /// <summary>
    /// A tappable picture: it shrinks and tints while pressed and fires its own event on a click.
    /// <paramref name="configure"/> sets further fields (a pulse, frames) before it comes alive.
    /// </summary>
    public static ObjectBehaviourScript Button(GameObject obj, Sprite? sprite, Vector3 position, int sortingOrder = 10, float scale = 1f,
        Action<ObjectBehaviourScript>? configure = null)
    {
        Place(obj, sprite, position, sortingOrder, scale);
        var box = obj.AddComponent<BoxCollider2D>();
        box.FitToSprite();
        return obj.AddComponent<ObjectBehaviourScript>(o =>
        {
            o.isButton = true;
            o.useAnimation = true;
            o.useChangeColor = true;
            configure?.Invoke(o);
        });
    }

    private static SpriteRenderer Place(GameObject obj, Sprite? sprite, Vector3 position, int sortingOrder, float scale)
    {
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
        return obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = sortingOrder;
        });
    }
}
