using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom.Puzzles;

namespace Lumaroo.Content.Builders;

/// <summary>
/// What the four puzzle scenes stand on: a camera that frames the board on the right and the
/// preview on the left, the wooden tray, the preview in its frame, a kitten watching, the way back
/// to the room, the celebration and the spoken prompt.
/// </summary>
public static class PuzzleStage
{
    /// <summary>The board's centre: the middle of the sliding puzzle's grid of cells.</summary>
    public static readonly Vector2 BoardCentre = new(3.96f, 0.77f);

    public const int TrayOrder = -20, SlotOrder = -15, PieceOrder = 5, MarkerOrder = 8, ControlOrder = 50;

    /// <summary>The pictures of the list, in order; the first stands in when a puzzle opens without a choice.</summary>
    public static List<Sprite> Pictures(AssetCatalogue assets) =>
        Enumerable.Range(0, PuzzleMainManager.PictureCount).Select(i => assets.Picture($"puzzles/picture_{i:00}")).ToList();

    /// <summary>The camera, 8.6 units tall so the whole board fits with a margin, and the table it looks at.</summary>
    public static Camera Camera(Scene scene, Vector2 centre, float halfHeight = 4.3f)
    {
        var camera = SceneFrame.Camera(scene, SceneFrame.Warm);
        camera.OrthographicSize = halfHeight;
        camera.Transform.Position = new Vector3(centre, -10);
        // The 7.2-unit-tall picture, grown to the camera's height.
        Props.Picture(scene, "Background", AssetCatalogue.Of(scene.World).Picture("puzzles/room"), new Vector3(centre, 10), -100, halfHeight / 3.6f);
        return camera;
    }

    /// <summary>The standard frame of the three grid puzzles: camera, tray, preview with a kitten under it, back control, manager.</summary>
    public static Gamemanager GridFrame(Scene scene, AssetCatalogue assets, out SpriteRenderer preview)
    {
        Camera(scene, new Vector2(0.6f, BoardCentre.Y));
        Props.Picture(scene, "Tray", assets.Picture("puzzles/tray"), new Vector3(BoardCentre, 2), TrayOrder);
        var frame = Props.Picture(scene, "PreviewFrame", assets.Picture("puzzles/listFrame_01"), new Vector3(-3.6f, 1.2f, 1), TrayOrder, 1.6f);
        // The picture is the board's size (7.4 units); in the frame's mat it is 3.4.
        preview = Props.Picture(frame.GameObject, "Preview", null, Vector3.Zero, TrayOrder + 1, 0.29f);
        // The child's own kitten watches, and hops when tapped.
        var idle = assets.Frames($"kitten{ChosenKitten.Index(scene.World, StoryData.KittenCount)}", "idle");
        var kitten = Props.Picture(scene, "Kitten", idle.FirstOrDefault(), new Vector3(-3.6f, -3.4f, 1), TrayOrder);
        kitten.GameObject.AddComponent<ObjectBehaviourScript>(o =>
        {
            o.spritesList = idle;
            o.animSpeed = 0.8f;
            o.changeSpriteAnim = true;
            o.loopSpriteAnim = true;
        });
        Reactions.Add(kitten.GameObject, TapReactionKind.Jump);
        return BackAndManager(scene, assets, new Vector3(-6.3f, 4.35f, 0));
    }

    /// <summary>The home control (back to the room) and the scene manager.</summary>
    public static Gamemanager BackAndManager(Scene scene, AssetCatalogue assets, Vector3 backAt)
    {
        var m = SceneFrame.Manager(scene);
        var back = Props.Button(scene.Create("Back"), assets.Picture("ui/home"), backAt, ControlOrder, 0.95f);
        back.myOwnEvent.Bind(() => m.LoadScene(SceneNames.GameRoom, 0.2f));
        return m;
    }

    /// <summary>The puzzle's manager object with its own audio source (select or turn sound) and the shared fields.</summary>
    public static GameObject ManagerObject(Scene scene, AssetCatalogue assets, string name, string sound)
    {
        var obj = scene.Create(name);
        obj.AddComponent<AudioSource>(a => a.Clip = assets.Effect(sound));
        return obj;
    }

