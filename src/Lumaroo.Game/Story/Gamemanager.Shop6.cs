using Lumaroo.Engine.Core;

namespace Lumaroo.Game.Framework;

/// <summary>Shop "6", the dairy: one wanted good, picked into the basket (see the picking shops' part).</summary>
public partial class Gamemanager
{
    partial void SetUpScene6() => SetUpPickingShop(6);

    /// <summary>A tap on a good of the shop; bound to the goods.</summary>
    public void Scene6InstantiateObject(ObjectBehaviourScript item) => PickingShopTap(6, item);

    public void Scene6ItemSound(GameObject obj) => ShopItemSound(obj, SayDairyGood);
}
