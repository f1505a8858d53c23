using Lumaroo.Engine.Core;

namespace Lumaroo.Content.Scenes;

/// <summary>Scene "7", the toy shop: a ball, a teddy, a car, a doll, blocks and a kite.</summary>
public static class ToyShop
{
    public static void Build(Scene scene) => PickingShop.Build(scene, 7, boardEntries: 1);
}
