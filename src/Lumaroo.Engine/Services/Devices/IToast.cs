namespace Lumaroo.Engine.Services.Devices;

/// <summary>A short message shown over the game for a moment.</summary>
public interface IToast
{
    /// <summary>Shows the text; the duration code is the platform's (0 short, 1 long).</summary>
    void Show(string text, int durationCode);
}
