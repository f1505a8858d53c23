using Lumaroo.Engine.Rendering;

namespace Lumaroo.Engine.Hosting;

/// <summary>The host's drawing side: draws a frame's list and reads pixels back from what it drew.</summary>
public interface IFrameRenderer
{
    /// <summary>Draws the frame. Called once per frame, after the after-frame steps.</summary>
    void Render(DrawList frame);

    /// <summary>
    /// Reads a region of the frame drawn last, in viewport pixels with the origin at the lower-left
    /// corner, into a new texture. Regions are clipped to the viewport.
    /// </summary>
    Texture Capture(int x, int y, int width, int height);

    /// <summary>
    /// Hands back a picture <see cref="Capture"/> made once its taker is done with it (written to a
    /// file), so a later capture of the same size may read into it instead of a new one.
    /// </summary>
    void GiveBack(Texture capture) { }
}
