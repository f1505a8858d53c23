using Lumaroo.Engine.Core;

namespace Lumaroo.Content.Scenes;

/// <summary>Scene "9", the fish shop: a red and a blue fish, a shrimp and a crab; one or two are wanted.</summary>
public static class FishShop
{
    public static void Build(Scene scene) => PickingShop.Build(scene, 9, boardEntries: 2);
}
