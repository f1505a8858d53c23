using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Engine.Core;
using Lumaroo.Game.Framework;

namespace Lumaroo.Content.Builders;

/// <summary>
/// The way home of a story scene: the mini-games' home picture at child size on a canvas of its own
/// over the scene, named "Back" so that Esc presses it too. Each scene puts it where it covers nothing.
/// </summary>
public static class BackControl
{
    /// <summary>Canvas units (reference pixels) across.</summary>
    public const float Size = 170f;

    /// <summary>Top right, inside the screen's edge: where the shops and the checkout have only wall.</summary>
    public static readonly Vector2 TopRight = new(835f, 420f);

    private const int CanvasOrder = 30;

    public static ObjectBehaviourScript Build(Scene scene, Vector2 at)
    {
        var assets = AssetCatalogue.Of(scene.World);
        var canvas = SceneFrame.Canvas(scene, "BackCanvas", CanvasOrder);
        var image = UiPieces.Image(canvas, "Back", assets.Picture("ui/home"), at, new Vector2(Size, Size));
        return image.GameObject.AddComponent<ObjectBehaviourScript>(o =>
        {
            o.isButton = true;
            o.useAnimation = true;
        });
    }

    /// <summary>The shop's or the checkout's back control, bound to the manager's way back to the street.</summary>
    public static void ForShop(Scene scene, Gamemanager manager, Vector2 at)
    {
        var back = Build(scene, at);
        manager.shopBackControl = back.GameObject;
        back.myOwnEvent.Bind(manager, nameof(manager.OnShopBackClicked));
    }
}
