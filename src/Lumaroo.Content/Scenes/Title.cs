using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Framework;

namespace Lumaroo.Content.Scenes;

/// <summary>Scene "1": the title picture, the game's name and one big start control.</summary>
public static class Title
{
    public const string Name = "1";

    public static void Build(Scene scene)
    {
        var assets = AssetCatalogue.Of(scene.World);
        SceneFrame.Backdrop(scene, assets.Picture("backgrounds/title"));
        var logo = Props.Picture(scene, "Logo", assets.Picture("ui/logo"), new Vector3(0, 1.55f, 0), sortingOrder: 1, scale: 0.5f);
        // The kittens' faces are the first thing a child taps: they giggle back.
        Reactions.Add(logo.GameObject, TapReactionKind.Giggle);

        var canvas = SceneFrame.Canvas(scene);
        var name = canvas.CreateChild("GameName");
        name.Transform.LocalPosition = new Vector3(0, -10, 0);
        name.AddComponent<UIText>(t =>
        {
            t.Text = "لوماروو";
            t.FontSize = 120;
            t.Bold = true;
            t.Size = new Vector2(1000, 200);
            t.Color = Color.FromHex("#7A3E1D");
        });

        // A gently pulsing play button: the one thing on the screen to press, clear of the
        // promotion banner's place at the bottom.
        var start = Props.Button(scene.Create("Start"), assets.Picture("ui/start"), new Vector3(0, -1.66f, 0), scale: 0.75f,
            configure: o => o.scaleObject = true);
        var kittens = MenuKittens.Build(scene, new Vector3(-4.4f, -3.45f, 0), 1.1f);
        // The dancing kitten jumps when tapped; its first pose gives the place a finger finds it.
        Reactions.Add(kittens.GameObject, TapReactionKind.Jump, hitArea: assets.Frame("kitten0", "menuPose0"));
        var manager = SceneFrame.Manager(scene, configure: m => StoryData.Fill(m, scene));
        // Top right, on the sun: the promotion icon takes the top left, its banner the bottom.
        ParentCornerPanel.Build(scene, new Vector2(870, 455));
        start.myOwnEvent.Bind(manager, nameof(manager.ClickSound)).Bind(start, nameof(start.GotoLevel), "2");
        Hints.WhenIdle(scene, null, start.GameObject);
        // The game's name stands just above the button.
        Hints.Pointer(scene).ApproachFrom(start.GameObject, HintApproach.Right);
    }
}
