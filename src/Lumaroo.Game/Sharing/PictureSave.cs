using System.Collections;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.Services;
using Lumaroo.Engine.Services.Devices;

namespace Lumaroo.Game.Sharing;

/// <summary>
/// Saves of one kind (a drawing's, a creation's), one after another: the screen's region captured,
/// encoded and written to the next numbered file beside the frames, then handed to the gallery and
/// offered to the share sheet. Whatever a save's frames need is made before it is asked for: the
/// next file's name and path, the lines the log gets and the words the caller shows for it when
/// the save is made, and those of the save after as each save's picture is written; the steps it
/// runs are the save itself, used again. So once made, a save allocates nothing on the frame
/// thread but what the gallery and the share sheet do with it, and a failure's message.
/// </summary>
public sealed class PictureSave : IEnumerator, IDisposable, IThreadPoolWorkItem
{
    private readonly World _world;
    private readonly string _fileName, _albumName, _message;
    private readonly bool _callback;
    private readonly Func<int, int, (int X, int Y, int Width, int Height)> _region;
    private readonly Action<ScreenshotSaved>? _finished;
    private readonly Func<string, string>? _describe;
    private readonly Action<string>? _drawAhead;
    // Set while no picture is being written; the game closing waits for it, so a saved picture is never cut off.
    private readonly ManualResetEventSlim _idle = new(true);
    private readonly Action _finishWriting;
    private Next _this, _next;
    private Texture? _picture;
    private ScreenshotSaved? _written;
    private int _stage, _framesWaited;

    /// <param name="region">The region of a screen of the given width and height to save (origin lower-left).</param>
    /// <param name="describe">Makes the words the caller shows for a saved picture from its path, ahead of the save; see <see cref="Words"/>.</param>
    /// <param name="drawAhead">Draws those words ahead, on whatever thread makes them.</param>
    public PictureSave(World world, string fileName, string albumName, Func<int, int, (int X, int Y, int Width, int Height)> region,
        string message, bool callback = false, Action<ScreenshotSaved>? finished = null, Func<string, string>? describe = null, Action<string>? drawAhead = null)
    {
        _world = world;
        _fileName = fileName;
        _albumName = albumName;
        _region = region;
        _message = message;
        _callback = callback;
        _finished = finished;
        _describe = describe;
        _drawAhead = drawAhead;
        _finishWriting = () => _idle.Wait();
        // Heard once, from now until Close: joining the event on each save would copy its list.
        world.Quitting += _finishWriting;
        _next = Make(ScreenshotManager.GetScreenShotNumber(world) + 1, world.Time.LocalNow);
    }

    /// <summary>The words made for the picture of the save under way (or last ended), null without a way to make them.</summary>
    public string? Words => _this.Words;

    /// <summary>True while a save runs, from its start to its result.</summary>
    public bool IsSaving => _stage > 0;

    /// <summary>Gets the pixels a capture reads into ready now, kept until the screen's captures are released.</summary>
    public void ReserveCapture()
    {
        var (x, y, width, height) = _region(_world.Screen.Width, _world.Screen.Height);
        _world.Screen.ReserveCapture(x, y, width, height);
    }

    /// <summary>The steps of the next save, for a behaviour to run; false (a save is under way) when it must wait.</summary>
    public bool TryBegin(out IEnumerator steps)
    {
        steps = this;
        if (IsSaving) return false;
        _stage = 1;
        return true;
    }

    /// <summary>The steps of one save, after which this one is closed.</summary>
    public IEnumerator Once()
    {
        try
        {
            TryBegin(out var steps);
            while (steps.MoveNext()) yield return steps.Current;
        }
        finally
        {
            Dispose();
            Close();
        }
    }

