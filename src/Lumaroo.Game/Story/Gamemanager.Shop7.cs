using Lumaroo.Engine.Core;

namespace Lumaroo.Game.Framework;

/// <summary>Shop "7", the toy shop: one wanted good, picked into the basket (see the picking shops' part).</summary>
public partial class Gamemanager
{
    partial void SetUpScene7() => SetUpPickingShop(7);

    /// <summary>A tap on a good of the shop; bound to the goods.</summary>
    public void Scene7InstantiateObject(ObjectBehaviourScript item) => PickingShopTap(7, item);

    public void Scene7ItemSound(GameObject obj) => ShopItemSound(obj, SayToy);
}
