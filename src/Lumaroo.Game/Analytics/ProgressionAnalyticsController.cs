/*
 * Reports the active scene once at start and again on each scene change, through a handler held
 * from Start until OnDestroy. The static reference lets one live instance do this while later ones
 * remove themselves in Awake.
 */
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Services.Devices;

namespace Lumaroo.Game.Analytics;

/// <summary>Reports a progression start named after every scene the child enters.</summary>
public sealed class ProgressionAnalyticsController : Behaviour
{
    // One reporter per run: a second one would count every scene twice.
    private static ProgressionAnalyticsController? _active;

    private Action<Scene, Scene>? _sceneHandler;

    protected override void Awake()
    {
        // A destroyed holder does not count, so a new instance can take over from it.
        if (_active is { IsDestroyed: false } && _active != this)
        {
            Enabled = false;
            World.Destroy(this);
            return;
        }
        _active = this;
    }

    protected override void Start()
    {
        _sceneHandler = ChangedActiveScene;
        World.Scenes.SceneChanged += _sceneHandler;
        SendChangeSceneEvent();
    }

    protected override void OnDestroy()
    {
        // A rejected duplicate passes through here too; the checks keep it from clearing the real
        // reporter's claim.
        if (_sceneHandler is not null) World.Scenes.SceneChanged -= _sceneHandler;
        if (_active == this) _active = null;
    }

    private void SendChangeSceneEvent()
    {
        var sdk = World.Devices.ProgressionAnalytics;
        sdk.Initialize();
        sdk.ReportProgression(ProgressionStatus.Start, World.Scenes.ActiveName);
    }

    private void ChangedActiveScene(Scene current, Scene next) => SendChangeSceneEvent();

    internal static void ResetForTests() => _active = null;
}
