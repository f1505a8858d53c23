using Lumaroo.Engine.Core;

namespace Lumaroo.Engine.Hosting;

/// <summary>What the script driver needs from a host, so one script runs the same headless and in the window.</summary>
public interface IDriverHost
{
    World World { get; }

    /// <summary>Lets one frame pass: headless, 1/60 s at once; in the window, the next real frame.</summary>
    void Step();

    /// <summary>Writes a PNG of the current frame.</summary>
    void Screenshot(string path);
}
