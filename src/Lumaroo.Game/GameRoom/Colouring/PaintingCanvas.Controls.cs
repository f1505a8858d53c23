using System.Collections;
using System.Globalization;
using System.Numerics;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Sharing;

namespace Lumaroo.Game.GameRoom.Colouring;

/// <summary>The painting scene's controls, which the canvas recognises by the names of the objects pressed.</summary>
public partial class PaintingCanvas
{
    public const float SwatchHeight = -220f;
    public const float RaisedSwatchHeight = -202f;
    public const string GalleryFilePrefix = "MyPicture";
    public const string GalleryAlbum = "Velmora";

    /// <summary>The name of a pattern blob starts with this and ends in the pattern's number.</summary>
    public const string PatternMark = "PatternColor";

    private const float SizeMarkerX = 283f;
    private const float SizeMarkerZ = -8.9f;
    private const float NoticeSeconds = 1f;
    private const float FailedNoticeSeconds = 4f;

    /// <summary>The Persian notice after a save: {0} the folder and {1} the file name on lines of their own, so a long folder path stays on the card.</summary>
    public const string SavedNotice = "نقاشی‌ات ذخیره شد:\n{0}\n{1}";
    public const string NotSavedNotice = "نقاشی ذخیره نشد، ولی نقاشی‌ات همین‌جا مانده است.";

    /// <summary>The result of the last save, for the notice and for tests.</summary>
    public ScreenshotSaved? LastSave { get; private set; }

    // The current-colour dot's own picture, kept while the dot shows a pattern blob instead.
    private Sprite? _colourDot;
    private bool _dotShowsPattern;

