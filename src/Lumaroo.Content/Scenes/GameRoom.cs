using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom;

namespace Lumaroo.Content.Scenes;

/// <summary>
/// The game room, three screens wide: on the left the memory table, the trampoline and the running
/// track; in the middle the way out, the mother and the kitten, and the easel; on the right the four
/// puzzle frames. Arrows at the screen's sides slide the camera one screen. The windows, the toy chest
/// and the plant answer a tap.
/// </summary>
public static class GameRoom
{
    public const string Name = SceneNames.GameRoom;

    private const int WallOrder = -100, FurnitureOrder = -90, PeopleOrder = 5, EntryOrder = 10, ArrowOrder = 50;

    /// <summary>Where the floor entries stand: the front edge of the rugs.</summary>
    private const float RugLine = -2.9f;
    private const float FloorLine = -1.5f;

    private static readonly Vector2 BottomCentre = new(0.5f, 0f);

    public static void Build(Scene scene)
    {
        var assets = AssetCatalogue.Of(scene.World);
        var camera = SceneFrame.Camera(scene, SceneFrame.Warm);
        camera.Transform.Position = GameRoomController.OpeningStop;
        var cam = camera.GameObject;
        cam.AddComponent<AudioSource>();
        cam.AddComponent<ObjectBehaviourScript>();
        var arrows = cam.CreateChild("Arrows");
        arrows.Transform.LocalPosition = new Vector3(0, 0, 10);
        var left = Props.Button(arrows.CreateChild("ArrowLeft"), assets.Picture("ui/arrowLeft"), new Vector3(-5.85f, -0.2f, 0), ArrowOrder, 0.7f);
        var right = Props.Button(arrows.CreateChild("ArrowRight"), assets.Picture("ui/arrowRight"), new Vector3(5.85f, -0.2f, 0), ArrowOrder, 0.7f);
        var room = cam.AddComponent<GameRoomController>(c =>
        {
            c.larrow = left.GameObject;
            c.rarrow = right.GameObject;
            c.welcomeAudio = assets.VoiceList("welcomeAudio");
            c.hiDelayClick = assets.Voice("hiDelayClick");
        });

        var walls = scene.Create("Room");
        for (var i = 0; i < 3; i++)
            Props.Picture(walls, $"Background{i}", assets.Picture($"gameroom/background_{i:00}"), new Vector3((i - 1) * 12.8f, 0, 5), WallOrder);

        Furniture(scene, assets);

        var m = SceneFrame.Manager(scene);
        var entries = scene.Create("Entries");
        ObjectBehaviourScript Entry(string name, string picture, Vector3 at, float scale = 1f, Vector2? pivot = null)
        {
            var entry = Props.Button(entries.CreateChild(name), assets.Picture(picture, pivot ?? BottomCentre), at, EntryOrder, scale);
            // A click is heard at once; the room itself ignores the entry during the welcome sweep.
            entry.myOwnEvent.Bind(() => { if (!GameRoomController.animationTime) m.ClickSound(); });
            return entry;
        }

        var memory = Entry("Memory", "gameroom/memory", new Vector3(-16.7f, RugLine, 0), 1.15f);
        memory.myOwnEvent.Bind(room, nameof(room.GotoLevelMemory));
        var jump = Entry("Jump", "gameroom/jump", new Vector3(-13.1f, RugLine, 0), 1.1f);
        jump.myOwnEvent.Bind(room, nameof(room.GotoLevelJump));
        var running = Entry("Running", "gameroom/running", new Vector3(-9.5f, RugLine, 0), 1.1f);
        running.myOwnEvent.Bind(room, nameof(room.GotoLevelRunning));
        Entry("Exit", "gameroom/exit", new Vector3(-4.0f, FloorLine, 0)).myOwnEvent.Bind(m, nameof(m.OnGameRoomClicked));
        var coloring = Entry("Coloring", "gameroom/coloring", new Vector3(4.3f, RugLine, 0));
        coloring.myOwnEvent.Bind(room, nameof(room.GotoLevelColoring));
        string[] puzzles = ["Jigsaw", "Rotating", "Sliding", "Swapping"];
        var frames = new List<GameObject>();
        for (var kind = 0; kind < puzzles.Length; kind++)
        {
            var at = new Vector3(GameRoomLayout.PuzzleFrameX(kind), GameRoomLayout.PuzzleFrameY, 0);
            var frame = Entry(puzzles[kind], $"gameroom/{puzzles[kind].ToLowerInvariant()}", at, GameRoomLayout.PuzzleFrameScale, new Vector2(0.5f, 0.5f));
            frame.myOwnEvent.Bind(room, nameof(room.GotoLevelPuzzel), kind);
            frames.Add(frame.GameObject);
        }

        // With the idle prompt, the hand points at the games of the screen the child is looking at.
        var camT = cam.Transform;
        void HintOn(Vector3 stop, params GameObject[] games) =>
            Hints.WhenIdle(scene, () => !GameRoomController.animationTime && Vector3.Distance(camT.LocalPosition, stop) < 0.01f, games).waitForVoice = false;
        HintOn(GameRoomController.LeftStop, memory.GameObject, jump.GameObject, running.GameObject);
        HintOn(GameRoomController.MiddleStop, coloring.GameObject);
        HintOn(GameRoomController.RightStop, frames.ToArray());

        // The mother and the chosen kitten wait in the middle of the room.
        var kitten = $"kitten{ChosenKitten.Index(scene.World, StoryData.KittenCount)}";
        Reactions.Add(Character(scene, "Mama", assets, "mama", "Idle", new Vector3(-1.0f, -2.75f, 0)).GameObject, TapReactionKind.Wave);
        Reactions.Add(Character(scene, "Kitten", assets, kitten, "idle", new Vector3(0.8f, -2.85f, 0)).GameObject, TapReactionKind.Jump);

        left.myOwnEvent.Bind(room, nameof(room.OnArrowClicked), false);
        right.myOwnEvent.Bind(room, nameof(room.OnArrowClicked), true);
        // Top left under the bunting, clear of the own-ads icon at the top right and the banner at the bottom.
        ParentCornerPanel.Build(scene, new Vector2(-870, 345));
    }

