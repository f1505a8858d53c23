using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom.Colouring;

namespace Lumaroo.Content.Scenes;

/// <summary>
/// The painting scene: the page fills the screen above the strip of colours and left of the tool
/// column, so a save keeps exactly the drawing. Right column, top to bottom: `Back`, `BrushMode`,
/// `PaintbucketMode`, `CustombrushMode` (stamps), `SelectedColorBorder` (brush size) and `Clear`;
/// the strip: `Undo`, `Redo`, six swatches `ButtonColor0` … `ButtonColor5`, `Eraser` and the
/// `Palette` of fifteen further colours and the brush's five patterns (`PatternColor0` …); the corner holds `Screenshot` (save). The strip's controls
/// are a finger wide (150 px on the reference screen), which is why it holds ten and not more.
/// Opened on its own (by --start-scene) it shows the first page.
/// </summary>
public static class ColoringBookGame
{
    public const string Name = SceneNames.ColoringBookGame;

    private const int PanelOrder = 2, ControlOrder = 10, PopupOrder = 30, DialogOrder = 40;
    private const float ColumnX = 5.6f, StripY = -2.88f;

    /// <summary>The row of swatches and the extra palette: bright, clear colours a child names.</summary>
    private static readonly string[] RowColours = ["#E8584F", "#F28C38", "#FFD45C", "#5BBF7A", "#4E86D6", "#F59AC0"];
    private static readonly string[] MoreColours =
    [
        "#B8403A", "#FFB07A", "#FFF0A0", "#A7C957", "#2E8B57",
        "#3FBFBF", "#A7D8F0", "#35609E", "#9B6FD0", "#E58FB5",
        "#C8965E", "#8A5A3C", "#3B2419", "#7A7A7A", "#FFFFFF",
    ];
    private const int MoreColumns = 5;

    /// <summary>
    /// The pattern brush's patterns, in the order of the canvas's patterns and of the blobs on the
    /// palette's bottom row (blob i paints pattern i).
    /// </summary>
    private static readonly string[] Patterns = ["rainbow", "dots", "stars", "hearts", "checks"];

    /// <summary>The stamps, in the order of both the canvas's brushes and the panel's icons (icon i chooses brush i).</summary>
    private static readonly string[] Stamps = ["star", "heart", "flower", "paw"];

