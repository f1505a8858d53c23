using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom.Memory;

namespace Lumaroo.Content.Scenes;

/// <summary>
/// The memory game's difficulty choice: three big cards showing the deal each one gives (six, twelve
/// or twenty cards, one to three stars) and the way home to the room.
/// </summary>
public static class MemoryDifSelect
{
    public const string Name = SceneNames.MemoryDifSelect;

    /// <summary>The difficulty controls, easy to hard, as the choice reads them from their names.</summary>
    public static readonly string[] Levels = ["P-Easy", "P-Normal", "P-Hard"];

    public static void Build(Scene scene)
    {
        var assets = AssetCatalogue.Of(scene.World);
        SceneFrame.Backdrop(scene, assets.Picture("memory/background"));
        string[] pictures = ["memory/easy", "memory/normal", "memory/hard"];
        var controls = new GameObject[Levels.Length];
        for (var i = 0; i < Levels.Length; i++)
        {
            var control = Props.Picture(scene, Levels[i], assets.Picture(pictures[i]), new Vector3((i - 1) * 3.7f, -0.2f, 0), 10);
            control.GameObject.AddComponent<BoxCollider2D>().FitToSprite();
            // The choice reads the pointer itself; as an interactive object the control is also one that keyboard play can move to.
            control.GameObject.AddComponent<ObjectBehaviourScript>();
            controls[i] = control.GameObject;
        }
        scene.Create("MemoryDifSelectManager").AddComponent<MemoryDifSelectManager>();
        PuzzleStage.Prompt(scene, assets, "memoryTitle");
        PuzzleStage.BackAndManager(scene, assets, new Vector3(-5.6f, 2.8f, 0));
        Hints.WhenIdle(scene, null, controls);
    }
}
