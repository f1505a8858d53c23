using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Core;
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

    public static void Build(Scene scene)
    {
        var assets = AssetCatalogue.Of(scene.World);
        SceneFrame.Backdrop(scene, assets.Picture("memory/background"));
        var pictures = new[] { "memory/easy", "memory/normal", "memory/hard" }.Select(path => assets.Picture(path)).ToList();
        var controls = DifficultyChoice.Controls(scene, pictures, i => new Vector3((i - 1) * 3.7f, -0.2f, 0));
        scene.Create("MemoryDifSelectManager").AddComponent<MemoryDifSelectManager>();
        PuzzleStage.Prompt(scene, assets, "memoryTitle");
        PuzzleStage.BackAndManager(scene, assets, new Vector3(-5.6f, 2.8f, 0));
        Hints.WhenIdle(scene, null, controls);
    }
}
