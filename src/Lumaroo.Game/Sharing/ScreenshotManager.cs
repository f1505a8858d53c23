using System.Collections;
using System.Globalization;
using System.Text;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.Services.Devices;

namespace Lumaroo.Game.Sharing;

/// <summary>
/// Captures a region of the screen, stores it as a PNG, hands it to the gallery and offers it to the
/// share sheet with a ready-made message. Each operation returns a timed routine the caller starts
/// (a page that saves one picture after another keeps a <see cref="PictureSave"/> instead); the
/// world is passed in because the operations belong to no scene object. On the desktop the
/// picture is written to the data folder's pictures folder and the gallery and share sheet are the
/// stand-ins that log what they would do. A failed write is logged and reported to the caller, so
/// the drawing it came from can stay on screen.
/// </summary>
public static class ScreenshotManager
{
    public const string ScreenShotNumberKey = "screenShotNumber";
    public const string ShareSubject = "Lumaroo";
    public const string Android = "Android";

    public const string SaveMessage = "این رو من درست کردم. باحال شده؟!  ^_^\nتو هم دوست داری درست کنی؟ بازی لوماروو رو نصب کن.";
    public const string PaintMessage = "این رو من کشیدما  ^_^\nتو هم دوست داری نقاشی بکشی؟ زاروتین رو نصب کن.";
    public const string HaftSinMessage = "عیدتون مبارک  ^_^\nلوماروو رو نصب کن تا تو هم بتونی سفره هفت سین دلخواهت رو درست کنی";

    /// <summary>Raised after a capture-and-save whose caller asked for it.</summary>
    public static event Action? ScreenshotFinishedSaving;

    /// <summary>Raised after <see cref="SaveExisting"/> when its caller asked for it.</summary>
    public static event Action? ImageFinishedSaving;

    /// <summary>The running number of saved pictures, kept in the preference "screenShotNumber".</summary>
    public static int GetScreenShotNumber(World world) => world.Prefs.GetInt(ScreenShotNumberKey);

    public static void SetScreenShotNumber(World world, int value) => world.Prefs.SetInt(ScreenShotNumberKey, value);

    /// <summary>A creation: the middle of the screen.</summary>
    public static IEnumerator Save(World world, string fileName, string albumName, bool callback, Action<ScreenshotSaved>? finished = null) =>
        new PictureSave(world, fileName, albumName, SaveRegion, SaveMessage, callback, finished).Once();

    /// <summary>A drawing: the left seven eighths of the screen above its lowest fifth.</summary>
    public static IEnumerator SaveForPaint(World world, string fileName, string albumName, bool callback, Action<ScreenshotSaved>? finished = null) =>
        ForPaint(world, fileName, albumName, callback, finished).Once();

    /// <summary>
    /// A drawing's saves, one after another, made ready now; <paramref name="describe"/> makes the
    /// words shown for a saved picture from its path, and <paramref name="drawAhead"/> draws them,
    /// ahead of each save.
    /// </summary>
    public static PictureSave ForPaint(World world, string fileName, string albumName, bool callback, Action<ScreenshotSaved>? finished = null,
        Func<string, string>? describe = null, Action<string>? drawAhead = null) =>
        new(world, fileName, albumName, PaintRegion, PaintMessage, callback, finished, describe, drawAhead);

    /// <summary>A New Year table: the whole screen.</summary>
    public static IEnumerator SaveForHaftSin(World world, string fileName, string albumName, bool callback, Action<ScreenshotSaved>? finished = null) =>
        new PictureSave(world, fileName, albumName, static (w, h) => (0, 0, w, h), HaftSinMessage, callback, finished).Once();

    /// <summary>Captures the region only and hands the picture to the callback; nothing is written or shared.</summary>
    public static IEnumerator SaveForContacts(World world, Rect rect, Action<Texture>? callback)
    {
        yield return Wait.EndOfFrame;
        var picture = Capture(world, ((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height));
        picture.MakeOpaque();
        yield return Wait.OneFrame;
        callback?.Invoke(picture);
    }

    /// <summary>Registers an existing picture file with the gallery; off Android there is nothing to register.</summary>
    public static IEnumerator SaveExisting(World world, string filePath, bool callback, Func<string, bool>? scanMedia = null)
    {
        world.Log.Write("Save existing file to gallery " + filePath);
        if (world.App.Platform != Android)
        {
            if (callback) ImageFinishedSaving?.Invoke();
            yield break;
        }
        world.Log.Write("Android platform detected");
        scanMedia ??= path =>
        {
            world.Devices.Gallery.SaveImage(path, "");
            return true;
        };
        while (!scanMedia(filePath)) yield return Wait.Seconds(0.5f);
        yield return Wait.Seconds(0.5f);
        if (callback) ImageFinishedSaving?.Invoke();
    }

    public static string Base64EncodeForPersianText(string plainText) => Convert.ToBase64String(Encoding.UTF8.GetBytes(plainText));

    public static string Base64DecodeForPersianText(string base64EncodedData) => Encoding.UTF8.GetString(Convert.FromBase64String(base64EncodedData));

    /// <summary>The region of a creation, truncated to whole pixels (origin lower-left).</summary>
    public static (int X, int Y, int Width, int Height) SaveRegion(int w, int h) =>
        ((int)(w / 4.6760564f), (int)(h / 5.548181f), (int)(w / 2.2508473f), (int)(h / 1.296875f));

    /// <summary>The region of a drawing (origin lower-left).</summary>
    public static (int X, int Y, int Width, int Height) PaintRegion(int w, int h) => (0, (int)(h * 0.2f), (int)(w * 0.875f), (int)(h * 0.8f));

    /// <summary>fileName_N_dd-MM-yy.png.</summary>
    public static string FileName(string fileName, int number, DateTime localDate) =>
        $"{fileName}_{number.ToString(CultureInfo.InvariantCulture)}_{localDate.ToString("dd-MM-yy", CultureInfo.InvariantCulture)}.png";

    internal static void RaiseFinishedSaving() => ScreenshotFinishedSaving?.Invoke();

    /// <summary>The screen's pixels of the region, alpha as the renderer kept it: made opaque (the platform's RGB capture) before it is used.</summary>
    private static Texture Capture(World world, (int X, int Y, int Width, int Height) region) =>
        world.Screen.Capture(region.X, region.Y, Math.Max(1, region.Width), Math.Max(1, region.Height));
}
