using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Game.Story;

/// <summary>Shop "4": twelve goods, numbered 0 to 11.</summary>
public class Scene4
{
    /// <summary>Template of a flying copy.</summary>
    public GameObject? objectPrefab;

    /// <summary>Child n is cart n.</summary>
    public GameObject? cartsParent;

    /// <summary>The bin.</summary>
    public GameObject? trashObject;

    /// <summary>Parent of the goods on the shelves.</summary>
    public GameObject? allObjectParent;

    /// <summary>The chosen cart, found at run time.</summary>
    public GameObject? cartObject;

    public List<GameObject> allObjects = new();

    /// <summary>Copies of each good in the cart.</summary>
    public List<int> countList = new();

    public int lastObjectNumber;
    public ActionMode actionMode;
    public List<Sprite> allSprites = new();
    public List<Sprite> allSpritesHealthy = new();
    public List<Sprite> allSpritesCorrupted = new();

    /// <summary>The shop's list board: child i is entry i, its child 1 the done mark.</summary>
    public GameObject? listParent;

    public int clickCount;
    public int corruptedCount;
    public GameObject? help;
}
