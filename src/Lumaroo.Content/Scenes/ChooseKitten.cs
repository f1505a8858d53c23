using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Core;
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
            StoryData.Fill(m, scene);
            m.scene2.scene2PlayerSp = kitten;
        });
        next.myOwnEvent.Bind(manager, nameof(manager.Scene2OnNextButtonClicked), 1);
        previous.myOwnEvent.Bind(manager, nameof(manager.Scene2OnNextButtonClicked), -1);
        pick.myOwnEvent.Bind(manager, nameof(manager.Scene2OnSelectedPlayerClicked), pick);
        // Two seconds after the pick the street begins.
        pick.startEvent.Bind(pick, nameof(pick.GotoLevel), Street.Name);

        Reactions.Add(kitten.GameObject, TapReactionKind.Giggle);
        Hints.WhenIdle(scene, () => !manager.scene2.finishLevel, pick.GameObject);
    }
}
