using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;

namespace Lumaroo.Content.Scenes;

/// <summary>
/// Scene "2": one kitten at a time stands in the spotlight; round arrows page through them and the
/// green paw picks the one shown, after which the street follows.
/// </summary>
public static class ChooseKitten
{
    public const string Name = "2";

    public static void Build(Scene scene)
    {
        var assets = AssetCatalogue.Of(scene.World);
        SceneFrame.Backdrop(scene, assets.Picture("backgrounds/choose"));

        var kitten = Props.Picture(scene, "Kitten", assets.Frame("kitten0", "sprite"), new Vector3(0, -2.13f, 0), sortingOrder: 5, scale: 1.3f);
        var next = Props.Button(scene.Create("Next"), assets.Picture("ui/next"), new Vector3(4.3f, -0.6f, 0), configure: o => o.scaleObject = true);
        var previous = Props.Button(scene.Create("Previous"), assets.Picture("ui/previous"), new Vector3(-4.3f, -0.6f, 0));
        var pick = Props.Button(scene.Create("Pick"), assets.Picture("ui/pick"), new Vector3(3.9f, -2.5f, 0), scale: 0.9f,
            configure: o => o.scaleObject = true);

        var manager = SceneFrame.Manager(scene, configure: m =>
        {
            StoryData.Fill(m, scene, everyKitten: true);
            m.scene2.scene2PlayerSp = kitten;
        });
        next.myOwnEvent.Bind(manager, nameof(manager.Scene2OnNextButtonClicked), 1);
        previous.myOwnEvent.Bind(manager, nameof(manager.Scene2OnNextButtonClicked), -1);
        pick.myOwnEvent.Bind(manager, nameof(manager.Scene2OnSelectedPlayerClicked), pick);
        // Two seconds after the pick the street begins.
        pick.startEvent.Bind(pick, nameof(pick.GotoLevel), Street.Name);

        // Top left, clear of the fish picture: back to the title.
        BackControl.Build(scene, new Vector2(-850f, 440f)).myOwnEvent.Bind(manager, nameof(manager.Scene2OnBackClicked));

        Reactions.Add(kitten.GameObject, TapReactionKind.Giggle);
        // The room's own things answer a tap too: the picture sways, the ball hops, the yarn wobbles.
        Toy(scene, "FishPicture", "ui/chooseFishPicture", 310, 270, TapReactionKind.Wave, "sparkle");
        Toy(scene, "Ball", "ui/chooseBall", 250, 476, TapReactionKind.Jump, "jump");
        Toy(scene, "Yarn", "ui/chooseYarn", 400, 486, TapReactionKind.Giggle, "pop");
        Hints.WhenIdle(scene, () => !manager.scene2.finishLevel, pick.GameObject);
        // The next arrow stands just above the pick control.
        Hints.Pointer(scene).ApproachFrom(pick.GameObject, HintApproach.Left);
    }

    /// <summary>A thing of the room at its place in the room's picture (pixels of the 1920 × 1080 backdrop).</summary>
    private static void Toy(Scene scene, string name, string picture, float x, float y, TapReactionKind kind, string sound)
    {
        var assets = AssetCatalogue.Of(scene.World);
        var at = new Vector3((x - 960f) / Sprite.DefaultPixelsPerUnit, (540f - y) / Sprite.DefaultPixelsPerUnit, 0);
        var toy = Props.Picture(scene, name, assets.Picture(picture), at, sortingOrder: -90);
        Reactions.Add(toy.GameObject, kind, sound: assets.Effect(sound));
    }
}
