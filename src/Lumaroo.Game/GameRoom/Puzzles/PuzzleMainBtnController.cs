using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.GameRoom.Puzzles;

/// <summary>
/// One picture of the puzzle list: its own sprite is the frame, its child 0 the picture. A tap opens
/// the picture; a drag of the list that ends over it does not.
/// </summary>
public class PuzzleMainBtnController : Behaviour
{
    /// <summary>The three frames, repeated along the list.</summary>
    public Sprite?[] borders = new Sprite?[3];
    public ScrollViewController? use;
    public SpriteRenderer? mySp;
    public bool isPressed;
    public Rgba32 pressedColor;

    protected override void Awake()
    {
        for (var t = Transform.Parent; t is not null && use is null; t = t.Parent)
            use = t.GameObject.GetComponent<ScrollViewController>();
        mySp = GetComponent<SpriteRenderer>();
        isPressed = false;
        pressedColor = new Rgba32(183, 163, 123, 255);
        if (mySp is not null && borders.Length > 0 && borders[Transform.SiblingIndex % borders.Length] is { } frame) mySp.Sprite = frame;
    }

    protected override void OnPress() => isPressed = true;

    protected override void OnRelease() => isPressed = false;

    protected override void OnClick()
    {
        if (use is { state: ScrollViewController.State.Moving }) return;
        SoundController.USE?.ClickSound();
        LoadGameLevel();
    }

    protected override void LateUpdate()
    {
        if (mySp is null) return;
        var t = Math.Clamp(World.Time.DeltaTime * 5f, 0f, 1f);
        var target = isPressed ? pressedColor.ToColor() : Color.White;
        mySp.Color = Color.Lerp(mySp.Color, target, t);
    }

    /// <summary>Remembers this picture and leaves the list for the difficulty, or straight for the sliding puzzle.</summary>
    public void LoadGameLevel()
    {
        var picture = GameObject.ChildCount > 0 ? GameObject.GetChild(0).GetComponent<SpriteRenderer>()?.Sprite : null;
        if (picture is null)
        {
            World.Log.Write($"{this}: its child 0 shows no picture; nothing to open.");
            return;
        }
        PuzzleMainManager.selectedTexture = picture.Texture;
        PuzzleMainManager.Load(this, PuzzleMainManager.AfterPicture());
    }
}
