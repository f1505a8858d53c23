using System.Diagnostics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Diagnostics;
using Lumaroo.Engine.Hosting;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using PngWriter = Lumaroo.Engine.Rendering.PngWriter;
using Rgba32 = Lumaroo.Engine.Rendering.Rgba32;

namespace Lumaroo.Desktop;

/// <summary>
/// The game in a window: 1280 × 720 to start, resizable, the game letterboxed to 16:9 with black
/// bars, F11 for borderless full screen, the mouse (or the first touch) as the pointer. The world
/// is made on another thread while the window opens; the window's first frame, and any until the
/// world is ready, show the first scene's own background colour, so the game is on screen as soon
/// as its window is.
/// </summary>
public sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    public const int StartWidth = 1280;
    public const int StartHeight = 720;
    private const int WaitForWorldMilliseconds = 8;

    private readonly GraphicsDeviceManager _graphics;
    private readonly Task<World> _worldBeingMade;
    private readonly Action<World, MonoGameFrameRenderer, int, int> _boot;
    private readonly Rgba32 _openingColour;
    private readonly DebugLog _log;
    private readonly Func<IDriverHost, int>? _script;
    private readonly FrameStats? _stats;
    private World? _world;
    private MonoGameFrameRenderer? _renderer;
    private WindowDriverHost? _driver;
    private SdlButtonWatch? _buttons;
    private Letterbox _area;
    private (int Width, int Height) _backBuffer;
    private (int Width, int Height) _windowedSize = (StartWidth, StartHeight);
    private readonly HashSet<Keys> _keysDown = new();
    private readonly List<Keys> _released = new();
    private readonly Dictionary<Keys, string> _keyNames = new();
    private Keys[] _pressed = new Keys[16];
    private bool _pointerDown;
    private bool _firstFrameLogged;
    private bool _firstSceneFrameLogged;

    /// <param name="world">The world being made, without a window.</param>
    /// <param name="boot">Boots the made world on the game thread, given the renderer and the game area's size.</param>
    /// <param name="openingColour">What the game area shows until the world draws its first frame.</param>
    /// <param name="script">The driver script to run, one turn a frame; null to just play.</param>
    /// <param name="stats">Where each frame's times go, or null.</param>
    public DesktopGame(Task<World> world, Action<World, MonoGameFrameRenderer, int, int> boot, Rgba32 openingColour, DebugLog log,
        Func<IDriverHost, int>? script, FrameStats? stats = null)
    {
        _worldBeingMade = world;
        _boot = boot;
        _openingColour = openingColour;
        _log = log;
        _script = script;
        _stats = stats;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = StartWidth,
            PreferredBackBufferHeight = StartHeight,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // Fixed 60 frames a second once the world runs: without a vertical sync (some drivers,
        // virtual displays) a free-running loop would burn a whole core for frames nobody sees.
        // Until then a frame need not wait for its turn: the first scene shows as soon as it can.
        IsFixedTimeStep = false;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Lumaroo";
    }

    public int ExitCode { get; private set; }

    protected override void LoadContent() => FollowBackBuffer();

    /// <summary>Boots the world once it is made and the window has shown its first frame; false until then.</summary>
    private bool WorldReady()
    {
        if (_world is not null) return true;
        // Until then the window only shows the opening colour again: rather than drawing it as fast
        // as it can, each frame waits a little for the world, and the thread making it has the core.
        if (!_firstFrameLogged || !((IAsyncResult)_worldBeingMade).AsyncWaitHandle.WaitOne(WaitForWorldMilliseconds)) return false;
        var world = _worldBeingMade.GetAwaiter().GetResult();
        // Made here, not with the window: its shaders need not hold up the first frame.
        _renderer = new MonoGameFrameRenderer(GraphicsDevice) { Area = _area };
        _boot(world, _renderer, _area.Width, _area.Height);
        _world = world;
        // Behind the curtain, where a scene change has just let go of the old scene's pictures.
        world.Scenes.SceneChanged += (_, _) => LinuxHeap.GiveBackFreePages();
        IsFixedTimeStep = true;
        _buttons = SdlButtonWatch.TryStart(OnLeftButton);
        if (_script is not null)
        {
            _driver = new WindowDriverHost(world, _script, SaveScreenshot);
            _driver.Start();
        }
        return true;
    }

    protected override void Update(GameTime gameTime)
    {
        if (!WorldReady())
        {
            base.Update(gameTime);
            return;
        }
        var world = _world!;
        _stats?.BeginUpdate();
        if (world.App.FullScreen != _graphics.IsFullScreen) ToggleFullScreen();
        FollowBackBuffer();
        FeedKeys(world);
        // While a script runs it owns the pointer, so a hand on the mouse cannot upset it.
        if (_driver is null || _driver.Finished) FeedPointer(world);

        world.RunFrame((float)gameTime.ElapsedGameTime.TotalSeconds);
        if (world.Input.GetKeyDown("F11")) world.SetFullScreen(!world.App.FullScreen);

        _stats?.EndUpdate(world.Scenes.ActiveName, world.Scenes.IsGettingReady);
        _driver?.RunTurn();
        if (_driver is { Finished: true })
        {
            ExitCode = _driver.ExitCode;
            Exit();
        }
        else if (world.QuitRequested) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        FollowBackBuffer();
        if (_renderer is not { HasFrame: true })
        {
            MonoGameFrameRenderer.DrawOpening(GraphicsDevice, _area, _openingColour);
            base.Draw(gameTime);
            return;
        }
        _stats?.BeginDraw();
        _renderer.DrawFrame();
        _stats?.EndDraw(4 * _renderer.UploadedPixels, _renderer.QuadsLastFrame);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_firstSceneFrameLogged) return;
        if (!_firstFrameLogged)
        {
            _firstFrameLogged = true;
            _log.Write($"First frame drawn after {SinceStart()} ms");
        }
        // The first frame the world's renderer drew, not the opening colour.
        if (_renderer is not { HasFrame: true }) return;
        _firstSceneFrameLogged = true;
        _log.Write($"First scene frame drawn after {SinceStart()} ms");
        // The first scene draws no text and plays no sound: the fonts load and the sounds are read
        // while it shows, and the scenes after it find them ready.
        _ = Task.Run(_world!.Assets.ReadSoundsAhead);
        _ = Task.Run(_world.Text.LoadFonts);
    }

    private static int SinceStart()
    {
        using var self = Process.GetCurrentProcess();
        return (int)(DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (_script is not null && _driver is not { Finished: true } && _world is not { QuitRequested: true })
        {
            _log.Write("The window was closed before the script ended.");
            ExitCode = 1;
        }
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        _buttons?.Dispose();
        _renderer?.Dispose();
        base.UnloadContent();
    }

    /// <summary>Keeps the game area and the world's screen in step with the back buffer's size.</summary>
    private void FollowBackBuffer()
    {
        var pp = GraphicsDevice.PresentationParameters;
        var size = (pp.BackBufferWidth, pp.BackBufferHeight);
        if (size == _backBuffer) return;
        _backBuffer = size;
        _area = Letterbox.Fit(size.BackBufferWidth, size.BackBufferHeight);
        if (_renderer is not null) _renderer.Area = _area;
        _world?.Screen.Resize(_area.Width, _area.Height);
        TouchPanel.DisplayWidth = size.BackBufferWidth;
        TouchPanel.DisplayHeight = size.BackBufferHeight;
    }

    // The key arrays and names are kept, so reading the keyboard allocates nothing per frame.
    private void FeedKeys(World world)
    {
        var state = Keyboard.GetState();
        var count = state.GetPressedKeyCount();
        if (_pressed.Length < count) _pressed = new Keys[count * 2];
        Array.Clear(_pressed);
        state.GetPressedKeys(_pressed);
        _released.Clear();
        foreach (var key in _keysDown)
            if (Array.IndexOf(_pressed, key, 0, count) < 0) _released.Add(key);
        foreach (var key in _released)
        {
            _keysDown.Remove(key);
            world.Input.FeedKey(NameOf(key), false);
        }
        for (var i = 0; i < count; i++)
            if (_keysDown.Add(_pressed[i])) world.Input.FeedKey(NameOf(_pressed[i]), true);
    }

    private string NameOf(Keys key)
    {
        if (!_keyNames.TryGetValue(key, out var name)) _keyNames[key] = name = key.ToString();
        return name;
    }

    /// <summary>The first touch if there is one, else the mouse; a press must start inside the game area.</summary>
    private void FeedPointer(World world)
    {
        int x, y;
        bool held;
        var touches = TouchPanel.GetState();
        if (touches.Count > 0)
        {
            var t = touches[0];
            (x, y) = ((int)t.Position.X, (int)t.Position.Y);
            held = t.State is TouchLocationState.Pressed or TouchLocationState.Moved;
        }
        else
        {
            var mouse = Mouse.GetState(Window);
            (x, y) = (mouse.X, mouse.Y);
            held = mouse.LeftButton == ButtonState.Pressed;
        }
        PointerAt(world, x, y, held);
    }

    /// <summary>Button events as SDL receives them, between polls.</summary>
    private void OnLeftButton(int x, int y, bool down)
    {
        if (_world is null || _driver is { Finished: false }) return;
        PointerAt(_world, x, y, down);
    }

    private void PointerAt(World world, int x, int y, bool held)
    {
        var position = _area.ToViewport(x, y, out var inside);
        _pointerDown = held && (inside || _pointerDown);
        world.Input.FeedPointer(position, _pointerDown);
    }

    private void ToggleFullScreen()
    {
        if (!_graphics.IsFullScreen)
        {
            _windowedSize = (Window.ClientBounds.Width, Window.ClientBounds.Height);
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
            _graphics.IsFullScreen = true;
        }
        else
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowedSize.Width;
            _graphics.PreferredBackBufferHeight = _windowedSize.Height;
        }
        _graphics.ApplyChanges();
        _world?.Log.Write(_graphics.IsFullScreen ? "Full screen." : "Windowed.");
    }

    private void SaveScreenshot(string path)
    {
        var picture = _renderer!.Capture(0, 0, _area.Width, _area.Height);
        picture.MakeOpaque();
        PngWriter.Write(picture, path);
        _renderer.GiveBack(picture);
    }
}
