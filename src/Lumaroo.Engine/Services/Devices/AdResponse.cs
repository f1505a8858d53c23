namespace Lumaroo.Engine.Services.Devices;

/// <summary>A loaded advert as the ad network reports it.</summary>
public sealed record AdResponse(string ResponseId, string ZoneId);
