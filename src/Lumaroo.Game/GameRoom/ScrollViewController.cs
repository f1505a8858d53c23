using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;

namespace Lumaroo.Game.GameRoom;

/// <summary>
/// A touch list that scrolls along one axis: it follows the finger in steps, carries on by the
/// finger's recent travel when released, and half a second later settles on the nearest item.
/// <para>
/// Use: put it on the list's touch area (an object with a collider) whose child 0 carries the camera
/// that sees the list; <see cref="scrollView"/> is the content, whose children are the items, evenly
/// spaced (children 0 and 1 give the spacing). The scene's manager calls <see cref="Init"/> on
/// creation with the start position and the item count. Items that should also scroll the list carry
/// <see cref="ScrollViewControllerOthers"/>; an item ignores its click while <see cref="state"/> is
/// <see cref="State.Moving"/>, so a drag that ends over an item does not open it.
/// </para>
/// </summary>
public class ScrollViewController : Behaviour
{
    public enum State
    {
        Init = 0,
        Stay = 1,
        Moving = 2,
    }

    private const float FlingRenewSeconds = 0.5f;
    private const float SettleDelay = 0.5f;
    private const float NearEnd = 0.1f;

    public Transform? scrollView;
    public bool centerOfChild;
    public bool locked;
    public bool horizontal;
    public bool centeredOnStart;
    public bool hasSpace;
    public bool disableScroll;
    public float speed = 0.2f;
    public float difrenceX;
    public float difrenceY;
    public Vector3 max;
    public Vector3 min;
    public Vector3 lastMousePos;
    public Vector3 firstMousePos;
    public float firstMousePosTime;
    public float thersholdX;
    public float thersholdY;
    public Camera? myCamera;
    public State state;
    public Vector3 endPos;
    public float scrollSpeed = 5f;

    private bool _reportedNoCamera;

    // Made with the list: the settling after each release makes no garbage.
    private readonly Action _settle;

    public ScrollViewController() => _settle = NextMove;

    protected override void OnEnable()
    {
        state = State.Init;
        myCamera = GameObject.ChildCount > 0 ? GameObject.GetChild(0).GetComponent<Camera>() : null;
        scrollSpeed = 5f;
        // Just under 1.6: a finger travel of exactly 1.6 units already counts.
        thersholdX = 1.5999999f;
        thersholdY = 1f;
    }

    /// <summary>Prepares the list: puts the content at <paramref name="startPos"/> and works out its range from the item spacing.</summary>
    public void Init(Vector3 startPos, int childCount, bool isDisable)
    {
        disableScroll = isDisable;
        scrollSpeed = 5f;
        if (scrollView is null)
        {
            World.Log.Write($"{this}: has no scrollView; the list stays still.");
            disableScroll = true;
            return;
        }
        scrollView.LocalPosition = startPos;
        if (disableScroll) return;

        if (scrollView.ChildCount >= 2)
        {
            var a = scrollView.GetChild(0).LocalPosition;
            var b = scrollView.GetChild(1).LocalPosition;
            difrenceX = MathF.Abs(a.X - b.X);
            difrenceY = MathF.Abs(a.Y - b.Y);
        }
        else
        {
            World.Log.Write($"{this}: the list has fewer than two items, so there is no spacing to settle on.");
            difrenceX = difrenceY = 0f;
        }

        var p = scrollView.LocalPosition;
        min = max = p;
        if (horizontal)
        {
            var c = difrenceX * (childCount - 1);
            if (hasSpace)
            {
                scrollView.LocalPosition += new Vector3(difrenceX / 2f, 0, 0);
                max = scrollView.LocalPosition;
                c += difrenceX;
            }
            min.X = -c - p.X;
        }
        else
        {
            var c = difrenceY * (childCount - 1);
            if (hasSpace)
            {
                scrollView.LocalPosition -= new Vector3(0, difrenceY / 2f, 0);
                min = scrollView.LocalPosition;
                c += difrenceY;
            }
            max.Y = c - p.Y;
        }

        endPos = scrollView.LocalPosition;
        if (centeredOnStart)
        {
            endPos = (min + max) / 2f;
            scrollView.LocalPosition = endPos;
            NextMove();
        }
        state = State.Stay;
    }