    /// <summary>
    /// Fills the fields every puzzle has: preview, stand-in picture, and the idle help: after about
    /// 7 quiet seconds of play the hint hand points at the most helpful piece and the hint is spoken
    /// (before the first tap of a puzzle that mixes its picture then, the start hint).
    /// </summary>
    public static void Common(Scene scene, PuzzleGame game, AssetCatalogue assets, SpriteRenderer? preview, string hint, string? startHint = null)
    {
        game.preview = preview;
        game.fallbackPicture = Pictures(assets)[0];
        game.hintClip = assets.Voice(hint);
        if (startHint is not null) game.startHintClip = assets.Voice(startHint);
        game.hint = Hints.Pointer(scene);
        Hints.WhenIdle(scene, chooseTarget: game.HelpfulPiece, isReady: () => game.IsPlaying);
    }

    /// <summary>A prompt spoken as the scene opens, after the curtain.</summary>
    public static void Prompt(Scene scene, AssetCatalogue assets, string line)
    {
        var obj = scene.Create("Prompt");
        obj.AddComponent<AudioSource>(a => a.Clip = assets.Voice(line));
        obj.AddComponent<ObjectBehaviourScript>(o =>
        {
            o.startingEvent = true;
            o.startingEventDelay = 0.6f;
        }).startEvent.Bind(() => obj.GetComponent<AudioSource>()!.Play());
    }

    /// <summary>The celebration, inactive until the puzzle is solved (or the memory game won): a burst of stars and the praise.</summary>
    public static GameObject Celebration(Scene scene, AssetCatalogue assets, Vector2 at, string sprite = "puzzles/star", string praise = "puzzleSolved")
    {
        var obj = scene.Create("Celebration");
        obj.Transform.Position = new Vector3(at, -5);
        obj.AddComponent<ParticleEffect>(p =>
        {
            p.Sprite = assets.Picture(sprite);
            p.Count = 40;
            p.Lifetime = 2.2f;
            p.MinSpeed = 2.5f;
            p.MaxSpeed = 6.5f;
            p.Gravity = 3f;
            p.StartSize = 0.55f;
            p.SortingOrder = 200;
            p.PlayOnEnable = true;
            p.Colors = new[] { Color.FromHex("#FFD45C"), Color.FromHex("#F26B6B"), Color.FromHex("#5BBF7A"), Color.FromHex("#6FB3E8"), Color.FromHex("#E58FB5") };
        });
        obj.AddComponent<AudioSource>(a =>
        {
            a.Clip = assets.Voice(praise);
            a.PlayOnEnable = true;
        });
        obj.CreateChild("Sparkle").AddComponent<AudioSource>(a =>
        {
            a.Clip = assets.Effect("sparkle");
            a.PlayOnEnable = true;
        });
        obj.SetActive(false);
        return obj;
    }

    /// <summary>The thin line round a piece; the game fits it to the piece's size.</summary>
    public static void Edge(GameObject piece, AssetCatalogue assets, int sortingOrder = PieceOrder + 1) =>
        Props.Picture(piece, PieceLook.EdgeName, assets.Picture("puzzles/edge"), Vector3.Zero, sortingOrder);

    /// <summary>An inactive piece template with a picture and its edge (unless the picture is elsewhere), a box collider and the piece's component.</summary>
    public static GameObject Template<T>(Scene scene, AssetCatalogue assets, string name, Action<GameObject>? extra = null, bool edge = true)
        where T : Behaviour, new()
    {
        var obj = scene.Create(name);
        obj.AddComponent<SpriteRenderer>(r => r.SortingOrder = PieceOrder);
        if (edge) Edge(obj, assets);
        obj.AddComponent<BoxCollider2D>();
        extra?.Invoke(obj);
        obj.AddComponent<T>();
        obj.SetActive(false);
        return obj;
    }

    /// <summary>Slot groups for the three difficulties (2, 3 and 4 pieces a side), each slot at its cell.</summary>
    public static Transform SlotGroups(Scene scene)
    {
        var parent = scene.Create("Slots");
        for (var side = 2; side <= 4; side++)
        {
            var group = parent.CreateChild($"Slots{side * side}");
            for (var i = 0; i < side; i++)
                for (var j = 0; j < side; j++)
                    group.CreateChild($"Slot{i * side + j}").Transform.Position = PuzzleGrid.Cell(side, i, j);
        }
        return parent.Transform;
    }
}