    /// <summary>
    /// The windows, the toy chest and the plant answer a tap too: the curtains sway in a breeze, the toys
    /// hop in their chest, the plant giggles. They stand behind the entries, which keep their taps.
    /// </summary>
    private static void Furniture(Scene scene, AssetCatalogue assets)
    {
        var furniture = scene.Create("Furniture");
        void Put(string name, string picture, Vector3 at, TapReactionKind kind, string sound)
        {
            var piece = Props.Picture(furniture, name, assets.Picture($"gameroom/{picture}", BottomCentre), at, FurnitureOrder);
            // A heavy chest only bumps; the rest sway as far as a character would.
            Reactions.Add(piece.GameObject, kind, sound: assets.Effect(sound)).strength = kind == TapReactionKind.Jump ? 0.15f : 0.35f;
        }
        Put("WindowLeft", "window", new Vector3(-16.4f, 0.233f, 0), TapReactionKind.Wave, "whoosh");
        Put("WindowRight", "window", new Vector3(-9.2f, 0.233f, 0), TapReactionKind.Wave, "whoosh");
        Put("RoundWindow", "roundWindow", new Vector3(0, 0.5f, 0), TapReactionKind.Wave, "whoosh");
        Put("ToyChest", "toyChest", new Vector3(12.8f, -3.127f, 0), TapReactionKind.Jump, "pop");
        Put("Plant", "plant", new Vector3(17.333f, -3.107f, 0), TapReactionKind.Giggle, "giggle");
    }

    private static ObjectBehaviourScript Character(Scene scene, string name, AssetCatalogue assets, string id, string list, Vector3 at)
    {
        var frames = assets.Frames(id, list);
        var figure = Props.Picture(scene, name, frames.FirstOrDefault(), at, PeopleOrder);
        return figure.GameObject.AddComponent<ObjectBehaviourScript>(o =>
        {
            o.spritesList = frames;
            o.changeSpriteAnim = frames.Count > 1;
            o.loopSpriteAnim = true;
            o.animSpeed = frames.Count * 0.12f;
        });
    }
}
