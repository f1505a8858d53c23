using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom.Running;

namespace Lumaroo.Content.Scenes;

/// <summary>
/// "RunningGame": the chosen kitten runs along a sandy path through a park. Four layers scroll
/// at their own speeds (clouds, hills, trees, the path); obstacles roll in from the right with a
/// reward above them. The big green button starts the run; a tap anywhere jumps.
/// </summary>
public static class RunningGame
{
    public const string Name = SceneNames.RunningGame;

    /// <summary>Where the kitten's feet and the obstacles stand: the middle of the path.</summary>
    private const float PathY = -2.78f;
    private const float KittenX = -3.5f;
    private const int ObstacleOrder = 8, KittenOrder = 10;

    private static readonly Vector2 BottomCentre = new(0.5f, 0f);

    public static void Build(Scene scene)
    {
        var assets = AssetCatalogue.Of(scene.World);
        SceneFrame.Backdrop(scene, assets.Picture("running/sky"));
        // Far things move slowly, near things fast: world units a frame.
        Layer(scene, "Clouds", assets.Picture("running/clouds"), 2.0f, 0.005f, -90);
        Layer(scene, "Hills", assets.Picture("running/hills"), 0.2f, 0.012f, -80);
        Layer(scene, "Trees", assets.Picture("running/trees"), 0.0f, 0.03f, -70);
        Layer(scene, "Ground", assets.Picture("running/ground"), -2.6f, 0.063f, -60);

        var enemy = Obstacle(scene, assets);

        var tapArea = scene.Create("TapArea");
        tapArea.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(12.8f, 7.2f));
        var tap = tapArea.AddComponent<ObjectBehaviourScript>(o =>
        {
            o.isButton = true;
            // The jump starts as the finger lands, not when it lifts.
            o.onPressedActive = true;
        });

        var game = scene.Create("RunningGame");
        game.AddComponent<AudioSource>(a => a.Clip = assets.Effect("jump"));
        for (var k = 0; k < StoryData.KittenCount; k++) Kitten(game, assets, k);
        var manager = game.AddComponent<RunningGamemanager>(m =>
        {
            m.enemyObj = enemy;
            m.enemySprites = Enumerable.Range(0, 4).Select(i => assets.Picture($"running/obstacle_{i:00}", BottomCentre)).ToList();
            m.rewardSprites = Enumerable.Range(0, 6).Select(i => assets.Picture($"games/reward_{i:00}")).ToList();
        });
        tap.myOwnEvent.Bind(manager, nameof(manager.OnAreaClick));

