using Lumaroo.Content.Scenes;
using Lumaroo.Engine.Core;

namespace Lumaroo.Content;

/// <summary>The build's scene list, in build order.</summary>
public static class BuildScenes
{
    public static SceneList Create() => new SceneList()
        .Add("Splash", Splash.Build);
}
