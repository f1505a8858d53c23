using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;

namespace Lumaroo.Content.Scenes;

/// <summary>The first scene: the game's name on a warm full-screen colour.</summary>
public static class Splash
{
    public static void Build(Scene scene)
    {
        scene.Create("Main Camera").AddComponent<Camera>();

        var canvas = scene.Create("Canvas");
        canvas.AddComponent<Canvas>();

        canvas.CreateChild("Background").AddComponent<UIImage>(i =>
        {
            i.Size = new Vector2(1920, 1080);
            i.Color = Color.FromHex("#F4B860");
            i.RaycastTarget = false;
        });

        var title = canvas.CreateChild("Title");
        title.Transform.LocalPosition = new Vector3(0, 60, 0);
        title.AddComponent<UIText>(t =>
        {
            t.Text = "لوماروو";
            t.FontSize = 180;
            t.Size = new Vector2(1200, 260);
            t.Color = Color.FromHex("#7A3E1D");
        });
    }
}
