using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom;
using Lumaroo.Game.GameRoom.Colouring;

namespace Lumaroo.Content.Scenes;

/// <summary>
/// The colouring list: the 37 pages `Page0` … `Page36` on a shelf that scrolls sideways, seen by the
/// list's own camera in a band across the middle of the screen; `Back` returns to the game room. A tap
/// on a page opens it in the painting scene; a drag along the shelf only scrolls.
/// </summary>
public static class ColoringBookMain
{
    public const string Name = SceneNames.ColoringBookMain;

    /// <summary>The shelf lives far from the main camera's view, so only the list camera shows it.</summary>
    private static readonly Vector3 ShelfAt = new(0, 100, 0);
    private const float Spacing = 6f, PageScale = 1.65f;
    private static readonly Rect Band = new(0, 0.2f, 1, 0.5f);

    public static void Build(Scene scene)
    {
        var assets = AssetCatalogue.Of(scene.World);
        var main = SceneFrame.Backdrop(scene, assets.Picture("colouring/listBackground"));
        var back = Props.Button(scene.Create("Back"), assets.Picture("ui/home"), new Vector3(-5.55f, 2.75f, 0), 20, 0.85f);

        var shelf = scene.Create("PageList");
        shelf.Transform.LocalPosition = ShelfAt;
        shelf.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(26, 7));
        // The list's camera is the touch area's child 0: the pointer is read through it.
        var listCamera = SceneFrame.Camera(scene, Color.FromHex("#F6E2C4"), "ListCamera");
        listCamera.Transform.SetParent(shelf.Transform);
        listCamera.Transform.LocalPosition = new Vector3(0, 0, -10);
        listCamera.Viewport = Band;
        listCamera.Depth = 1;
        // Wide enough that the first page at -10.9 and the last at +10.9 both show whole.
        listCamera.OrthographicSize = 3.84f;

        var pages = shelf.CreateChild("Pages");
        // Where the manager puts it, so the pages got ready before the list shows are those it shows.
        pages.Transform.LocalPosition = ColoringBookMainManager.ListStart;
        var frames = Enumerable.Range(0, 3).Select(i => (Sprite?)assets.Picture($"colouring/listFrame_{i:00}")).ToArray();
        for (var i = 0; i < ColoringBookMainManager.PageCount; i++)
        {
            var page = Props.Picture(pages, $"Page{i}", frames[i % 3], new Vector3(i * Spacing, 0, 0), 2, PageScale);
            page.GameObject.AddComponent<BoxCollider2D>().FitToSprite();
            var n = i;
            Props.Picture(page.GameObject, "Thumb", assets.Picture($"colouring/thumb_{i:00}"), Vector3.Zero, 1)
                .GameObject.AddComponent<KeptDrawingThumbnail>();
            page.GameObject.AddComponent<ColoringBookMainBtnController>(c =>
            {
                c.texture2 = assets.Texture($"colouring/page_{n:00}");
                c.borders = frames;
            });
            page.GameObject.AddComponent<ScrollViewControllerOthers>();
        }
        shelf.AddComponent<ScrollViewController>(c =>
        {
            c.scrollView = pages.Transform;
            c.horizontal = true;
            c.locked = true;
            c.centerOfChild = true;
        });

        var manager = SceneFrame.Manager(scene);
        back.myOwnEvent.Bind(manager, nameof(manager.ClickSound)).Bind(() => manager.LoadScene(SceneNames.GameRoom, 0.2f));

        // A child who does nothing for a while is shown the first pages.
        Hints.WhenIdle(scene, null, pages.GetChild(0), pages.GetChild(1));

        var help = scene.Create("Help");
        help.AddComponent<AudioSource>();
        help.AddComponent<PlayRandomSounds>(p => p.clipSounds = new List<AudioClip> { assets.Voice("colouringMainTitle") });

        // Made after the scene manager, whose creation sets the cameras to 16:9, so the list's band keeps its shape.
        scene.Create("ColoringBookMainManager").AddComponent<ColoringBookMainManager>(m => m.secondCamera = [listCamera, main, null]);
    }
}
