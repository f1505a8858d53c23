using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Core;

namespace Lumaroo.Content.Scenes;

/// <summary>
/// The first scene: the cat family's faces on a warm background for a second, while the things
/// that live for the whole run are made (the sound controller, the maker's services).
/// </summary>
public static class Splash
{
    public static void Build(Scene scene)
    {
        var assets = AssetCatalogue.Of(scene.World);
        SceneFrame.Camera(scene, SceneFrame.Warm);
        Props.Picture(scene, "Logo", assets.Picture("ui/logo"), new Vector3(0, 0.3f, 0), scale: 0.75f);
        SoundControllerObject.Build(scene);
        ServiceObjects.Build(scene);
        scene.Create("Splash").AddComponent<Game.Framework.Splash>();
    }
}
