using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.Story;

/// <summary>Shop "12": three loose goods sold by the scoop, numbered 0 to 2.</summary>
public class Scene12
{
    public GameObject? objectPrefab;

    /// <summary>The bag.</summary>
    public GameObject? cartObject;

    public int lastObjectNumber;
    public List<int> countList = new();
    public ActionMode actionMode;
    public List<Sprite> allSprites = new();
    public GameObject? listParent;

    /// <summary>The scoop.</summary>
    public ObjectBehaviourScript? cur;
}