        var startCanvas = SceneFrame.Canvas(scene, "StartCanvas", 30);
        var start = startCanvas.CreateChild("Start");
        start.AddComponent<UIImage>(i =>
        {
            i.Sprite = assets.Picture("ui/start");
            i.Size = new Vector2(360, 360);
        });
        var startButton = start.AddComponent<ObjectBehaviourScript>(o =>
        {
            o.isButton = true;
            o.useAnimation = true;
            o.scaleObject = true;
        });
        manager.startControl = start;
        var sceneManager = MiniGameScreen.Build(scene, manager, s => s.RunningGameHelp());
        startButton.myOwnEvent
            .Bind(sceneManager, nameof(sceneManager.ClickSound))
            .Bind(manager, nameof(manager.OnStartGame))
            .Bind(() => start.SetActive(false));
        // A child who waits is shown the start button, and then, as a thing comes, when to tap.
        Hints.WhenIdle(scene, null, start).idleSeconds = 3f;
        Hints.WhenIdle(scene, chooseTarget: manager.NextObstacle).idleSeconds = 1.5f;
    }

    /// <summary>A layer drawn twice, one screen apart, so it loops: it jumps back after one picture's width.</summary>
    private static void Layer(Scene scene, string name, Sprite picture, float y, float speed, int order)
    {
        var layer = scene.Create(name);
        layer.Transform.Position = new Vector3(0, y, 0);
        for (var i = 0; i < 2; i++) Props.Picture(layer, $"{name}{i}", picture, new Vector3(12.8f * i, 0, 0), order);
        layer.AddComponent<BackgroundScroll>(b =>
        {
            b.speed = speed;
            b.limit = -12.8f;
        });
    }

    /// <summary>
    /// The running kitten: its own picture and collider are the running pose; child 0 is the
    /// leaping pose, lifted for a jump; child 1 the dust of the take-off.
    /// </summary>
    private static void Kitten(GameObject game, AssetCatalogue assets, int k)
    {
        var id = $"kitten{k}";
        var running = assets.Frames(id, "running");
        var kitten = Props.Picture(game, $"Kitten{k}", running.FirstOrDefault(), new Vector3(KittenX, PathY, 0), KittenOrder, 0.85f).GameObject;
        Body(kitten);
        kitten.AddComponent<RunningPlayerScript>();
        kitten.AddComponent<ObjectBehaviourScript>(o =>
        {
            o.spritesList = running;
            o.animSpeed = 0.5f;
        });

        var leaping = assets.Frames(id, "jumping");
        var leap = Props.Picture(kitten, "Leap", leaping.FirstOrDefault(), Vector3.Zero, KittenOrder + 1);
        leap.Enabled = false;
        Body(leap.GameObject).Enabled = false;
        leap.GameObject.AddComponent<RunningPlayerScript>();
        leap.GameObject.AddComponent<ObjectBehaviourScript>(o =>
        {
            o.spritesList = leaping;
            o.animSpeed = 1f;
        });

        var dustFrames = assets.PictureFrames("running/dust", 4, BottomCentre);
        var dust = Props.Picture(kitten, "Dust", dustFrames[0], Vector3.Zero, KittenOrder - 1);
        dust.Enabled = false;
        dust.GameObject.AddComponent<ObjectBehaviourScript>(o =>
        {
            o.spritesList = dustFrames;
            o.animSpeed = 0.4f;
        });
        kitten.SetActive(false);
    }

    /// <summary>The kitten's body, narrower than its picture, so only a real touch counts.</summary>
    private static BoxCollider2D Body(GameObject pose)
    {
        // Only the triggers need it: a finger on the kitten itself must reach the tap area and jump.
        pose.Layer = Physics2D.IgnoreRaycastLayer;
        return pose.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(0.6f, 1.5f);
            b.Offset = new Vector2(0.1f, 0.75f);
        });
    }

    /// <summary>
    /// The obstacle template, kept hidden: the obstacle standing on the path ("object"), its reward
    /// high above it ("reward"), and between them the space a jump passes through ("score"). The
    /// manager sets each copy off on this move, from the right edge to past the left one.
    /// </summary>
    private static GameObject Obstacle(Scene scene, AssetCatalogue assets)
    {
        var enemy = scene.Create("Enemy");
        enemy.Transform.Position = new Vector3(10, 0, 0);
        enemy.AddComponent<ObjectBehaviourScript>(o =>
        {
            o.endPosition = new Vector3(-11, 0, 0);
            o.moveTime = 8f;
        });
        var body = Props.Picture(enemy, "object", assets.Picture("running/obstacle_00", BottomCentre), new Vector3(0, PathY, 0), ObstacleOrder).GameObject;
        Part(body, new Vector2(0.5f, 0.5f), new Vector2(0, 0.25f));
        var reward = Props.Picture(enemy, "reward", null, new Vector3(0, PathY + 2.6f, 0), ObstacleOrder, 0.6f).GameObject;
        Part(reward, new Vector2(1f, 1f), Vector2.Zero);
        Part(enemy.CreateChild("score"), new Vector2(0.3f, 1.6f), Vector2.Zero).Transform.LocalPosition = new Vector3(0, PathY + 2.4f, 0);
        enemy.SetActive(false);
        return enemy;
    }

    private static GameObject Part(GameObject part, Vector2 size, Vector2 offset)
    {
        part.Tag = "Player";
        // A tap on the thing coming is a jump over it, not a tap swallowed by its trigger.
        part.Layer = Physics2D.IgnoreRaycastLayer;
        part.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = size;
            b.Offset = offset;
            b.IsTrigger = true;
        });
        return part;
    }
}
