using System.Collections;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Services.Devices;

namespace Lumaroo.Game.Analytics;

/// <summary>Reports every scene the child enters as a screen view. The first instance lives for the whole run.</summary>
public sealed class AnalyticsManager : Behaviour
{
    public static AnalyticsManager? instance;

    /// <summary>The analytics SDK once its dependency check has passed; null before.</summary>
    public IScreenAnalytics? app;

    private Action<Scene, Scene>? _sceneHandler;

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false } && instance != this)
        {
            // Only this component goes; switched off at once so it never reaches its first frame.
            Enabled = false;
            World.Destroy(this);
            return;
        }
        instance = this;
        World.Scenes.KeepAlive(GameObject);
    }

    protected override void Start()
    {
        StartRoutine(CheckDependency());
        _sceneHandler = ChangedActiveScene;
        World.Scenes.SceneChanged += _sceneHandler;
        SendChangeSceneEvent(World.Scenes.ActiveName);
    }

    protected override void OnDestroy()
    {
        if (_sceneHandler is not null) World.Scenes.SceneChanged -= _sceneHandler;
        if (instance == this) instance = null;
    }

    private void SendChangeSceneEvent(string _sceneName) => World.Devices.ScreenAnalytics.LogScreenView(_sceneName);

    private IEnumerator CheckDependency()
    {
        yield return Wait.Seconds(0.25f);
        var sdk = World.Devices.ScreenAnalytics;
        // The check finishes on a background thread; its continuation comes back on the main thread.
        sdk.CheckDependencies(status =>
        {
            if (IsDestroyed) return;
            if (status == DependencyStatus.Available) app = sdk;
            else World.Log.Write("Could not resolve all analytics dependencies: " + status);
        });
    }

    private void ChangedActiveScene(Scene current, Scene next) => SendChangeSceneEvent(next.Name);

    internal static void ResetForTests() => instance = null;
}
