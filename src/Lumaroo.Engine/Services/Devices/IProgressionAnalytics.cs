namespace Lumaroo.Engine.Services.Devices;

/// <summary>The analytics SDK that counts progression through the game.</summary>
public interface IProgressionAnalytics
{
    /// <summary>Starts the SDK; calling it again does no harm.</summary>
    void Initialize();

    void ReportProgression(ProgressionStatus status, string name);

    /// <summary>Gets the reports of a progression ready before play, so reporting it with a tap makes nothing.</summary>
    void Expect(string name) { }
}
