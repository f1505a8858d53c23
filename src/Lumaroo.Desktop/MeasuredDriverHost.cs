using Lumaroo.Engine.Core;
using Lumaroo.Engine.Hosting;

namespace Lumaroo.Desktop;

/// <summary>A headless host whose frames are timed into the frame statistics (there is no drawing to time).</summary>
internal sealed class MeasuredDriverHost(HeadlessHost host, FrameStats stats) : IDriverHost
{
    public World World => host.World;

    public void Step()
    {
        stats.BeginUpdate();
        host.Step();
        stats.EndUpdate(World.Scenes.ActiveName, World.Scenes.IsGettingReady);
        stats.BeginDraw();
        stats.EndDraw(0, World.Graphics.LastFrame.VertexCount / 6);
    }

    public void Screenshot(string path) => host.Screenshot(path);
}
