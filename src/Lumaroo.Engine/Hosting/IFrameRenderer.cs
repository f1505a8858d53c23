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
    /// file); while captures are reserved, the next capture of its size reads into it.
    /// </summary>
    void GiveBack(Texture capture) { }

    /// <summary>
    /// Makes ahead the picture a capture of the region will read into, so the capture itself
    /// allocates nothing; pictures given back are kept for the captures after it.
    /// </summary>
    void ReserveCapture(int x, int y, int width, int height) { }

    /// <summary>Lets go of the pictures kept for captures; later ones are made new.</summary>
    void ReleaseCaptures() { }
}
