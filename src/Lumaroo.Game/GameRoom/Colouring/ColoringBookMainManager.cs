/*
 * On waking, gives the scene's cameras fixed aspect ratios, then starts the page list with its
 * position and page count.
 */
using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Game.GameRoom.Colouring;

/// <summary>The colouring list's scene: sets its cameras' shapes and readies the scrolling list of pages.</summary>
public class ColoringBookMainManager : Behaviour
{
    /// <summary>
    /// Passed to the list as it stands, not counted from the scene's pages.
    /// </summary>
    public const int PageCount = 37;
    public static readonly Vector3 ListStart = new(-10.9f, 0, 0);

    public Camera?[] secondCamera = new Camera?[3];

    protected override void Awake()
    {
        if (secondCamera.Length > 0 && secondCamera[0] is { } strip) strip.Aspect = 3.557377f;
        // The bound lets a shorter array pass and leaves entries beyond the third alone; unset
        // cameras are skipped.
        for (var i = 1; i < Math.Min(3, secondCamera.Length); i++)
            if (secondCamera[i] is { } camera) camera.Aspect = 1.7777778f;
        SetJustLocal();
    }

    public void SetJustLocal()
    {
        var list = World.FindObjectOfType<ScrollViewController>();
        if (list is null)
        {
            World.Log.Write($"{this}: the scene has no ScrollViewController; the pages do not scroll.");
            return;
        }
        list.Init(ListStart, PageCount, false);
    }
}
