namespace Lumaroo.Engine.Services;

/// <summary>Settings of the build (server bases, store addresses, identifiers). (Placeholder.)</summary>
public sealed class BuildSettings
{
    public string PackageIdentifier { get; init; } = "ir.lumaroo.game";
    public string Platform { get; init; } = "Desktop";
}
