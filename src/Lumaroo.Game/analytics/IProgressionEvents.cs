namespace Lumaroo.Game.Analytics;

/// <summary>The progression-analytics SDK as the game's components use it.</summary>
public interface IProgressionEvents
{
    /// <summary>Starts the SDK; the game calls it before every report, so a second call must do no harm.</summary>
    void Initialize();

    /// <summary>Reports a progression event with status start.</summary>
    void ReportStart(string eventName);
}
