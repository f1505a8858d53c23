using Lumaroo.Engine.Core;

namespace Lumaroo.Content.Scenes;

/// <summary>Scene "6", the dairy: milk, cheese, yoghurt, butter, eggs and ice cream.</summary>
public static class Dairy
{
    public static void Build(Scene scene) => PickingShop.Build(scene, 6, boardEntries: 1);
}