    public static void Build(Scene scene)
    {
        var assets = AssetCatalogue.Of(scene.World);
        var camera = SceneFrame.Camera(scene, Color.White);
        // The page handed over is asked for again, so it counts as this scene's picture and stays up when the list's go.
        var page = PaintingCanvas.maskTex ?? assets.Texture("colouring/page_00");
        PaintingCanvas.maskTex = scene.World.Assets.Exists(page.Name) ? scene.World.Assets.LoadTexture(page.Name) : page;

        // The panels around the page, and the areas they cover: nothing paints under them.
        Props.Picture(scene, "Panels", assets.Picture("colouring/panels"), Vector3.Zero, PanelOrder);
        Area(scene, "ToolColumn", new Vector2(ColumnX, 0.72f), new Vector2(1.6f, 5.76f));
        Area(scene, "ColourStrip", new Vector2(0, StripY), new Vector2(12.8f, 1.44f));

        var manager = SceneFrame.Manager(scene);
        var tools = scene.Create("Tools");
        ObjectBehaviourScript Tool(string name, string picture, float x, float y, float scale = 0.85f) =>
            Props.Button(tools.CreateChild(name), assets.Picture(picture), new Vector3(x, y, 0), ControlOrder, scale);

        var back = Tool("Back", "ui/home", ColumnX, 3.12f);
        back.myOwnEvent.Bind(manager, nameof(manager.ClickSound)).Bind(() => manager.LoadScene(SceneNames.ColoringBookMain, 0.2f));
        var brush = Tool("BrushMode", "colouring/brush_on", ColumnX, 2.2f);
        var bucket = Tool("PaintbucketMode", "colouring/bucket_off", ColumnX, 1.28f);
        var stamp = Tool("CustombrushMode", "colouring/stamp_off", ColumnX, 0.36f);
        // The size control's dots stand where the marker goes for 8, 16 and 24: keep it unscaled.
        var sizes = Tool("SelectedColorBorder", "colouring/sizes", ColumnX, -0.73f, 1f);
        Tool("Clear", "colouring/clear", ColumnX, -1.79f);
        Tool("Undo", "colouring/undo", StripX(0), StripY, 1f);
        Tool("Redo", "colouring/redo", StripX(1), StripY, 1f);
        var save = Tool("Screenshot", "colouring/camera", ColumnX, StripY, 0.95f);

        // The marker's parent counts three screen pixels a unit, so its heights are the design's numbers.
        var markers = scene.Create("SizeMarkers");
        markers.Transform.LocalPosition = new Vector3(-9f / 150, (sizes.Transform.LocalPosition.Y * 150 + 401.49f) / 150, 0);
        markers.Transform.LocalScale = new Vector3(0.02f, 0.02f, 1);
        var marker = Props.Picture(markers, "SizeMarker", assets.Picture("colouring/sizeMarker"), new Vector3(283, -133.83f, -8.9f), ControlOrder + 1, 40f);

        // The row of colours counts screen pixels, so a swatch stands at −220 and a chosen one at −202.
        var panel = scene.Create("PanelColors");
        panel.Transform.LocalPosition = new Vector3(0, StripY + 220f / 150, 0);
        panel.Transform.LocalScale = new Vector3(1f / 150, 1f / 150, 1);
        for (var i = 0; i < RowColours.Length; i++)
            Swatch(panel, assets, $"ButtonColor{i}", new Vector3(StripX(2 + i) * 150, -220, 0), 150, Color.FromHex(RowColours[i]));
        var eraser = Props.Picture(panel, "Eraser", assets.Picture("colouring/eraser"), new Vector3(StripX(2 + RowColours.Length) * 150, -220, 0), ControlOrder, 150);
        eraser.GameObject.AddComponent<BoxCollider2D>().FitToSprite();

        var surface = scene.Create("DrawingPlaneCanvas");
        surface.AddComponent<AudioSource>(a => a.Clip = assets.Effect("sparkle"));
        var palette = Tool("Palette", "colouring/palette", StripX(3 + RowColours.Length), StripY, 1f);
        var current = Props.Picture(palette.GameObject, "CurrentColour", assets.Picture("colouring/swatch"), new Vector3(0.33f, 0.33f, 0), ControlOrder + 1, 0.42f);
        var brushes = BrushPanel(scene, assets);
        var (notice, noticeText) = Notice(scene, assets);
        var canvas = surface.AddComponent<PaintingCanvas>(c =>
        {
            c.canvasSizeAdjust = Vector2.Zero;
            c.useMaskImage = true;
            c.useMaskLayerOnly = true;
            c.useThreshold = true;
            c.useLockArea = true;
            c.useAdditiveColors = false;
            c.brushAlphaStrength = 1f;
            c.undoEnabled = true;
            c.keepDrawing = true;
            c.customBrushes = Stamps.Select(n => assets.Texture($"colouring/stampBrush_{n}")).ToList();
            c.customPatterns = Patterns.Select(n => assets.Texture($"colouring/pattern_{n}")).ToList();
            c.normalBtn = [assets.Picture("colouring/stamp_on"), assets.Picture("colouring/bucket_on"), assets.Picture("colouring/brush_on")];
            c.disableBtn = [assets.Picture("colouring/stamp_off"), assets.Picture("colouring/bucket_off"), assets.Picture("colouring/brush_off")];
            c.brushModeBtn = brush.GameObject;
            c.paintbucketModeBtn = bucket.GameObject;
            c.custombrushModeBtn = stamp.GameObject;
            c.cameraButton = save.GameObject;
            c.PanelColors = panel;
            c.penSizeSelected = marker.GameObject;
            c.currentColorImage = current;
            c.CustomBrushPanel = brushes;
            c.pickSound = assets.Effect("click");
            c.fillSound = assets.Effect("pop");
            c.stampSound = assets.Effect("snap");
            c.toEnable = notice;
            c.saveNoticeText = noticeText;
        });
        // Laid out now, so the page and its canvas are got ready behind the curtain.
        canvas.LayOutPage(camera);
        PaletteDialog(scene, assets, palette.GameObject, canvas);

        // A child who does nothing for a while is shown the paint bucket and a colour.
        Hints.WhenIdle(scene, null, bucket.GameObject, panel.GetChild(3));
        // The bucket stands in a column of controls: from above the hand would sit on the brush and the home button.
        Hints.Pointer(scene).ApproachFrom(bucket.GameObject, HintApproach.Left);

        var help = scene.Create("Help");
        help.AddComponent<AudioSource>();
        help.AddComponent<PlayRandomSounds>(p => p.clipSounds = new List<AudioClip> { assets.Voice("colouringGameTitle") });
    }

    /// <summary>Centre x of slot <paramref name="slot"/> of the strip's ten (168 px apart from the left edge).</summary>
    private static float StripX(int slot) => (84 + 168 * slot - 960) / 150f;

    private static void Area(Scene scene, string name, Vector2 at, Vector2 size)
    {
        var area = scene.Create(name);
        area.Transform.LocalPosition = new Vector3(at, 0);
        area.AddComponent<SpriteRenderer>(r => r.SortingOrder = PanelOrder);
        area.AddComponent<BoxCollider2D>(b => b.Size = size);
    }

