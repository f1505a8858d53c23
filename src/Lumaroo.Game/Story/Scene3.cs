using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.Story;

/// <summary>The street's data on the scene manager.</summary>
public class Scene3
{
    /// <summary>Posters the shop windows pick from.</summary>
    public List<Sprite> shopAds = new();

    /// <summary>Index 0: the opening group at the seller; index 1: the walking group that the camera follows.</summary>
    public List<GameObject> players = new();

    /// <summary>The street camera.</summary>
    public GameObject? mainCamera;

    /// <summary>Child 0 walk left, child 1 walk right, child 2 the control of a finished story (its child 0 shows the ticket).</summary>
    public GameObject? buttons;

    public ObjectBehaviourScript? seller;

    /// <summary>The two carts to choose from.</summary>
    public List<GameObject> carts = new();

    public ActionMode actionMode;

    /// <summary>The stops in street order.</summary>
    public List<Scene3PlayerPositions> playerPositions = new();

    /// <summary>
    /// How far past a stop's door the group stops, in the way it walks, so that it never stands in
    /// front of the door it enters or is refused; 0 stops on the stop itself.
    /// </summary>
    public float standBeyondDoor;

    /// <summary>The shop last tapped.</summary>
    public GameObject? selectedShop;

    /// <summary>The paper list: child i shows entry i, with its tick as child 0.</summary>
    public GameObject? allWantedListMenu;

    /// <summary>The shop buttons: child i is entry i's button (child 0 its picture, child 1 its done mark).</summary>
    public GameObject? allWantedListMenuScroll;

    /// <summary>Each shop's picture, by shop number.</summary>
    public List<Sprite> allWantedListMenuSprite = new();

    /// <summary>Each shop's bought pack, by shop number.</summary>
    public List<Sprite> allWantedPackSprite = new();

    /// <summary>Game clock of the last tap or step; the idle reminder measures from it.</summary>
    public float lastClickedTime;

    /// <summary>The pointing hand.</summary>
    public GameObject? help;

    /// <summary>The checkout at the street's start; a tap walks the family there once every listed shop is done (after leaving the checkout early).</summary>
    public GameObject? checkout;

    /// <summary>The game-room door opening.</summary>
    public List<Sprite> doorAnim = new();
}
