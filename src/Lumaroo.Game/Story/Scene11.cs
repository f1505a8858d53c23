using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.Story;

/// <summary>Shop "11": clothes in two sizes.</summary>
public class Scene11
{
    public ActionMode actionMode;
    public GameObject? listParent;

    /// <summary>Three pictures of the first size.</summary>
    public List<Sprite> allSprites1 = new();

    /// <summary>Three pictures of the second size.</summary>
    public List<Sprite> allSprites2 = new();

    /// <summary>The kitten trying the clothes on.</summary>
    public ObjectBehaviourScript? cat;
}
