/*
 * Assembles a settings overlay in one call and returns the component that runs it. Build lays out
 * a canvas with two branches: a gear that reacts to a hold, and a panel with a shade and a card of
 * controls. The ParentCorner component is created midway, because the controls bind straight to
 * its methods, and it receives its gates, level bars and switch lights at the end, once those
 * exist. The private helpers make the repeated pieces and give back the component a caller may
 * still need to adjust.
 */
using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Framework;

namespace Lumaroo.Content.Builders;

/// <summary>
/// The parent's corner of a menu scene: the gear in a screen corner (held three seconds, with a
/// ring filling round it) and its panel. Names a tester can guess: "ParentCorner/Gear",
/// "ParentCorner/Panel/Card/VoiceUp", ".../Mute", ".../FullScreen", ".../DrawingsFolder",
/// ".../StartAfresh" and the close control ".../Back", which Esc also reaches.
/// </summary>
public static class ParentCornerPanel
{
    public const string Name = "ParentCorner";

    /// <summary>Over the scene's own controls and the adverts, under the curtain.</summary>
    private const int SortingOrder = 900;

    private static readonly Color Ink = Color.FromHex("#4A2E22");
    private static readonly Color CardColour = Color.FromHex("#FFF4E0");
    private static readonly Color Track = Color.FromHex("#E8D5BE");
    private static readonly Color Level = Color.FromHex("#5BBF7A");

    /// <param name="position">The gear's place in canvas units (the reference screen, origin at its centre).</param>
    public static ParentCorner Build(Scene scene, Vector2 position)
    {
        var assets = AssetCatalogue.Of(scene.World);
        var root = SceneFrame.Canvas(scene, Name, SortingOrder);

        var gear = UiPieces.Image(root, "Gear", assets.Picture("ui/gear"), position, new Vector2(96, 96));
        // Pale, so it does not call a child; a grown-up knows where settings live.
        gear.Color = new Color(1, 1, 1, 0.85f);
        // The ring is a child of the gear and shares its centre: at 150 across against 96 it
        // stands 27 units clear on each side. The gate needs the ring, so the ring is made first.
        var gearRing = HoldRing.Around(gear.GameObject, assets, 150);
        var gearGate = gear.GameObject.AddComponent<HoldGate>(g => g.ring = gearRing);

        var panel = root.CreateChild("Panel");
        panel.CreateChild("Shade").AddComponent<UIImage>(i =>
        {
            i.Sprite = assets.Plain;
            i.Size = SceneFrame.ScreenSize;
            i.Color = new Color(0, 0, 0, 0.45f);
        });
        var card = panel.CreateChild("Card");
        // Eight units larger than the face on every side, (1236 - 1220) / 2, which leaves a thin
        // ink rim around the card.
        UiPieces.Image(card, "Border", assets.Plain, Vector2.Zero, new Vector2(1236, 836)).Color = Ink;
        var face = UiPieces.Image(card, "Face", assets.Plain, Vector2.Zero, new Vector2(1220, 820));
        face.Color = CardColour;
        Label(card, "Heading", "گوشه‌ی بزرگ‌ترها", new Vector2(0, 340), 60, bold: true);

        // Must exist before the first button, since each handler below is a method of this very
        // instance. Its fields are still unset here and are filled just before returning.
        var corner = panel.AddComponent<ParentCorner>();
        Button(card, "Back", assets.Picture("ui/iconClose"), new Vector2(545, 345), 100, corner.Close);

        // The name is the stem of the row's child names, so "Voice" yields VoiceIcon, VoiceDown,
        // VoiceLevel and so on. Changing it changes the paths by which the controls are found.
        var rows = new (string Name, string Icon, string Label, Action Down, Action Up)[]
        {
            ("Voice", "ui/iconVoice", "صدای قصه‌گو", corner.VoiceDown, corner.VoiceUp),
            ("Effects", "ui/iconEffects", "صداهای بازی", corner.EffectsDown, corner.EffectsUp),
            ("Music", "ui/iconMusic", "آهنگ", corner.MusicDown, corner.MusicUp),
        };
        var bars = new List<UIImage>();
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows run downwards at 200, 75 and -50, which keeps the last one above the switches
            // at -190. A fourth would land at -175, on top of them.
            var y = 200 - i * 125;
            var (name, icon, label, down, up) = rows[i];
            UiPieces.Image(card, name + "Icon", assets.Picture(icon), new Vector2(490, y), new Vector2(100, 100), raycast: false);
            Label(card, name + "Label", label, new Vector2(300, y), 44);
            Button(card, name + "Down", assets.Picture("ui/iconMinus"), new Vector2(-440, y), 96, down);
            UiPieces.Image(card, name + "Track", assets.Plain, new Vector2(-165, y), new Vector2(380, 36)).Color = Track;
            // Same place and size as the track, so the unfilled part shows the track's colour. The
            // bar fills from its left end at -355 to 25, between the minus and plus buttons.
            var bar = UiPieces.Image(card, name + "Level", assets.Plain, new Vector2(-165, y), new Vector2(380, 36));
            bar.Color = Level;
            bar.Filled = true;
            bar.FillMethod = FillMethod.Horizontal;
            bar.FillOrigin = FillOrigin.Left;
            // Row order becomes the index in levelBars: 0 voice, 1 effects, 2 music. Reordering
            // the rows reorders that array too.
            bars.Add(bar);
            Button(card, name + "Up", assets.Picture("ui/iconPlus"), new Vector2(105, y), 96, up);
        }

