using Lumaroo.Engine.Core;

namespace Lumaroo.Content.Scenes;

/// <summary>Scene "8", the stationery shop: pencil, notebook, crayons, eraser, scissors and ruler.</summary>
public static class Stationery
{
    public static void Build(Scene scene) => PickingShop.Build(scene, 8, boardEntries: 1);
}
