using Lumaroo.Engine.Rendering;

namespace Lumaroo.Game.Story;

/// <summary>One kitten the child can choose, with every set of frames the story plays of it.</summary>
public class Cats
{
    /// <summary>Only for the content's own bookkeeping.</summary>
    public string name = "";

    /// <summary>The kitten on the choice page.</summary>
    public Sprite? sprite;

    /// <summary>The same kitten once picked.</summary>
    public Sprite? spriteSelected;

    public List<Sprite> bigPants = new();
    public List<Sprite> bigShirt = new();
    public List<Sprite> bigShoes = new();
    public List<Sprite> fitPants = new();
    public List<Sprite> fitShirt = new();
    public List<Sprite> fitShoes = new();

    /// <summary>The happy jump on the street; its length sets how long a jump lasts.</summary>
    public List<Sprite> happy = new();

    /// <summary>Standing; frame 0 is the resting picture.</summary>
    public List<Sprite> idle = new();

    public List<Sprite> littlePants = new();
    public List<Sprite> littleShirt = new();
    public List<Sprite> littleShoes = new();
    public List<Sprite> talking = new();

    /// <summary>Walking towards the viewer (the street's opening).</summary>
    public List<Sprite> walking = new();

    /// <summary>Walking seen from the side (along the street).</summary>
    public List<Sprite> walkingSideView = new();
}
