namespace Lumaroo.Game.Sharing;

/// <summary>How a capture-and-save ended: the file written, or why nothing could be written.</summary>
public sealed record ScreenshotSaved(string FileName, string? Path, string? Error)
{
    public bool Succeeded => Error is null;
}
