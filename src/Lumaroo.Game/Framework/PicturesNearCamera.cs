using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Game.Framework;

/// <summary>
/// The big pictures of a long scroll (the street's skies, a screen each) held only near the camera:
/// those within half a screen of its view, and further in the way it moves as far as it goes in a
/// second, are got ready, nearest first and no more than three at once, and each is set on its
/// sprite once it is; those well beyond are let go of, and those behind a walk as soon as one ahead
/// needs their copy. A walk from one end of the street to the other so holds what it began with.
/// </summary>
public sealed class PicturesNearCamera : Behaviour
{
    /// <summary>How far beyond the view a picture is got ready, in screens, before the way the camera moves is added.</summary>
    private const float ReadyScreens = 0.5f;

    /// <summary>Beyond this many screens from the view a picture is let go of (further than it is got ready, so one at the edge does not come and go).</summary>
    private const float LetGoScreens = 1.5f;

    /// <summary>A moving camera gets ready what it will reach in this time, too: the brisk walks past many shops take a sky a second.</summary>
    private const float LookAheadSeconds = 1f;

    /// <summary>
    /// The pictures a walk holds at once: those in view (two at most) and the next ahead. At the
    /// walks' pace one about to be asked for always finds one behind the view to take the copy of.
    /// </summary>
    private const int MostHeld = 3;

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
    /// While the scene is built: the pictures nearest where the camera stands keep their sprites, to
    /// be got ready with the scene; the others wait for the camera to come near.
    /// </summary>
    public void KeepOnlyNear()
    {
        if (camera is null) return;
        var x = _lastX = camera.Transform.Position.X;
        // As many as a walk holds at once, so it takes the copies of those it leaves behind and makes
        // none: a picture goes when as many are nearer (or as near and earlier). A loop, not a sort,
        // as the scene's first frame must not allocate.
        for (var i = 0; i < _pictures.Count; i++)
        {
            var distance = DistanceFrom(_pictures[i], x);
            var nearer = 0;
            for (var j = 0; j < _pictures.Count && nearer < MostHeld; j++)
            {
                var other = DistanceFrom(_pictures[j], x);
                if (other < distance || (other == distance && j < i)) nearer++;
            }
            if (nearer >= MostHeld) _pictures[i].Renderer.Sprite = null;
        }
    }

    private static float DistanceFrom(Picture p, float x) => MathF.Abs((p.Left + p.Right) / 2 - x);

    protected override void Start()
    {
        if (camera is not null) _lastX = camera.Transform.Position.X;
        // Left to right, so a walk asks for the nearest first; by insertion, as a few pictures need
        // no more and the scene's first frame must not allocate.
        for (var i = 1; i < _pictures.Count; i++)
        {
            var p = _pictures[i];
            var j = i - 1;
            for (; j >= 0 && _pictures[j].Left > p.Left; j--) _pictures[j + 1] = _pictures[j];
            _pictures[j + 1] = p;
        }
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
        // Behind a moving camera nothing is got ready: what it has left it does not need.
        var readyLeft = ahead > 0f ? viewLeft : viewLeft - ReadyScreens * screen + ahead;
        var readyRight = ahead < 0f ? viewRight : viewRight + ReadyScreens * screen + ahead;
        // One about to be asked for takes the copy of a far one let go of first: beyond the ready
        // range pictures are held only while nothing new is needed, so a walk makes no new copies.
        var asking = NeedsAsking(readyLeft, readyRight);
        var keepLeft = asking ? readyLeft : viewLeft - LetGoScreens * screen;
        var keepRight = asking ? readyRight : viewRight + LetGoScreens * screen;
        var held = 0;
        // By index: this runs every frame and must not allocate.
        for (var i = 0; i < _pictures.Count; i++)
        {
            var p = _pictures[i];
            if (p.Renderer.Sprite is null && !p.Asked) continue;
            if (Overlaps(p, keepLeft, keepRight) || Overlaps(p, readyLeft, readyRight)) held++;
            else
            {
                p.Renderer.Sprite = null;
                p.Asked = false;
                World.Scenes.LetGo(p.Sprite.Texture);
            }
        }
        // Nearest first in the way the camera moves; one further ahead waits for a copy to be let go of.
        for (var n = 0; n < _pictures.Count; n++)
        {
            var p = _pictures[ahead < 0f ? _pictures.Count - 1 - n : n];
            if (p.Renderer.Sprite is not null || !Overlaps(p, readyLeft, readyRight)) continue;
            var texture = p.Sprite.Texture;
            if (World.Scenes.IsReady(texture)) p.Renderer.Sprite = p.Sprite;
            else if (Overlaps(p, viewLeft, viewRight))
            {
                // Late for its turn (a camera that jumped): drawn now rather than leave a hole in the scene.
                World.Log.Write($"{this}: {p.Sprite.Name} is in view before it was got ready.");
                p.Renderer.Sprite = p.Sprite;
                if (!p.Asked) held++;
            }
            else if (!p.Asked && held < MostHeld)
            {
                World.Scenes.GetReady(texture);
                p.Asked = true;
                held++;
            }
        }
    }

    // True when a picture within the ready range is neither set, asked for nor ready yet.
    private bool NeedsAsking(float left, float right)
    {
        for (var i = 0; i < _pictures.Count; i++)
        {
            var p = _pictures[i];
            if (p.Renderer.Sprite is null && !p.Asked && Overlaps(p, left, right) && !World.Scenes.IsReady(p.Sprite.Texture)) return true;
        }
        return false;
    }

    private static bool Overlaps(Picture p, float left, float right) => p.Right > left && p.Left < right;
}