    /// <summary>Settles on an item position: at the ends when locked, everywhere when <see cref="centerOfChild"/> or unlocked.</summary>
    public void NextMove()
    {
        if (scrollView is not null)
        {
            var p = scrollView.LocalPosition;
            if (centerOfChild && Vector3.Distance(p, min) > NearEnd && Vector3.Distance(p, max) > NearEnd) Snap(p);
            if (!locked) Snap(p);
        }
        state = State.Stay;
    }

    public void SetSpeedNormal()
    {
        state = State.Stay;
        scrollSpeed = 5f;
    }

    public Vector3 ConvertScreenToWorldPos(Vector3 mouseP)
    {
        var camera = myCamera ?? World.Graphics.MainCamera;
        if (myCamera is null && !_reportedNoCamera)
        {
            World.Log.Write($"{this}: its child 0 carries no camera; the main camera converts the pointer instead.");
            _reportedNoCamera = true;
        }
        return camera?.ScreenToWorldPoint(mouseP) ?? mouseP;
    }

    protected override void OnPress() => HandlePress();

    protected override void OnDrag() => HandleDrag();

    protected override void OnRelease() => HandleRelease();

    /// <summary>The finger went down on the list or on one of its items.</summary>
    public void HandlePress()
    {
        if (disableScroll) return;
        lastMousePos = firstMousePos = Pointer();
        firstMousePosTime = World.Time.Time;
        state = State.Stay;
    }

    /// <summary>The finger moves: the list follows in steps once the travel passes the threshold.</summary>
    public void HandleDrag()
    {
        if (disableScroll || scrollView is null) return;
        var d = Pointer() - lastMousePos;
        if (MathF.Abs(d.X) > thersholdX || MathF.Abs(d.Y) > thersholdY)
        {
            state = State.Moving;
            var p = scrollView.LocalPosition;
            endPos = horizontal
                ? new Vector3(Limit(p.X + d.X / speed, min.X, max.X), p.Y, p.Z)
                : new Vector3(p.X, Limit(p.Y + d.Y / speed, min.Y, max.Y), p.Z);
            lastMousePos = Pointer();
        }
        if (World.Time.Time >= firstMousePosTime + FlingRenewSeconds)
        {
            firstMousePos = Pointer();
            firstMousePosTime = World.Time.Time;
        }
    }

    /// <summary>The finger lifts: the list carries on by the travel since the last half-second mark, then settles.</summary>
    public void HandleRelease()
    {
        if (disableScroll || scrollView is null) return;
        var p = scrollView.LocalPosition;
        var q = Pointer();
        endPos = horizontal
            ? new Vector3(Limit(p.X + (q.X - firstMousePos.X) / (speed * 5f), min.X, max.X), p.Y, p.Z)
            : new Vector3(p.X, Limit(p.Y + (q.Y - firstMousePos.Y) / (speed * 5f), min.Y, max.Y), p.Z);
        RunAfter(SettleDelay, _settle);
    }

    protected override void LateUpdate()
    {
        if (disableScroll || state == State.Init || scrollView is null) return;
        scrollView.LocalPosition = ScrollMath.Approach(scrollView.LocalPosition, endPos, World.Time.DeltaTime, scrollSpeed);
    }

    private void Snap(Vector3 p)
    {
        endPos = horizontal
            ? new Vector3(ScrollMath.NearestItem(p.X, difrenceX, min.X, max.X), p.Y, p.Z)
            : new Vector3(p.X, ScrollMath.NearestItem(p.Y, difrenceY, min.Y, max.Y), p.Z);
    }

    private float Limit(float value, float low, float high) => locked ? ScrollMath.Clamp(value, low, high) : value;

    private Vector3 Pointer() => ConvertScreenToWorldPos(new Vector3(World.Input.PointerPosition, 0));
}
