using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Framework;

namespace Lumaroo.Content.Builders;

/// <summary>
/// The "ask a grown-up" picture shown before a link leaves the game: a hand on a ring in the middle
/// ("GrownUpGate/Panel/Ring", held three seconds) over a shade that closes it at a tap
/// ("GrownUpGate/Panel/Shade"). Built once with the service objects; it keeps itself alive.
/// </summary>
public static class GrownUpGatePanel
{
    public const string Name = "GrownUpGate";

    /// <summary>Over the adverts and the parent's corner, under the curtain.</summary>
    private const int SortingOrder = 960;

    public static GrownUpGate Build(Scene scene)
    {
        var assets = AssetCatalogue.Of(scene.World);
        var root = SceneFrame.Canvas(scene, Name, SortingOrder);
        var panel = root.CreateChild("Panel");
        var shade = UiPieces.Image(panel, "Shade", assets.Plain, Vector2.Zero, SceneFrame.ScreenSize);
        shade.Color = new Color(0.12f, 0.07f, 0.05f, 0.7f);
        var button = shade.GameObject.AddComponent<UIButton>();

        var ring = UiPieces.Image(panel, "Ring", assets.Picture("ui/grownUpHand"), Vector2.Zero, new Vector2(420, 420)).GameObject;
        var fill = HoldRing.Around(ring, assets, 470);
        var hold = ring.AddComponent<HoldGate>(g => g.ring = fill);

        var label = panel.CreateChild("Label");
        label.Transform.LocalPosition = new Vector3(0, 330, 0);
        label.AddComponent<UIText>(t =>
        {
            t.Text = "از یک بزرگ‌تر بخواه اینجا را نگه دارد";
            t.FontSize = 56;
            t.Bold = true;
            t.Size = new Vector2(1400, 100);
            t.Color = Color.FromHex("#FFF4E0");
        });

        var gate = root.AddComponent<GrownUpGate>(g =>
        {
            g.panel = panel;
            g.hold = hold;
        });
        button.AddListener(gate.Dismiss);
        // Hidden until a link asks: the scene's first screen, prepared before any step runs, is drawn without it.
        panel.SetActive(false);
        return gate;
    }
}
