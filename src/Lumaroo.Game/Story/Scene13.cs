using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.Story;

/// <summary>The checkout.</summary>
public class Scene13
{
    /// <summary>Child i is the bought pack of list entry i.</summary>
    public GameObject? allWantedListMenu;

    /// <summary>Child n is cart n.</summary>
    public GameObject? carts;

    /// <summary>The bank notes to pay with, as children.</summary>
    public GameObject? allMoney;

    public List<Sprite> allWantedListMenuSprite = new();
    public List<Sprite> allMoneySprite = new();
    public ObjectBehaviourScript? seller;
    public ObjectBehaviourScript? sellerWantMoney;
    public ObjectBehaviourScript? sellerPaidMoney;
    public ObjectBehaviourScript? light;

    /// <summary>The receipt.</summary>
    public ObjectBehaviourScript? factor;

    public ObjectBehaviourScript? ticket;

    /// <summary>Kept for the content; the checkout does not read it.</summary>
    public float lastClickedTime;

    public ActionMode actionMode;
    public int moneyCount;
    public int paidMoney;
    public int countedPack;
    public int countMoneyNumber;
    public UIText? moneyCountText;
    public UIText? paidMoneyText;
    public bool momFirstTalk;
}
