using Lumaroo.Engine.Core;

namespace Lumaroo.Engine.Hosting;

/// <summary>What the driver needs from a host: the world, one frame at a time, and pictures of it.</summary>
public interface IDriverHost
{
    World World { get; }

    /// <summary>Lets one frame pass (headless: 1/60 s; in the window: the next real frame).</summary>
    void Step();

    /// <summary>Writes a PNG of the current frame.</summary>
    void Screenshot(string path);
}