    private void Controls()
    {
        var input = World.Input;
        if (!input.PointerPressed) return;
        var hit = World.Physics.UnderPointer()?.GameObject;
        if (hit is null) return;
        var n = hit.Name;

        if (!canPaint)
        {
            const string brushMark = "CBModeSelected";
            if (!n.Contains(brushMark, StringComparison.Ordinal)) return;
            if (!int.TryParse(n.AsSpan(n.IndexOf(brushMark, StringComparison.Ordinal) + brushMark.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
            {
                World.Log.Write($"{this}: brush control {n} does not end in a brush number; the brush stays {selectedBrush}.");
                return;
            }
            SetCustomBrush(index);
            Hear(pickSound);
            return;
        }

        if (n.StartsWith(PatternMark, StringComparison.Ordinal)) TakePattern(hit);
        else if (n.Contains("ButtonColor", StringComparison.Ordinal))
        {
            if (hit.GetComponent<ColorScript>() is { } swatch) TakeColour(swatch.myColor);
            else World.Log.Write($"{this}: swatch {n} carries no ColorScript; the colour stays.");
            ResetAllOffsets();
            // Only the row of swatches steps up; a swatch of the palette dialog stays where it is.
            if (hit.Parent == PanelColors) Raise(hit);
            if (drawMode is DrawMode.CustomBrush or DrawMode.Pattern) SetToolBrush();
        }
        else if (n.Contains("Eraser", StringComparison.Ordinal))
        {
            TakeColour(clearColor.ToColor());
            ResetAllOffsets();
            if (hit.Parent == PanelColors) Raise(hit);
            if (drawMode == DrawMode.Pattern) SetToolBrush();
        }
        else if (n.Contains("SelectedColorBorder", StringComparison.Ordinal)) StepBrushSize();
        else if (n.Contains("Clear", StringComparison.Ordinal)) ClearImage();
        else if (n.Contains("PaintbucketMode", StringComparison.Ordinal))
        {
            drawMode = DrawMode.FloodFill;
            ShowTool(bucket: true);
            ShowPaintColour();
        }
        else if (n.Contains("BrushMode", StringComparison.Ordinal)) SetToolBrush();
        else if (n.Contains("CustombrushMode", StringComparison.Ordinal))
        {
            drawMode = DrawMode.CustomBrush;
            ShowTool(custom: true);
            ShowPaintColour();
            OpenCustomBrushPanel();
        }
        else if (n.Contains("Screenshot", StringComparison.Ordinal))
        {
            // The save has a sound of its own.
            onSavePictureClickListener();
            return;
        }
        else if (n.Contains("Undo", StringComparison.Ordinal)) DoUndo();
        else if (n.Contains("Redo", StringComparison.Ordinal)) DoRedo();
        else return;
        Hear(pickSound);
    }

    /// <summary>Plays one of the canvas's sounds over its own audio source; an unset sound is silence.</summary>
    private void Hear(AudioClip? clip)
    {
        if (clip is not null) GetComponent<AudioSource>()?.PlayOneShot(clip);
    }

    private void SetToolBrush()
    {
        drawMode = DrawMode.Default;
        ShowTool(brush: true);
        ShowPaintColour();
    }

    /// <summary>The chosen tool shows its lit picture, the two others their dim one.</summary>
    private void ShowTool(bool custom = false, bool bucket = false, bool brush = false)
    {
        Look(custombrushModeBtn, custom ? normalBtn : disableBtn, 0);
        Look(paintbucketModeBtn, bucket ? normalBtn : disableBtn, 1);
        Look(brushModeBtn, brush ? normalBtn : disableBtn, 2);
    }

    private static void Look(GameObject? control, Sprite[] looks, int index)
    {
        if (control?.GetComponent<SpriteRenderer>() is { } renderer && index < looks.Length) renderer.Sprite = looks[index];
    }

    /// <summary>Sizes step 8 → 16 → 24 → 8; any other size is left alone.</summary>
    private void StepBrushSize()
    {
        var next = brushSize switch { 8 => 16, 16 => 24, 24 => 8, _ => brushSize };
        if (next == brushSize) return;
        brushSize = next;
        PlaceSizeMarker(BrushSizeMarkerY(next));
    }

    public static float BrushSizeMarkerY(int size) => size switch { 8 => -114.29f, 24 => -156.16f, _ => -133.83f };

    private void PlaceSizeMarker(float y)
    {
        if (penSizeSelected is not null) penSizeSelected.Transform.LocalPosition = new Vector3(SizeMarkerX, y, SizeMarkerZ);
    }

    /// <summary>
    /// A pattern blob ("PatternColor" and the pattern's number): the brush paints that pattern, and the
    /// current-colour dot shows the blob until a colour is taken again.
    /// </summary>
    private void TakePattern(GameObject blob)
    {
        if (!int.TryParse(blob.Name.AsSpan(PatternMark.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) || index < 0 || index >= customPatterns.Count)
        {
            World.Log.Write($"{this}: pattern control {blob.Name} names none of the {customPatterns.Count} patterns; the paint stays.");
            return;
        }
        selectedPattern = index;
        ReadPattern();
        drawMode = DrawMode.Pattern;
        ShowTool(brush: true);
        ResetAllOffsets();
        if (currentColorImage is null) return;
        if (!_dotShowsPattern) _colourDot = currentColorImage.Sprite;
        _dotShowsPattern = true;
        currentColorImage.Sprite = blob.GetComponent<SpriteRenderer>()?.Sprite;
        currentColorImage.Color = Color.White;
    }

    /// <summary>The bucket and the stamps pour and stamp the colour, not a pattern: the dot shows that colour again.</summary>
    private void ShowPaintColour()
    {
        if (_dotShowsPattern) TakeColour(paintColor.ToColor());
    }

    /// <summary>Takes a colour: shown as the current colour, and painted in 8-bit channels rounded half to even.</summary>
    public void TakeColour(Color c)
    {
        if (currentColorImage is not null)
        {
            if (_dotShowsPattern) currentColorImage.Sprite = _colourDot;
            currentColorImage.Color = c;
        }
        _dotShowsPattern = false;
        paintColor = new Color(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f)).ToRgba32();
    }

    private static void Raise(GameObject swatch)
    {
        var p = swatch.Transform.LocalPosition;
        swatch.Transform.LocalPosition = new Vector3(p.X, RaisedSwatchHeight, p.Z);
    }

    // ---- operations bound to controls ----

    public void OpenCustomBrushPanel()
    {
        CustomBrushPanel?.SetActive(true);
        canPaint = false;
    }

    public void CloseCustomBrushPanel()
    {
        CustomBrushPanel?.SetActive(false);
        // The tap that closed the panel must not paint when its finger lands on the canvas.
        Invoke(nameof(SetCanPaint), 0.3f);
    }

    public void SetCanPaint() => canPaint = true;

    public void SetCustomBrush(int index)
    {
        selectedBrush = index;
        ReadBrush();
        CloseCustomBrushPanel();
    }

    public void DisableObject() => toEnable?.SetActive(false);

    public void ResetAllOffsets()
    {
        if (PanelColors is null) return;
        for (var i = 0; i < PanelColors.ChildCount; i++)
        {
            var child = PanelColors.GetChild(i).Transform;
            var p = child.LocalPosition;
            child.LocalPosition = new Vector3(p.X, SwatchHeight, p.Z);
        }
    }

    /// <summary>Takes back the last step (a stroke, a fill, a stamp or a clear) and shows it at once.</summary>
    public void DoUndo()
    {
        if (!undoEnabled || _history is null) return;
        CommitStroke();
        ShowRestored(_history.Undo(pixels));
    }

    /// <summary>Does the last undone step again.</summary>
    public void DoRedo()
    {
        if (!undoEnabled || _history is null) return;
        CommitStroke();
        ShowRestored(_history.Redo(pixels));
    }

    private void ShowRestored(TexelArea area)
    {
        if (area.IsEmpty) return;
        CopyArea(pixels, undoPixels, area);
        MarkChanged(area);
        _strokeArea = TexelArea.Empty;
        UpdateTexture();
    }

    /// <summary>Empties the page; with undo on, the clear itself can be taken back.</summary>
    public void ClearImage()
    {
        if (pixels.Length == 0) return;
        CommitStroke();
        var whole = new TexelArea(0, 0, texWidth - 1, texHeight - 1);
        if (IsClear(pixels)) return;
        _history?.Record(undoPixels, whole);
        Clear(pixels);
        if (_history is not null) Clear(undoPixels);
        MarkChanged(whole);
        _strokeArea = TexelArea.Empty;
        textureNeedsUpdate = true;
    }

    public void SetDrawModeBrush() => SetToolBrush();

    public void SetDrawModeFill()
    {
        drawMode = DrawMode.FloodFill;
        ShowTool(bucket: true);
    }

    public void SetDrawModeShapes()
    {
        drawMode = DrawMode.CustomBrush;
        ShowTool(custom: true);
    }

    public void SetDrawModePattern() => drawMode = DrawMode.Pattern;

    public void SetBrushSize(int size) => brushSize = Math.Clamp(size, brushSizeMin, brushSizeMax);

    public void StartColoringBook() { }

    /// <summary>
    /// The save control: the shutter sound, the drawing's capture, the notice for a second once the
    /// picture is taken (so the notice is not in the picture), then the storage permissions; when they
    /// are refused the save control goes (the picture is saved anyway).
    /// </summary>
    public void onSavePictureClickListener()
    {
        toEnable?.SetActive(false);
        GetComponent<AudioSource>()?.Play();
        // One save at a time: a tap while the last picture is still being written saves nothing more.
        if ((_save ?? MakeSave()).TryBegin(out var steps)) Run(steps);
        if (!StoragePermissions.RequestStoragePermissions(World.Devices.Permissions)) cameraButton?.SetActive(false);
    }

    /// <summary>The page's saves, with the words of each one's notice made (and drawn beside the frames) ahead of it.</summary>
    private PictureSave MakeSave() =>
        _save = ScreenshotManager.ForPaint(World, GalleryFilePrefix, GalleryAlbum, false, ShowSaved, SavedNoticeFor, saveNoticeText?.AheadDrawer());

    private static string SavedNoticeFor(string? path) =>
        string.Format(CultureInfo.InvariantCulture, SavedNotice, Path.GetDirectoryName(path) + Path.DirectorySeparatorChar, Path.GetFileName(path));

    /// <summary>Says where the picture went; a failed save says so for longer. The drawing itself is never touched.</summary>
    private void ShowSaved(ScreenshotSaved result)
    {
        LastSave = result;
        if (saveNoticeText is not null) saveNoticeText.Text = result.Succeeded ? _save?.Words ?? SavedNoticeFor(result.Path) : NotSavedNotice;
        toEnable?.SetActive(true);
        CancelInvoke(nameof(DisableObject));
        Invoke(nameof(DisableObject), result.Succeeded ? NoticeSeconds : FailedNoticeSeconds);
    }
}
