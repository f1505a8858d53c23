namespace Lumaroo.ArtGen;

/// <summary>Writes the game room's three screens, entry pictures and furniture, and the memory game's pictures.</summary>
public static class GameRoomWriter
{
    public static void Write(string output)
    {
        for (var i = 0; i < GameRoomArt.Screens; i++)
            using (var bmp = GameRoomArt.Screen(i)) FrameWriter.Save(bmp, Path.Combine(output, "gameroom", $"background_{i:00}.png"));
        foreach (var (file, make) in GameRoomArt.Entries().Concat(GameRoomArt.Furniture()).Concat(MemoryArt.All()))
            using (var bmp = make()) FrameWriter.Save(bmp, Path.Combine(output, file));
    }
}
