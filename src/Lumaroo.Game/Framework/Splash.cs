using Lumaroo.Engine.Core;

namespace Lumaroo.Game.Framework;

/// <summary>The app's first scene: one second on screen, then the first scene of the story loads behind it.</summary>
public class Splash : Behaviour
{
    protected override void Start() => RunAfter(1f, GotoScene);

    public void GotoScene() => World.Scenes.LoadInBackground(1);
}
