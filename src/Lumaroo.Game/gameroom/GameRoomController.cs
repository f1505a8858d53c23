using Lumaroo.Engine.Core;

namespace Lumaroo.Game.GameRoom;

/// <summary>
/// The game room's hub. For now it holds only the statics that the story sets before it loads the
/// room; the room itself comes later.
/// </summary>
public class GameRoomController : Behaviour
{
    /// <summary>True while the welcome sweep must run or is running.</summary>
    public static bool animationTime;

    /// <summary>The screen the camera showed when the child last used an arrow: 0 left, 1 middle, 2 right.</summary>
    public static int lastPosition = 1;

    internal static void ResetForTests()
    {
        animationTime = false;
        lastPosition = 1;
    }
}
