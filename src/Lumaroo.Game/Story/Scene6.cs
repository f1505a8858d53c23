using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Game.Story;

/// <summary>Shops "6" to "9", one record each.</summary>
public class Scene6
{
    public GameObject? objectPrefab;

    /// <summary>Where a taken good flies.</summary>
    public GameObject? trashObject;

    public ActionMode actionMode;

    /// <summary>The goods by number; the street draws the wanted ones from their count.</summary>
    public List<Sprite> allSprites = new();

    public GameObject? listParent;
}
