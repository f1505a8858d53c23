using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Game.Framework;

/// <summary>
/// The big pictures of a long scroll (the street's skies, a screen each) held only near the camera:
/// those within half a screen of its view, and further in the way it moves as far as it goes in a
/// second, are got ready, and each is set on its sprite once it is; those well beyond are let go
/// of. A walk from one end of the street to the other so never holds all of them at once.
/// </summary>
public sealed class PicturesNearCamera : Behaviour
{
    /// <summary>How far beyond the view a picture is got ready, in screens, before the way the camera moves is added.</summary>
    private const float ReadyScreens = 0.5f;

    /// <summary>Beyond this many screens from the view a picture is let go of (further than it is got ready, so one at the edge does not come and go).</summary>
    private const float LetGoScreens = 1.5f;

    /// <summary>A moving camera gets ready what it will reach in this time, too: the brisk walks past many shops take a sky a second.</summary>
    private const float LookAheadSeconds = 1f;

    private readonly List<Picture> _pictures = new();
    private float _lastX;

    /// <summary>The camera whose view decides; its x moves along the scroll.</summary>
    public Camera? camera;

    private sealed class Picture(SpriteRenderer renderer, Sprite sprite)
    {
        public SpriteRenderer Renderer { get; } = renderer;
        public Sprite Sprite { get; } = sprite;
        public float Left => Renderer.Transform.Position.X - Sprite.Pivot.X * Sprite.Size.X;
        public float Right => Left + Sprite.Size.X;
        public bool Asked { get; set; }
    }

    /// <summary>Takes over the picture set on the renderer: from now on it is set only while near the camera.</summary>
    public void Add(SpriteRenderer renderer)
    {
        if (renderer.Sprite is { } sprite) _pictures.Add(new Picture(renderer, sprite));
    }

    /// <summary>
    /// While the scene is built: the pictures near where the camera stands keep their sprites, to
    /// be got ready with the scene; the others wait for the camera to come near.
    /// </summary>
    public void KeepOnlyNear()
    {
        if (camera is null) return;
        var x = _lastX = camera.Transform.Position.X;
        var screen = camera.ViewSize.X;
        foreach (var p in _pictures)
            if (!Overlaps(p, x - screen / 2 - ReadyScreens * screen, x + screen / 2 + ReadyScreens * screen)) p.Renderer.Sprite = null;
    }

    protected override void Start()
    {
        if (camera is not null) _lastX = camera.Transform.Position.X;
    }

    protected override void LateUpdate()
    {
        if (camera is null) return;
        var x = camera.Transform.Position.X;
        var dt = World.Time.DeltaTime;
        var ahead = dt > 0f ? (x - _lastX) / dt * LookAheadSeconds : 0f;
        _lastX = x;
        var screen = camera.ViewSize.X;
        var viewLeft = x - screen / 2;
        var viewRight = x + screen / 2;
        var readyLeft = viewLeft - ReadyScreens * screen + MathF.Min(ahead, 0f);
        var readyRight = viewRight + ReadyScreens * screen + MathF.Max(ahead, 0f);
        // By index: this runs every frame and must not allocate.
        for (var i = 0; i < _pictures.Count; i++)
        {
            var p = _pictures[i];
            if (Overlaps(p, readyLeft, readyRight))
            {
                if (p.Renderer.Sprite is not null) continue;
                var texture = p.Sprite.Texture;
                if (World.Scenes.IsReady(texture)) p.Renderer.Sprite = p.Sprite;
                else if (Overlaps(p, viewLeft, viewRight))
                {
                    // Late for its turn (a camera that jumped): drawn now rather than leave a hole in the scene.
                    World.Log.Write($"{this}: {p.Sprite.Name} is in view before it was got ready.");
                    p.Renderer.Sprite = p.Sprite;
                }
                else if (!p.Asked)
                {
                    World.Scenes.GetReady(texture);
                    p.Asked = true;
                }
            }
            else if (!Overlaps(p, viewLeft - LetGoScreens * screen, viewRight + LetGoScreens * screen) && (p.Renderer.Sprite is not null || p.Asked))
            {
                p.Renderer.Sprite = null;
                p.Asked = false;
                World.Scenes.LetGo(p.Sprite.Texture);
            }
        }
    }

    private static bool Overlaps(Picture p, float left, float right) => p.Right > left && p.Left < right;
}
