using System.Numerics;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Promotion;

namespace Lumaroo.Content.Scenes;

/// <summary>
/// The ad test screen, for developers only: it is opened with "--start-scene AdsTest" and no control
/// of the game leads here. Every button runs one operation of the test controller.
/// </summary>
public static class AdsTest
{
    public const string Name = "AdsTest";

    /// <summary>The buttons in screen order; each object is named after its operation.</summary>
    public static readonly string[] Operations =
    [
        "ShowRandomVideo", "ShowInterstitialVideo", "ShowFullScreenInterstitial", "ShowRandomFullScreen",
        "NetworkAShowVideo", "NetworkBShowVideo", "NetworkCShowVideo",
        "NetworkAShowBanner", "NetworkBShowBanner", "NetworkCShoweBanner",
        "NetworkAHideBanner", "NetworkBHideBanner", "NetworkCHideBanner",
        "NetworkAFullScreen", "NetworkBFullScreen", "NetworkCFullScreen",
        "OurAdsShowBanner", "OurAdsHideBanner", "OurAdsShowIcon", "OurAdsHideIcon", "OurAdsFullScreen",
    ];

    public static void Build(Scene scene)
    {
        // Started straight into this scene, the splash never ran: the services are made here then.
        ServiceObjects.Build(scene);

        scene.Create("Main Camera").AddComponent<Camera>(c => c.Background = new Color(0.93f, 0.93f, 0.95f));

        var canvasObj = scene.Create("TestCanvas");
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<PageScaler>();

        var counts = canvasObj.CreateChild("Counts");
        counts.Transform.LocalPosition = new Vector3(0, 470, 0);
        var videoLabel = Label(counts, "InterstitialVideoCount", new Vector3(-300, 0, 0));
        var fullLabel = Label(counts, "InterstitialFullScreenCount", new Vector3(300, 0, 0));

        var controller = canvasObj.AddComponent<_TestController>(t =>
        {
            t.interstitialVideoCountLabel = videoLabel;
            t.interstitialFullScreenCountLabel = fullLabel;
        });

        var grid = canvasObj.CreateChild("Buttons");
        grid.Transform.LocalPosition = new Vector3(0, -60, 0);
        grid.AddComponent<GridLayout>(g =>
        {
            g.Columns = 4;
            g.CellSize = new Vector2(420, 110);
            g.Spacing = new Vector2(24, 24);
        });
        foreach (var operation in Operations)
        {
            var button = grid.CreateChild(operation);
            button.AddComponent<UIImage>(i =>
            {
                i.Size = new Vector2(420, 110);
                i.Color = new Color(0.55f, 0.75f, 0.95f);
            });
            var op = controller.GetType().GetMethod(operation)!;
            button.AddComponent<UIButton>().AddListener(() => op.Invoke(controller, null));
            button.CreateChild("Label").AddComponent<UIText>(t =>
            {
                t.Text = operation;
                t.Size = new Vector2(400, 100);
                t.FontSize = 30;
                t.Color = new Color(0.1f, 0.1f, 0.2f);
                t.PersianDigits = false;
            });
        }
        grid.GetComponent<GridLayout>()!.Arrange();
    }

    private static UIText Label(GameObject parent, string name, Vector3 at)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = at;
        return obj.AddComponent<UIText>(t =>
        {
            t.Text = "0";
            t.Size = new Vector2(400, 80);
            t.FontSize = 56;
            t.Color = new Color(0.1f, 0.1f, 0.2f);
            // A panel for the maker's testers: plain digits read at a glance.
            t.PersianDigits = false;
        });
    }
}
