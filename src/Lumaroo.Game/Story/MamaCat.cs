using Lumaroo.Engine.Rendering;

namespace Lumaroo.Game.Story;

/// <summary>The mother cat's frames. Cart 0 is pushed with <see cref="WalkingSideViewWithCart1"/>, cart 1 with <see cref="WalkingSideViewWithCart2"/>.</summary>
public class MamaCat
{
    public List<Sprite> Idle = new();
    public List<Sprite> Talking = new();
    public List<Sprite> Walking = new();
    public List<Sprite> WalkingSideView = new();
    public List<Sprite> WalkingSideViewWithCart1 = new();
    public List<Sprite> WalkingSideViewWithCart2 = new();
}
