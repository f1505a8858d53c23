using Lumaroo.Engine.Core;

namespace Lumaroo.Game.Framework;

/// <summary>Shop "8", the stationery shop: one wanted good, picked into the basket (see the picking shops' part).</summary>
public partial class Gamemanager
{
    partial void SetUpScene8() => SetUpPickingShop(8);

    /// <summary>A tap on a good of the shop; bound to the goods.</summary>
    public void Scene8InstantiateObject(ObjectBehaviourScript item) => PickingShopTap(8, item);

    public void Scene8ItemSound(GameObject obj) => ShopItemSound(obj, SayStationery);
}
