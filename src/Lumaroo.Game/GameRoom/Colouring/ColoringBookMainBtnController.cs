/*
 * Awake finds the enclosing scroll list and picks the page's frame. Press and release only set a
 * flag, which LateUpdate turns into a gradual tint. A click is dropped while the list is moving;
 * otherwise it sounds and leaves for the painting scene, with the outline passed through a static
 * field.
 */
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.GameRoom.Colouring;

/// <summary>
/// One page of the colouring list: its frame darkens while pressed, and a tap (not the end of a drag
/// along the list) hands its outline picture to the painting canvas and opens the painting scene.
/// </summary>
public class ColoringBookMainBtnController : Behaviour
{
    public Texture? texture2;
    public Sprite?[] borders = new Sprite?[3];
    public ScrollViewController? use;
    public SpriteRenderer? mySp;
    public bool isPressed;
    public Color pressedColor;

    protected override void Awake()
    {
        // A list already assigned is kept; otherwise the nearest ancestor carrying one wins. With
        // none, no click is dropped.
        for (var t = Transform.Parent; t is not null && use is null; t = t.Parent) use = t.GameObject.GetComponent<ScrollViewController>();
        mySp = GetComponent<SpriteRenderer>();
        isPressed = false;
        pressedColor = Color.FromBytes(183, 163, 123, 255);
        // Frames repeat in sibling order: with three borders, sibling 4 takes borders[1].
        var frame = borders.Length > 0 ? borders[Transform.SiblingIndex % borders.Length] : null;
        if (mySp is not null && frame is not null) mySp.Sprite = frame;
    }

    protected override void OnPress() => isPressed = true;

    protected override void OnRelease() => isPressed = false;

    protected override void OnClick()
    {
        if (use is { state: ScrollViewController.State.Moving }) return;
        Manager()?.ClickSound();
        LoadGameLevel();
    }

    protected override void LateUpdate()
    {
        if (mySp is null) return;
        // Share of the remaining way covered this frame: 0.1 at 0.02 s, the whole way from 0.2 s
        // up.
        var t = Math.Clamp(World.Time.DeltaTime * 5f, 0f, 1f);
        mySp.Color = Color.Lerp(mySp.Color, isPressed ? pressedColor : Color.White, t);
    }

    public void LoadGameLevel()
    {
        if (texture2 is null) World.Log.Write($"{this}: the page has no outline picture; the canvas opens blank.");
        // Assigned even when null, so an earlier page's outline does not linger.
        PaintingCanvas.maskTex = texture2;
        var manager = Manager();
        if (manager is null)
        {
            World.Log.Write($"{this}: no Gamemanager in the scene; the painting scene is not opened.");
            return;
        }
        manager.LoadScene(SceneNames.ColoringBookGame, 0.2f);
    }

    private Gamemanager? Manager() => World.FindObjectOfType<Gamemanager>();
}