        var mute = Button(card, "Mute", assets.Picture("ui/iconMute"), new Vector2(380, -190), 110, corner.ToggleMute);
        Label(card, "MuteLabel", "بی‌صدا", new Vector2(380, -275), 38);
        var full = Button(card, "FullScreen", assets.Picture("ui/iconFullScreen"), new Vector2(130, -190), 110, corner.ToggleFullScreen);
        Label(card, "FullScreenLabel", "تمام‌صفحه", new Vector2(130, -275), 38);
        Button(card, "DrawingsFolder", assets.Picture("ui/iconFolder"), new Vector2(-130, -190), 110, corner.OpenDrawingsFolder);
        Label(card, "DrawingsFolderLabel", "نقاشی‌ها", new Vector2(-130, -275), 38);
        // Where the saved drawings are, in plain sight: a desktop without a file manager opens nothing at the tap.
        var path = Label(card, "DrawingsFolderPath", ParentCorner.DrawingsFolder(scene.World), new Vector2(0, -345), 26);
        // Keeps the digits of the path as the file system writes them, so it can be copied by eye.
        path.PersianDigits = false;
        // Replaces the 420-unit width that Label gives, too narrow for a long path; 1100 leaves 60
        // units free on each side of the face.
        path.Size = new Vector2(1100, 42);
        // A bare image instead of Button: it gets no click listener, so a short tap triggers
        // nothing bound here and the hold gate alone handles the press.
        var afresh = UiPieces.Image(card, "StartAfresh", assets.Picture("ui/iconAfresh"), new Vector2(-390, -190), new Vector2(110, 110));
        var afreshRing = HoldRing.Around(afresh.GameObject, assets, 160);
        var afreshGate = afresh.GameObject.AddComponent<HoldGate>(g => g.ring = afreshRing);
        Label(card, "StartAfreshLabel", "قصه از اول (نگه دارید)", new Vector2(-390, -275), 34);

        corner.gearGate = gearGate;
        corner.afreshGate = afreshGate;
        corner.panel = panel;
        corner.levelBars = bars.ToArray();
        corner.muteLight = Light(mute.GameObject, assets);
        corner.fullScreenLight = Light(full.GameObject, assets);
        return corner;
    }

    private static UIImage Button(GameObject parent, string name, Sprite sprite, Vector2 position, float size, Action onClick)
    {
        var image = UiPieces.Image(parent, name, sprite, position, new Vector2(size, size));
        image.GameObject.AddComponent<UIButton>(b => b.AddListener(onClick));
        return image;
    }

    /// <summary>A green tick on a switch's corner, shown while it is on.</summary>
    private static UIImage Light(GameObject on, AssetCatalogue assets)
    {
        var light = on.CreateChild("On").AddComponent<UIImage>(i =>
        {
            i.Sprite = assets.Picture("list/done");
            i.Size = new Vector2(54, 54);
            i.RaycastTarget = false;
        });
        // On a 110-unit switch the corner is at 55, so a 54-unit tick centred at 42 reaches 69 and
        // overhangs by 14. It ignores raycasts, leaving taps there to the switch below.
        light.Transform.LocalPosition = new Vector3(42, 42, 0);
        light.GameObject.SetActive(false);
        return light;
    }

    private static UIText Label(GameObject parent, string name, string text, Vector2 position, float fontSize, bool bold = false)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = new Vector3(position, 0);
        return obj.AddComponent<UIText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Bold = bold;
            // The box height follows the font, for example 60 gives 96, while the width stays
            // fixed whatever the text's length.
            t.Size = new Vector2(420, fontSize * 1.6f);
            t.Color = Ink;
        });
    }
}
