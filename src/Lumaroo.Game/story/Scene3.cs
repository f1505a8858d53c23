using Lumaroo.Engine.Core;

namespace Lumaroo.Game.Story;

/// <summary>
/// The street's data on the scene manager. Only what the camera follow reads is here so far; the
/// rest of the street's fields come with the street itself.
/// </summary>
public class Scene3
{
    /// <summary>Index 0: the opening group; index 1: the walking group that the camera follows.</summary>
    public List<GameObject> players = new();

    /// <summary>The street camera.</summary>
    public GameObject? mainCamera;
}