    /// <summary>Done with saving: a picture still being written is finished first, so it is never cut off.</summary>
    public void Close()
    {
        _idle.Wait();
        _world.Quitting -= _finishWriting;
    }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        switch (_stage)
        {
            case 1:
                Claim();
                Current = Wait.EndOfFrame;
                _stage = 2;
                return true;
            case 2:
                var (x, y, width, height) = _region(_world.Screen.Width, _world.Screen.Height);
                _picture = _world.Screen.Capture(x, y, Math.Max(1, width), Math.Max(1, height));
                Current = Wait.OneFrame;
                _stage = 3;
                return true;
            case 3:
                // Encoded and written beside the frames; a frame waits for it only when it is still
                // not done after the most frames work beside them may take.
                _idle.Reset();
                ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
                _framesWaited = 0;
                Current = Wait.OneFrame;
                _stage = 4;
                return true;
            case 4:
                if (!_idle.IsSet && _framesWaited++ < WorkBesideFrames.MostFramesToWait) return true;
                _idle.Wait();
                _stage = 0;
                Current = null;
                Finish();
                return false;
            default:
                return false;
        }
    }

    /// <summary>Takes the number of the file made ready (made again if the day changed since) and says the save has begun.</summary>
    private void Claim()
    {
        var now = _world.Time.LocalNow;
        if (now.Date != _next.Day) _next = Make(_next.Number, now);
        _this = _next;
        ScreenshotManager.SetScreenShotNumber(_world, _this.Number);
        _world.Log.Write(_this.Starting);
        if (_world.App.Platform == ScreenshotManager.Android) _world.Log.Write("Android platform detected");
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            _written = Write(_picture!, _this.Name, _this.Path);
            // The save after this one, made here beside the frames rather than on its tap.
            _next = Make(_this.Number + 1, _world.Time.LocalNow);
        }
        finally
        {
            _idle.Set();
        }
    }

    private void Finish()
    {
        var result = _written!;
        _world.Screen.GiveBack(_picture!);
        _picture = null;
        HandOn(result, share: true);
        _finished?.Invoke(result);
        if (_callback) ScreenshotManager.RaiseFinishedSaving();
    }

    /// <summary>A written picture goes to the gallery (and, asked, to the share sheet); a failed one is logged.</summary>
    private void HandOn(ScreenshotSaved result, bool share)
    {
        if (result.Succeeded)
        {
            _world.Log.Write(_this.Saved);
            _world.Devices.Gallery.SaveImage(_this.Path, _albumName);
            if (share) _world.Devices.ShareSheet.Share(_this.Path, ScreenshotManager.ShareSubject, _message);
        }
        else _world.Log.Write($"Save screenshot {_this.Name} failed: the picture could not be written to {_this.Folder} ({result.Error}).");
    }

    /// <summary>
    /// The file a save of that number at that time gets: fileName_N_dd-MM-yy.png in the pictures
    /// folder, numbered on past a file already there (a number handed out again after the
    /// preferences were lost must not write over an earlier picture).
    /// </summary>
    private Next Make(int number, DateTime now)
    {
        var android = _world.App.Platform == ScreenshotManager.Android;
        var folder = android ? _world.App.CacheFolder : Path.Combine(_world.App.DataFolder, DesktopGallery.FolderName);
        var name = ScreenshotManager.FileName(_fileName, number, now);
        while (File.Exists(Path.Combine(folder, name))) name = ScreenshotManager.FileName(_fileName, ++number, now);
        var path = Path.Combine(folder, name);
        var words = _describe?.Invoke(path);
        if (words is not null) _drawAhead?.Invoke(words);
        return new Next(number, now.Date, name, folder, path, "Save screenshot " + name, $"Saved picture {name} to {path}", words);
    }

    private static ScreenshotSaved Write(Texture picture, string name, string path)
    {
        try
        {
            // Beside the frames, as the encoding is: the frame that captured only read the pixels back.
            picture.MakeOpaque();
            PngWriter.Write(picture, path);
            return new ScreenshotSaved(name, path, null);
        }
        // A failure of any kind is reported: the drawing it came from stays on screen and the game goes on.
        catch (Exception e)
        {
            return new ScreenshotSaved(name, null, $"{e.GetType().Name}: {e.Message}");
        }
    }

    public void Reset() => throw new NotSupportedException("A save runs through once.");

    /// <summary>
    /// A save stopped part way (its page hidden or left) lets go here, so the next tap saves again:
    /// its capture goes back, and a picture already being written is finished and still goes to the
    /// gallery, as nothing the child drew may be lost. An ended save has nothing to let go.
    /// </summary>
    public void Dispose()
    {
        if (_stage == 0) return;
        if (_stage == 4)
        {
            _idle.Wait();
            HandOn(_written!, share: false);
        }
        if (_picture is not null) _world.Screen.GiveBack(_picture);
        _picture = null;
        _stage = 0;
        Current = null;
    }

    /// <summary>Everything about the file a save writes, made before the save.</summary>
    private readonly record struct Next(int Number, DateTime Day, string Name, string Folder, string Path, string Starting, string Saved, string? Words);
}
