namespace Lumaroo.ArtGen;

/// <summary>Which way the figure faces the camera. Side views face right unless the pose mirrors them.</summary>
public enum View
{
    Front,
    Side,
    Back,
}
