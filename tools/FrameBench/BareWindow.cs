/*
 * Replays one recorded list of sprites for a set number of frames, then writes its timings. Run
 * reads the list, builds the window and blocks in the game loop until the window closes. The frame
 * counter steers the rest: Update loads the pictures when it reads one and asks to exit when the
 * limit is reached, and EndDraw advances it. LoadSprites turns the quads into ready-made draw
 * entries, so Draw only submits them.
 */
using System.Diagnostics;
using Lumaroo.Desktop;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumaroo.Tools.FrameBench;

/// <summary>
/// The yardstick: a bare MonoGame window with the game's window settings (1280 × 720, fixed 60
/// frames a second, vertical sync) that draws a dumped frame's sprites with one SpriteBatch each
/// frame and times its frames as the game does. Its first frame is drawn empty, before any picture
/// is loaded, so the first-frame time is the framework's own start.
/// </summary>
public sealed class BareWindow : Microsoft.Xna.Framework.Game
{
    private readonly SpriteList _sprites;
    private readonly FrameStats _stats = new();
    private readonly int _frames;
    private readonly string _statsPath;
    private readonly string _assets = Lumaroo.Engine.Services.AssetStore.FindAssetsFolder();
    private readonly List<(Texture2D Texture, Rectangle Target, Rectangle Source, Color Tint)> _draws = new();
    private SpriteBatch? _batch;
    /// <summary>
    /// Frames finished so far; it moves on in EndDraw, so Update sees 0 until the first frame has
    /// been through there.
    /// </summary>
    private int _drawn;

    private BareWindow(SpriteList sprites, string statsPath, int frames)
    {
        _sprites = sprites;
        _statsPath = statsPath;
        _frames = frames;
        // The manager registers itself with the game passed to it, so the reference can be
        // dropped.
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = sprites.Width,
            PreferredBackBufferHeight = sprites.Height,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
    }

    public static int Run(string spritesPath, string statsPath, int frames)
    {
        using var game = new BareWindow(SpriteList.Read(spritesPath), statsPath, frames);
        game.Run();
        return 0;
    }

    protected override void Update(GameTime gameTime)
    {
        _stats.BeginUpdate();
        // Loading sits between BeginUpdate and EndUpdate, so its cost falls within that update's
        // timing.
        if (_drawn == 1) LoadSprites();
        if (_drawn >= _frames) Exit();
        _stats.EndUpdate("bare", gettingReady: false);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        _stats.BeginDraw();
        GraphicsDevice.Clear(Color.Black);
        if (_draws.Count > 0)
        {
            _batch ??= new SpriteBatch(GraphicsDevice);
            // Deferred sorting keeps list order, so later sprites cover earlier ones.
            _batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp);
            foreach (var (texture, target, source, tint) in _draws) _batch.Draw(texture, target, source, tint);
            _batch.End();
        }
        _stats.EndDraw(0, _draws.Count);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        // Runs after the base call has presented the frame, so the printed time, counted from
        // process start, includes it.
        if (_drawn++ == 0)
            Console.WriteLine($"First frame drawn after {(int)(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds} ms");
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // Shifting right by 20 divides bytes by 1,048,576: 104,857,600 becomes 100 MiB.
        using (var self = Process.GetCurrentProcess())
            Console.WriteLine($"MEMORY bare window: working set {self.WorkingSet64 >> 20} MiB, peak {self.PeakWorkingSet64 >> 20} MiB");
        _stats.Write(_statsPath);
        base.OnExiting(sender, args);
    }

    // The same pictures as the game's frame: files from the assets folder, a blank texture of the same size for text.
    private void LoadSprites()
    {
        // Quads naming the same texture share one; for a blank, the first such quad sets its size.
        var textures = new Dictionary<string, Texture2D>();
        foreach (var q in _sprites.Quads)
        {
            if (!textures.TryGetValue(q.Texture, out var texture))
            {
                var file = Path.Combine(_assets, q.Texture);
                if (File.Exists(file)) texture = Texture2D.FromFile(GraphicsDevice, file);
                else
                {
                    texture = new Texture2D(GraphicsDevice, q.TextureWidth, q.TextureHeight);
                    // White leaves the sprite's tint unchanged when multiplied.
                    var white = new Color[q.TextureWidth * q.TextureHeight];
                    Array.Fill(white, Color.White);
                    texture.SetData(white);
                }
                textures[q.Texture] = texture;
            }
            // The corner is cut to whole pixels and the size rounded up: X0 10.6 and X1 20.2 give
            // X 10, width 10.
            var target = new Rectangle((int)q.X0, (int)q.Y0, (int)MathF.Ceiling(q.X1 - q.X0), (int)MathF.Ceiling(q.Y1 - q.Y0));
            // Texture coordinates are fractions of the loaded size: 0.25 to 0.75 of 256 pixels
            // gives X 64, width 128.
            var source = new Rectangle((int)(q.U0 * texture.Width), (int)(q.V0 * texture.Height),
                (int)((q.U1 - q.U0) * texture.Width), (int)((q.V1 - q.V0) * texture.Height));
            _draws.Add((texture, target, source, new Color(q.Tint.R, q.Tint.G, q.Tint.B, q.Tint.A)));
        }
    }
}
