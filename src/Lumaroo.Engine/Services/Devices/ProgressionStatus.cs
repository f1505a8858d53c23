namespace Lumaroo.Engine.Services.Devices;

/// <summary>The stage a progression event reports.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
}
