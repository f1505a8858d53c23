namespace Lumaroo.Engine.Text;

/// <summary>
/// A piece of one line that runs in one direction. <see cref="Text"/> stays in logical (typed) order;
/// a right-to-left run is reversed (and its brackets mirrored) when it is shaped.
/// </summary>
public readonly record struct BidiRun(string Text, bool RightToLeft)
{
    public override string ToString() => (RightToLeft ? "R:" : "L:") + Text;
}
