using Lumaroo.Content.Assets;
using Lumaroo.Engine.Core;
using Lumaroo.Game.Framework;

namespace Lumaroo.Content.Builders;

/// <summary>
/// What <see cref="ShopFrame.Build"/> makes for a shop scene, for the shop's own builder to fill its
/// record and bind: the manager (curtain and spinner), the goods on the shelves, the wanted-list
/// board, the flying-copy template and the basket.
/// </summary>
/// <param name="Shop">the shop's row of the shop table</param>
/// <param name="Manager">the scene's manager; its story records are filled (kittens, mother)</param>
/// <param name="Shelves">"Shelves": the goods' parent</param>
/// <param name="Goods">the goods "Shelves/0" …, by number: tappable pictures, not yet bound</param>
/// <param name="Board">"Board": entries "Entry0" … with their ticks as child 1, inactive, not yet bound</param>
/// <param name="CopyTemplate">"FlyingCopy": the inactive template of a flying copy, its cross as child 0</param>
/// <param name="Basket">"Basket", where picked goods go (shops that have one), or null</param>
/// <param name="Seller">"Seller", the shopkeeper behind the counter</param>
public sealed record ShopScene(
    ShopTable.Shop Shop,
    Gamemanager Manager,
    GameObject Shelves,
    IReadOnlyList<ObjectBehaviourScript> Goods,
    GameObject Board,
    GameObject CopyTemplate,
    GameObject? Basket,
    ObjectBehaviourScript Seller);
