namespace Lumaroo.Engine.Services.Devices;

/// <summary>What the share sheet was asked to share.</summary>
public sealed record SharedItem(string Path, string Subject, string Text);
