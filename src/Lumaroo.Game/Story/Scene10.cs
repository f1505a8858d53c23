using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.Story;

/// <summary>Shop "10": a dish put together from ingredients.</summary>
public class Scene10
{
    public GameObject? objectPrefab;
    public ActionMode actionMode;

    /// <summary>The ingredients by digit.</summary>
    public List<Sprite> allSprites = new();

    /// <summary>The dishes; the street picks the wanted one.</summary>
    public List<Scene10Order> order = new();

    public GameObject? listParent;

    /// <summary>Where taken ingredients are laid, in order.</summary>
    public List<GameObject> orderPos = new();

    /// <summary>What flies into the light at the end.</summary>
    public List<ObjectBehaviourScript> lastAnim = new();

    public GameObject? lightObj;
    public GameObject? iconObj;
}
