namespace Lumaroo.Engine.Services.Devices;

/// <summary>A toast as the desktop shows it, with its times on the unscaled clock.</summary>
public sealed record ToastMessage(string Text, int DurationCode, double ShownAt, double ExpiresAt);
