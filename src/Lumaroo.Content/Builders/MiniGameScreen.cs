using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom;

namespace Lumaroo.Content.Builders;

/// <summary>
/// What the jump game and the runner show around the play: the draining clock at the top left,
/// the score with a star, the pause button at the top right, the pause menu (play on, play again,
/// home) and the end menu (the score on a board, play again, home), and the spoken help at the start.
/// Everything a child taps here is big and named for the driver: `Pause`, `Resume`, `Restart`, `Back`.
/// </summary>
public static class MiniGameScreen
{
    private const int HudOrder = 20, MenuOrder = 40;
    private static readonly Color Ink = Color.FromHex("#7A3E1D");

    /// <summary>Builds the pieces and hands them to the game's manager, with the controls bound to it; returns the scene's manager.</summary>
    public static Gamemanager Build(Scene scene, MiniGameManager game, Action<SoundController> speakHelp)
    {
        var assets = AssetCatalogue.Of(scene.World);
        game.timeSprites = assets.PictureFrames("games/clock", MiniGameManager.MaxTime + 1);
        var clock = scene.Create("Clock");
        clock.Transform.Position = new Vector3(-5.55f, 2.8f, 0);
        clock.Transform.LocalScale = new Vector3(0.72f, 0.72f, 1);
        game.timeSp = Props.Picture(clock, "Face", game.timeSprites[0], Vector3.Zero, HudOrder);
        // The last ten seconds throb.
        game.timeSp.GameObject.AddComponent<ObjectBehaviourScript>(o =>
        {
            o.maxScale = 1.14f;
            o.minScale = 0.96f;
            o.scaleSpeed = 6f;
        });
        // Only the chosen kitten falls; the others' lists are there for the game's shape.
        var chosen = ChosenKitten.Index(scene.World, StoryData.KittenCount);
        game.endAnim1 = assets.Frames("kitten0", "falling", likely: chosen == 0);
        game.endAnim2 = assets.Frames("kitten1", "falling", likely: chosen == 1);
        game.endAnim3 = assets.Frames("kitten2", "falling", likely: chosen == 2);
        game.endAnim4 = assets.Frames("kitten3", "falling", likely: chosen == 3);

        var hud = SceneFrame.Canvas(scene, "GameUI", HudOrder);
        UiPieces.Image(hud, "ScoreStar", assets.Picture("games/reward_03"), new Vector2(-560, 445), new Vector2(130, 130), raycast: false);
        game.scoreText = Text(hud, "Score", new Vector3(-440, 440, 0), 96);
        var pause = Button(hud, "Pause", assets.Picture("ui/pause"), new Vector3(835, 420, 0), 170);

        var pauseMenu = SceneFrame.Canvas(scene, "PauseMenu", MenuOrder);
        Dim(pauseMenu);
        // One row above the kitten, so no button covers it: again, play on (the big one), home.
        var resume = Button(pauseMenu, "Resume", assets.Picture("ui/start"), new Vector3(0, 120, 0), 320);
        var restart = Button(pauseMenu, "Restart", assets.Picture("ui/restart"), new Vector3(-430, 120, 0), 210);
        var back = Button(pauseMenu, "Back", assets.Picture("ui/home"), new Vector3(430, 120, 0), 210);
        pauseMenu.SetActive(false);
        game.pauseMenu = pauseMenu;

        var endMenu = SceneFrame.Canvas(scene, "EndGameMenu", MenuOrder);
        Dim(endMenu);
        // High on the screen, the buttons on the board's lower edge: under them the kitten lies where it fell, in sight.
        UiPieces.Image(endMenu, "Board", assets.Picture("games/board"), new Vector2(0, 215), new Vector2(900, 620), raycast: false);
        game.scoreEndgameText = Text(endMenu, "FinalScore", new Vector3(0, 185, 0), 220);
        var again = Button(endMenu, "Restart", assets.Picture("ui/restart"), new Vector3(-200, -150, 0), 230);
        var home = Button(endMenu, "Back", assets.Picture("ui/home"), new Vector3(200, -150, 0), 230);
        endMenu.SetActive(false);
        game.endGameMenu = endMenu;

        // The help is spoken once the curtain has opened.
        scene.Create("Help").AddComponent<ObjectBehaviourScript>(o =>
        {
            o.startingEvent = true;
            o.startingEventDelay = 0.6f;
        }).startEvent.Bind(() =>
        {
            if (SoundController.USE is { } sound) speakHelp(sound);
        });

        var manager = SceneFrame.Manager(scene);
        pause.myOwnEvent.Bind(game, nameof(game.OnPauseClicked));
        resume.myOwnEvent.Bind(manager, nameof(manager.ClickSound)).Bind(game, nameof(game.OnResumeClicked));
        foreach (var r in new[] { restart, again }) r.myOwnEvent.Bind(manager, nameof(manager.ClickSound)).Bind(game, nameof(game.OnRestartClicked));
        foreach (var b in new[] { back, home }) b.myOwnEvent.Bind(manager, nameof(manager.ClickSound)).Bind(game, nameof(game.OnBackClicked));
        return manager;
    }

    /// <summary>A full-screen veil that dims the game and keeps taps from reaching it.</summary>
    private static void Dim(GameObject menu) =>
        UiPieces.Image(menu, "Dim", null, Vector2.Zero, SceneFrame.ScreenSize).Color = new Color(0.29f, 0.18f, 0.13f, 0.55f);

    private static ObjectBehaviourScript Button(GameObject parent, string name, Sprite sprite, Vector3 at, float size)
    {
        var image = UiPieces.Image(parent, name, sprite, new Vector2(at.X, at.Y), new Vector2(size, size));
        return image.GameObject.AddComponent<ObjectBehaviourScript>(o =>
        {
            o.isButton = true;
            o.useAnimation = true;
        });
    }

    private static UIText Text(GameObject parent, string name, Vector3 at, float fontSize)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = at;
        return obj.AddComponent<UIText>(t =>
        {
            t.Text = "0";
            t.FontSize = fontSize;
            t.Bold = true;
            t.Size = new Vector2(400, fontSize * 1.4f);
            t.Color = Ink;
        });
    }
}
