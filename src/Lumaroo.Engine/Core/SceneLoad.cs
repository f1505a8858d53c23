namespace Lumaroo.Engine.Core;

/// <summary>A scene load in progress; a routine can yield it to wait until the new scene is active.</summary>
public sealed class SceneLoad : IRoutineWait
{
    internal SceneLoad(int buildIndex, bool background, long activateAfterFrame)
    {
        BuildIndex = buildIndex;
        Background = background;
        ActivateAfterFrame = activateAfterFrame;
    }

    public int BuildIndex { get; }
    public bool Background { get; }
    public bool IsDone { get; internal set; }
    internal long ActivateAfterFrame { get; }
}
