using Lumaroo.Engine.Core;

namespace Lumaroo.Game.GameRoom;

/// <summary>
/// Lets a further object scroll a list: put it on an object with a collider below the list's touch
/// area (an item, say); its press, drag and release go to the nearest <see cref="ScrollViewController"/>
/// among its parents.
/// </summary>
public class ScrollViewControllerOthers : Behaviour
{
    public ScrollViewController? use;

    protected override void Awake()
    {
        for (var t = Transform.Parent; t is not null && use is null; t = t.Parent)
            use = t.GameObject.GetComponent<ScrollViewController>();
        if (use is null) World.Log.Write($"{this}: no scroll list among its parents; it scrolls nothing.");
    }

    protected override void OnPress() => use?.HandlePress();

    protected override void OnDrag() => use?.HandleDrag();

    protected override void OnRelease() => use?.HandleRelease();
}
