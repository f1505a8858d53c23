namespace Lumaroo.Game.Tests.Story;

/// <summary>What may differ between fixture streets.</summary>
internal sealed record StreetOptions
{
    /// <summary>The list panel's start event makes the second list refresh, as the real street's content does.</summary>
    public bool PanelRefreshesOnShow { get; init; } = true;

    /// <summary>The walking kitten's authored flag that keeps it from calling the child.</summary>
    public bool KittenChangeSpriteAnim { get; init; }

    public int HappyFrames { get; init; } = 8;

    public int Scene5Goods { get; init; } = 4;

    /// <summary>A scene the build leaves out.</summary>
    public string? MissingScene { get; init; }

    /// <summary>How far past a door the group stops; 0 on the stop itself.</summary>
    public float StandBeyondDoor { get; init; }
}
