namespace Lumaroo.Engine.Services.Devices;

/// <summary>One event as the analytics stand-ins write it; the time is seconds on the world's unscaled clock.</summary>
public sealed record AnalyticsEvent(string Sdk, string Event, string Name, double Time);
