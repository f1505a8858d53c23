namespace Lumaroo.Engine.Services.Devices;

/// <summary>The analytics SDK that counts screen views.</summary>
public interface IScreenAnalytics
{
    /// <summary>
    /// Checks (and where it can, fixes) what the SDK needs. The check runs in the background; the
    /// continuation runs later on the main thread.
    /// </summary>
    void CheckDependencies(Action<DependencyStatus> continuation);

    void LogScreenView(string screenName);
}
