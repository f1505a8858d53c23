using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;

namespace Lumaroo.Content.Builders;

/// <summary>Small pieces of a screen canvas, placed in canvas units (the reference screen, origin at its centre).</summary>
public static class UiPieces
{
    /// <summary>A picture on a child of its own; it catches the pointer unless <paramref name="raycast"/> is false.</summary>
    public static UIImage Image(GameObject parent, string name, Sprite? sprite, Vector2 position, Vector2 size, bool raycast = true)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = new Vector3(position, 0);
        return obj.AddComponent<UIImage>(i =>
        {
            i.Sprite = sprite;
            i.Size = size;
            i.RaycastTarget = raycast;
        });
    }
}