    /// <summary>A paint blob tinted with its colour under an untinted rim.</summary>
    private static GameObject Swatch(GameObject parent, AssetCatalogue assets, string name, Vector3 at, float scale, Color colour, int order = ControlOrder)
    {
        var blob = Props.Picture(parent, name, assets.Picture("colouring/swatch"), at, order, scale);
        blob.Color = colour;
        blob.GameObject.AddComponent<BoxCollider2D>().FitToSprite();
        blob.GameObject.AddComponent<ColorScript>(c => c.myColor = colour);
        Props.Picture(blob.GameObject, "Rim", assets.Picture("colouring/swatchRim"), Vector3.Zero, order + 1);
        return blob.GameObject;
    }

    /// <summary>The stamps to choose from, beside the stamp tool; shown while the stamp tool is picked.</summary>
    private static GameObject BrushPanel(Scene scene, AssetCatalogue assets)
    {
        var panel = Props.Picture(scene, "CustomBrushPanel", assets.Picture("colouring/brushPanel"), new Vector3(1.9f, 0.36f, 0), PopupOrder).GameObject;
        panel.AddComponent<BoxCollider2D>().FitToSprite();
        for (var i = 0; i < Stamps.Length; i++)
        {
            var icon = Props.Picture(panel, $"CBModeSelected{i}", assets.Picture($"colouring/stampIcon_{Stamps[i]}"), new Vector3(1.3f * (i - 1.5f), 0, 0), PopupOrder + 1, 1f);
            icon.GameObject.AddComponent<BoxCollider2D>().FitToSprite();
        }
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A place on the palette board, column 0 … 4 and row 0 … 3 from the top (the patterns' row a little
    /// lower, under the seam), 1.3 units apart; the veil is scaled up 130 times, so its children's places
    /// are world units / 130.
    /// </summary>
    private static Vector3 DialogCell(int column, int row) =>
        new Vector3((column - (MoreColumns - 1) / 2f) * 1.3f, (1.5f - row) * 1.3f + (row == 3 ? -0.1f : 0.1f), 0) / 130f;

    /// <summary>The card that says, for a moment, that the picture was saved and where.</summary>
    private static (GameObject Notice, UIText Text) Notice(Scene scene, AssetCatalogue assets)
    {
        var notice = SceneFrame.Canvas(scene, "SaveNotice", 60);
        var card = notice.CreateChild("Card");
        card.Transform.LocalPosition = new Vector3(-120, 300, 0);
        card.AddComponent<UIImage>(i =>
        {
            i.Sprite = assets.Picture("colouring/notice");
            i.Size = new Vector2(1300, 300);
            i.RaycastTarget = false;
        });
        var text = card.CreateChild("Text");
        text.Transform.LocalPosition = new Vector3(110, 0, 0);
        var label = text.AddComponent<UIText>(t =>
        {
            t.FontSize = 32;
            t.Wrap = true;
            t.PersianDigits = false;
            t.Size = new Vector2(1000, 260);
            t.Color = Color.FromHex("#4A2E22");
        });
        notice.SetActive(false);
        return (notice, label);
    }

    /// <summary>
    /// Fifteen more colours on a board over a dimmed page, and below them the patterns the brush can
    /// paint (there is no room for a fourth tool in the column, whose buttons are a finger wide); a
    /// swatch, a pattern or a tap beside the board closes it.
    /// </summary>
    private static void PaletteDialog(Scene scene, AssetCatalogue assets, GameObject button, PaintingCanvas canvas)
    {
        var veil = Props.Picture(scene, "ModalBackground", assets.Picture("colouring/dim"), new Vector3(0, 0, -1), DialogOrder, 130f).GameObject;
        veil.AddComponent<BoxCollider2D>().FitToSprite();
        veil.AddComponent<CloseColorDialog>(c => c.paletteButton = button);
        Props.Picture(veil, "Board", assets.Picture("colouring/board"), Vector3.Zero, DialogOrder + 1, 1f / 130);
        for (var i = 0; i < MoreColours.Length; i++)
        {
            // The veil is scaled up 130 times: its children's places and sizes are world units / 130.
            var swatch = Swatch(veil, assets, $"ButtonColorMore{i}", DialogCell(i % MoreColumns, i / MoreColumns), 1f / 130, Color.FromHex(MoreColours[i]), DialogOrder + 2);
            swatch.AddComponent<CloseColorDialog>(c => c.paletteButton = button);
        }
        for (var i = 0; i < Patterns.Length; i++)
        {
            var blob = Props.Picture(veil, $"{PaintingCanvas.PatternMark}{i}", assets.Picture($"colouring/patternSwatch_{Patterns[i]}"), DialogCell(i, 3), DialogOrder + 2, 1f / 130);
            blob.GameObject.AddComponent<BoxCollider2D>().FitToSprite();
            blob.GameObject.AddComponent<CloseColorDialog>(c => c.paletteButton = button);
        }
        button.AddComponent<PaletteDialog>(d =>
        {
            d.modalBackground = veil;
            d.canvas = canvas.GameObject;
        });
        veil.SetActive(false);
    }
}
