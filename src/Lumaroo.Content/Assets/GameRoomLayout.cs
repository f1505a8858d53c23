namespace Lumaroo.Content.Assets;

/// <summary>
/// Where the game room's puzzle frames hang, read by the room's scene and by the art generator, which
/// draws their cords from the picture rail to the frames' tops.
/// </summary>
public static class GameRoomLayout
{
    /// <summary>Pixel columns of the right screen (0 to 1920) at the frames' centres, jigsaw first.</summary>
    public static readonly IReadOnlyList<float> PuzzleFrameColumns = [375, 810, 1245, 1680];

    /// <summary>World y of the frames' centres.</summary>
    public const float PuzzleFrameY = 0.5f;

    /// <summary>The frames are drawn a little large and shown at this scale.</summary>
    public const float PuzzleFrameScale = 0.9f;

    /// <summary>World x of a frame: the right screen is centred on x 12.8, at 150 pixels a unit.</summary>
    public static float PuzzleFrameX(int kind) => 12.8f + (PuzzleFrameColumns[kind] - 960f) / 150f;
}
