using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Framework;

namespace Lumaroo.Content.Builders;

/// <summary>The pieces every scene stands on: its camera, its UI canvas and its scene manager with the curtain.</summary>
public static class SceneFrame
{
    /// <summary>Screen units of the UI canvas (the reference screen).</summary>
    public static readonly Vector2 ScreenSize = new(1920, 1080);

    /// <summary>The warm cream every scene's camera clears to behind its pictures.</summary>
    public static readonly Color Warm = Color.FromHex("#FCEBD2");

    /// <summary>The keyboard's focus ring: a bright orange that stands out on the warm pictures.</summary>
    private static readonly Color FocusColour = Color.FromHex("#FF6A00");

    /// <summary>The curtain and the spinner draw over every other canvas.</summary>
    private const int CurtainSortingOrder = 1000;

    /// <summary>The main camera: 12.8 × 7.2 world units, at z −10 looking at the scene.</summary>
    public static Camera Camera(Scene scene, Color background, string name = "Main Camera")
    {
        var obj = scene.Create(name);
        obj.Tag = "MainCamera";
        obj.Transform.Position = new Vector3(0, 0, -10);
        return obj.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = 3.6f;
            c.Background = background;
        });
    }

    /// <summary>A scene shown on one full-screen picture: the main camera in front of it.</summary>
    public static Camera Backdrop(Scene scene, Sprite picture)
    {
        var camera = Camera(scene, Warm);
        Props.Picture(scene, "Background", picture, new Vector3(0, 0, 5), sortingOrder: -100);
        return camera;
    }

    /// <summary>A screen canvas for the scene's controls.</summary>
    public static GameObject Canvas(Scene scene, string name = "Canvas", int sortingOrder = 0)
    {
        var obj = scene.Create(name);
        obj.AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
        return obj;
    }

    /// <summary>A picture filling the screen on a canvas.</summary>
    public static UIImage FullScreenPicture(GameObject canvas, string name, Sprite sprite) =>
        canvas.CreateChild(name).AddComponent<UIImage>(i =>
        {
            i.Sprite = sprite;
            i.Size = ScreenSize;
            i.RaycastTarget = false;
        });

    /// <summary>Where the loading spinner turns unless a scene has something there: the lower right, on the floor of most scenes.</summary>
    private static readonly Vector2 LoadingAt = new(820, -400);

    /// <summary>
    /// The scene manager's object: child 0 holds the curtain (a full-screen radial fill, closed when
    /// the scene starts), children 1 and 2 are free for the scene, child 3 is the loading spinner
    /// (at <paramref name="loadingAt"/> on the canvas, the lower right if not given).
    /// </summary>
    public static Gamemanager Manager(Scene scene, GameObject? parent = null, Action<Gamemanager>? configure = null, Vector2? loadingAt = null)
    {
        var assets = AssetCatalogue.Of(scene.World);
        var obj = parent is null ? scene.Create("Gamemanager") : parent.CreateChild("Gamemanager");
        obj.AddComponent<Canvas>(c => c.SortingOrder = CurtainSortingOrder);

        var holder = obj.CreateChild("Curtain");
        holder.CreateChild("Picture").AddComponent<UIImage>(i =>
        {
            i.Sprite = assets.Picture("ui/curtain");
            i.Size = ScreenSize;
            i.Filled = true;
            i.FillMethod = FillMethod.Radial360;
            i.FillOrigin = FillOrigin.Top;
            i.FillAmount = 1f;
            // The closed curtain also keeps taps from reaching the scene while it changes.
            i.RaycastTarget = false;
        });
        obj.CreateChild("Free1");
        obj.CreateChild("Free2");

        var loading = obj.CreateChild("Loading");
        loading.Transform.LocalPosition = new Vector3(loadingAt ?? LoadingAt, 0);
        loading.AddComponent<UIImage>(i =>
        {
            i.Sprite = assets.Picture("ui/spinner");
            i.Size = new Vector2(150, 150);
            i.RaycastTarget = false;
        });
        loading.AddComponent<Loading>();
        loading.SetActive(false);

        var manager = obj.AddComponent<Gamemanager>(m => configure?.Invoke(m));
        var ring = obj.CreateChild("FocusRing");
        var bars = new[] { "Top", "Bottom", "Left", "Right" }.Select(side => ring.CreateChild(side).AddComponent<UIImage>(i =>
        {
            i.Sprite = assets.Plain;
            i.Color = FocusColour;
            i.RaycastTarget = false;
        })).ToArray();
        obj.AddComponent<KeyboardPlay>(k => k.ringBars = bars);
        return manager;
    }
}
