using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom.Jump;

namespace Lumaroo.Content.Scenes;

/// <summary>
/// "JumpGame": the chosen kitten climbs a sky of cushions. Four rows of seven cells, 2.2 units
/// apart, lie under the kitten's seven places (x = −4.5 … 4.5); a tap anywhere right or left of
/// the kitten makes it jump that way. The clock, the score, the pause button and the menus are
/// the mini-games' own screen.
/// </summary>
public static class JumpGame
{
    public const string Name = SceneNames.JumpGame;

    /// <summary>The lowest row's line; the kitten stands on its cushion, a little above it.</summary>
    private const float RowY = -2.95f;
    private const float CushionTop = 0.38f;
    private const int CellOrder = 0, RewardOrder = 2, KittenOrder = 5;

    public static void Build(Scene scene)
    {
        var assets = AssetCatalogue.Of(scene.World);
        var camera = SceneFrame.Backdrop(scene, assets.Picture("jump/background"));

        var rows = scene.Create("Rows");
        var groups = rows.AddComponent<ObjectBehaviourScript>();
        for (var r = 0; r < 4; r++)
        {
            var row = rows.CreateChild($"Row{r}");
            row.Transform.LocalPosition = new Vector3(0, RowY + r * 2.2f, 0);
            for (var c = 0; c < JumpGamemanager.Cells; c++)
            {
                var cell = Props.Picture(row, $"Cell{c}", null, new Vector3(1.5f * (c - 3), 0, 0), CellOrder);
                Props.Picture(cell.GameObject, "obj", null, new Vector3(0, 1.05f, 0), RewardOrder, 0.62f);
            }
        }

        var tapArea = scene.Create("TapArea");
        tapArea.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(12.8f, 7.2f));
        var tap = tapArea.AddComponent<ObjectBehaviourScript>(o =>
        {
            o.isButton = true;
            // The jump starts as the finger lands, not when it lifts.
            o.onPressedActive = true;
        });

        var game = scene.Create("JumpGame");
        game.AddComponent<AudioSource>(a => a.Clip = assets.Effect("jump"));
        // Only the chosen kitten plays; its jump for joy comes with the first tap, so it is got ready with the scene.
        var chosen = ChosenKitten.Index(scene.World, StoryData.KittenCount);
        for (var k = 0; k < StoryData.KittenCount; k++)
        {
            var id = $"kitten{k}";
            var happy = k == chosen ? assets.FramesRunSoon(id, "happy") : assets.Frames(id, "happy", likely: false);
            var idle = assets.Frame(id, "idle");
            var kitten = Props.Picture(game, $"Kitten{k}", idle, new Vector3(0, RowY + CushionTop, 0), KittenOrder, 0.8f);
            // The jump for joy without its crouch, ending back on the resting picture.
            var frames = happy.Skip(1).Take(6).ToList();
            if (idle is not null) frames.Add(idle);
            kitten.GameObject.AddComponent<ObjectBehaviourScript>(o =>
            {
                o.spritesList = frames;
                o.animSpeed = 0.34f;
            });
            kitten.GameObject.SetActive(false);
        }
        var manager = game.AddComponent<JumpGamemanager>(m =>
        {
            m.gameCamera = camera;
            m.groups = groups;
            m.sprites = Enumerable.Range(0, 3).Select(i => assets.Picture($"jump/cell_{i:00}", BottomCentre)).ToList();
            m.rewardSprites = Enumerable.Range(0, 6).Select(i => assets.Picture($"games/reward_{i:00}")).ToList();
        });
        tap.myOwnEvent.Bind(manager, nameof(manager.OnAreaClick));
        MiniGameScreen.Build(scene, manager, s => s.JumpGameHelp());
        // A child who waits is shown the cushion to jump to.
        Hints.WhenIdle(scene, chooseTarget: manager.NextPlatform, isReady: () => scene.World.Time.TimeScale > 0).idleSeconds = 3f;
    }

    private static readonly Vector2 BottomCentre = new(0.5f, 0f);
}
