using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom;
using Lumaroo.Game.GameRoom.Puzzles;

namespace Lumaroo.Content.Scenes;

/// <summary>
/// Scene "PuzzleMain": the 21 puzzle pictures in a row across the middle of the screen, dragged
/// sideways; a tap on one opens it. The list has a camera of its own over a wide band of the
/// screen; the main camera shows the backdrop, the home control and the kittens cheering below.
/// </summary>
public static class PuzzleMain
{
    public const string Name = SceneNames.PuzzleMain;

    /// <summary>
    /// Items are this far apart: the list starts at x −10.9, a whole number of items, so the first
    /// picture rests fully in view at the left and every settled place shows seven whole pictures.
    /// </summary>
    private const float Spacing = 10.9f / 3f;
    /// <summary>A frame of 3.2 units.</summary>
    private const float FrameScale = 1.2f;
    /// <summary>The picture (4.8 units at 150 pixels a unit) inside the frame's mat.</summary>
    private const float PictureScale = 2.56f / 4.8f / FrameScale;
    /// <summary>Half the list camera's height: it shows 10.9 units either side plus a picture's half and a margin.</summary>
    private const float ListHalfHeight = 3.57f;

    /// <summary>The list stands in its own part of the world, seen only by its own camera.</summary>
    private static readonly Vector3 ListAt = new(0, -100, 0);

    public static void Build(Scene scene)
    {
        var assets = AssetCatalogue.Of(scene.World);
        var main = SceneFrame.Backdrop(scene, assets.Picture("backgrounds/title"));
        PuzzleStage.BackAndManager(scene, assets, new Vector3(-5.6f, 2.75f, 0));
        PuzzleStage.Prompt(scene, assets, "puzzleMainTitle");

        var area = scene.Create("PictureList");
        area.Transform.Position = ListAt;
        // The band's aspect is 3.557377 (twice 16:9): the full width, half the height of the screen.
        var listCamera = BandCamera(area, "ListCamera", new Rect(0, 0.2f, 1, 0.4997f), ListHalfHeight, depth: 1);
        area.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(2 * ListHalfHeight * 3.557377f, 2 * ListHalfHeight));
        var content = area.CreateChild("Pictures");
        // Where the manager puts it, so the pictures got ready before the list shows are those it shows.
        content.Transform.LocalPosition = PuzzleMainManager.ListStart;
        var borders = Enumerable.Range(0, 3).Select(i => assets.Picture($"puzzles/listFrame_{i:00}")).ToArray();
        var pictures = PuzzleStage.Pictures(assets);
        for (var k = 0; k < pictures.Count; k++)
        {
            var item = content.CreateChild($"Picture{k}");
            item.Transform.LocalPosition = new Vector3(k * Spacing, 0, 0);
            item.Transform.LocalScale = new Vector3(FrameScale, FrameScale, 1);
            item.AddComponent<SpriteRenderer>(r => r.SortingOrder = 10);
            item.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(2.6f, 2.6f));
            item.AddComponent<ScrollViewControllerOthers>();
            item.AddComponent<PuzzleMainBtnController>(c => c.borders = borders);
            Props.Picture(item, "Picture", pictures[k], Vector3.Zero, 11, PictureScale);
        }
        var list = area.AddComponent<ScrollViewController>(c =>
        {
            c.scrollView = content.Transform;
            c.horizontal = true;
            c.locked = true;
            c.centerOfChild = true;
        });

        // The kittens cheer under the list, on the backdrop.
        var kittens = scene.Create("Kittens");
        for (var i = 0; i < 4; i++)
        {
            var wave = assets.Frames($"kitten{i}", $"menuPose{(i * 3) % 8}");
            var kitten = Props.Picture(kittens, $"Kitten{i}", wave.FirstOrDefault(), new Vector3(-4.5f + i * 3f, -3.55f, 0), 0, 0.55f);
            kitten.GameObject.AddComponent<ObjectBehaviourScript>(o =>
            {
                o.spritesList = wave;
                o.animSpeed = wave.Count * 0.125f;
                o.changeSpriteAnim = true;
                o.loopSpriteAnim = true;
            });
            Reactions.Add(kitten.GameObject, i % 2 == 0 ? TapReactionKind.Jump : TapReactionKind.Giggle);
        }

        // The hint hand sees through the topmost camera, the list's: it points at the picture in the middle of the band.
        var items = content.Transform;
        Hints.WhenIdle(scene, chooseTarget: () => MiddleItem(items, ListAt.X));

        scene.Create("PuzzleMainManager").AddComponent<PuzzleMainManager>(m =>
            m.secondCamera = new Camera?[] { listCamera, main, null });
    }

    private static GameObject? MiddleItem(Transform items, float middleX)
    {
        GameObject? best = null;
        var nearest = float.MaxValue;
        for (var k = 0; k < items.ChildCount; k++)
        {
            var d = MathF.Abs(items.GetChild(k).Position.X - middleX);
            if (d >= nearest) continue;
            nearest = d;
            best = items.GetChild(k).GameObject;
        }
        return best;
    }

    /// <summary>A camera over one band of the screen that draws over the backdrop without clearing it.</summary>
    private static Camera BandCamera(GameObject parent, string name, Rect viewport, float halfHeight, int depth)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = new Vector3(0, 0, -10);
        return obj.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = halfHeight;
            c.Viewport = viewport;
            c.Depth = depth;
            c.ClearsBackground = false;
        });
    }
}
