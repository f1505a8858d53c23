using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Game.Story;

/// <summary>Shop "5": one wanted good.</summary>
public class Scene5
{
    public ActionMode actionMode;

    /// <summary>The goods by number; the street draws the wanted one from their count.</summary>
    public List<Sprite> allSprites = new();

    public GameObject? listParent;
}
