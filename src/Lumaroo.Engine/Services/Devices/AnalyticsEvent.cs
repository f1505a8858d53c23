namespace Lumaroo.Engine.Services.Devices;

/// <summary>
/// One event as the analytics stand-ins write it; the time is seconds on the world's unscaled clock.
/// A value, so recording one, as a tap does, makes no object.
/// </summary>
public readonly record struct AnalyticsEvent(string Sdk, string Event, string Name, double Time);
