using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Sharing;

namespace Lumaroo.Game.GameRoom.Colouring;

/// <summary>
/// The thumbnail of a page in the colouring list. When the page has a kept unfinished drawing, the
/// thumbnail shows it under the page's outlines, so a child finds the page they were colouring.
/// Made when the list opens, beside the frames: the kept file is read, decoded and shrunk on another
/// thread, started while the list is still behind the curtain, and the thumbnail shows it once it
/// is done and the engine has got it ready, one page a frame in the list's order (the first pages
/// are the ones in view). A frame waits for it only when it is still not done
/// <see cref="WorkBesideFrames.MostFramesToWait"/> frames after the pages before it, and it is shown
/// unready (uploaded as it is drawn) only that many frames after it was done. A missing or
/// unreadable kept drawing leaves the plain outline.
/// </summary>
public class KeptDrawingThumbnail : Behaviour
{
    /// <summary>The page whose drawing is shown; when unset, the page control's outline picture among the parents.</summary>
    public Texture? page;

    private int _framesToShow, _framesWaited;
    private string? _pageName;
    private Task<Made?>? _making;
    private Made? _made;

    /// <summary>What the worker makes: the thumbnail's sprite and the line that says it is shown, so showing it allocates nothing.</summary>
    private sealed record Made(Sprite Sprite, string Line);

    protected override void Awake()
    {
        var control = GameObject.GetComponentInParent<ColoringBookMainBtnController>();
        _framesToShow = control?.Transform.SiblingIndex ?? 0;
        _pageName = (page ?? control?.texture2)?.Name;
        if (GetComponent<SpriteRenderer>()?.Sprite is not { } outline || _pageName is null)
        {
            Enabled = false;
            return;
        }
        var (world, pageName) = (World, _pageName);
        _making = Task.Run(() => KeptDrawings.Peek(world, pageName) is { } drawing
            ? new Made(new Sprite(Compose(outline.Texture, drawing), outline.Rect, outline.Pivot, outline.PixelsPerUnit, outline.Name),
                $"Kept drawing of {pageName} shown in its page's thumbnail.")
            : null);
    }

    protected override void Update()
    {
        if (_framesToShow-- > 0) return;
        if (_made is null)
        {
            if (_making is null || !WorkBesideFrames.IsDue(_making, ++_framesWaited)) return;
            _made = Take(_making);
            _making = null;
            _framesWaited = 0;
            if (_made is null)
            {
                Enabled = false;
                return;
            }
            World.Scenes.GetReady(_made.Sprite.Texture);
        }
        if (!World.Scenes.IsReady(_made.Sprite.Texture) && ++_framesWaited < WorkBesideFrames.MostFramesToWait) return;
        Enabled = false;
        if (GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = _made.Sprite;
        World.Log.Write(_made.Line);
    }

    private Made? Take(Task<Made?> making)
    {
        try
        {
            return making.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            World.Log.Write($"Kept drawing of {_pageName} could not be shown in its page's thumbnail ({e.GetType().Name}: {e.Message}); it shows the plain outline.");
            return null;
        }
    }

    /// <summary>
    /// The part of the drawing a save keeps (the thumbnail shows that part of the page), shrunk to the
    /// thumbnail's size, each texel the mean of the drawing's texels it covers, and multiplied by the
    /// thumbnail: its white paper lets the colours through, its lines stay dark. A drawing of another
    /// shape than the page (kept by an older game, or put there by hand) keeps its shape, centred, with
    /// plain paper round it.
    /// </summary>
    public static Texture Compose(Texture thumbnail, Texture drawing)
    {
        var (left0, fromBottom, dw, dh) = ScreenshotManager.PaintRegion(drawing.Width, drawing.Height);
        var top0 = drawing.Height - fromBottom - dh;
        dw = Math.Max(1, dw);
        dh = Math.Max(1, dh);
        int w = thumbnail.Width, h = thumbnail.Height, stride = drawing.Width;
        var (ox, oy, fw, fh) = Fit(w, h, dw, dh);
        var paper = thumbnail.Pixels;
        var colours = drawing.Pixels;
        var result = (Rgba32[])paper.Clone();
        var sums = new long[fw * 3];
        var counts = new int[fw];
        for (var y = 0; y < fh; y++)
        {
            Array.Clear(sums);
            Array.Clear(counts);
            int top = top0 + (int)((long)y * dh / fh), bottom = Math.Max(top + 1, top0 + (int)((long)(y + 1) * dh / fh));
            for (var sy = top; sy < bottom; sy++)
            {
                var row = sy * stride;
                for (var x = 0; x < fw; x++)
                {
                    int left = left0 + (int)((long)x * dw / fw), right = Math.Max(left + 1, left0 + (int)((long)(x + 1) * dw / fw));
                    for (var sx = left; sx < right; sx++)
                    {
                        var c = colours[row + sx];
                        sums[x * 3] += c.R;
                        sums[x * 3 + 1] += c.G;
                        sums[x * 3 + 2] += c.B;
                    }
                    counts[x] += right - left;
                }
            }
            for (var x = 0; x < fw; x++)
            {
                var at = (oy + y) * w + ox + x;
                var p = paper[at];
                var n = counts[x];
                result[at] = new Rgba32(
                    Multiply(p.R, sums[x * 3] / n), Multiply(p.G, sums[x * 3 + 1] / n), Multiply(p.B, sums[x * 3 + 2] / n), p.A);
            }
        }
        return new Texture(w, h, result, thumbnail.Name);
    }

    /// <summary>
    /// Where a picture of <paramref name="dw"/> × <paramref name="dh"/> goes in a thumbnail of <paramref name="w"/> ×
    /// <paramref name="h"/> with its shape kept: the whole thumbnail when the shapes differ by less than the eye sees.
    /// </summary>
    private static (int X, int Y, int Width, int Height) Fit(int w, int h, int dw, int dh)
    {
        var ratio = (double)dw * h / ((double)dh * w);
        if (Math.Abs(ratio - 1) < 0.02) return (0, 0, w, h);
        var fw = ratio < 1 ? Math.Max(1, (int)Math.Round(w * ratio)) : w;
        var fh = ratio > 1 ? Math.Max(1, (int)Math.Round(h / ratio)) : h;
        return ((w - fw) / 2, (h - fh) / 2, fw, fh);
    }

    private static byte Multiply(byte paper, long colour) => (byte)((paper * colour + 127) / 255);
}
