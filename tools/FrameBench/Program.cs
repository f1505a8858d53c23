using Lumaroo.Tools.FrameBench;

Lumaroo.Desktop.LinuxHeap.ReturnBigBlocks();

// Measurements of the window that need a display (run them under Xvfb, see README.md):
//   bare SPRITES STATS FRAMES   a bare MonoGame window drawing the sprites of SPRITES with a SpriteBatch
//   dump SCRIPT SPRITES         the game's window played by a driver script: the sprites of its last frame, for "bare"
//   tour [CHANGES]              the game's window through every scene of the build, then CHANGES more changes; memory after each
return args switch
{
    ["bare", var sprites, var stats, var frames] => BareWindow.Run(sprites, stats, int.Parse(frames, System.Globalization.CultureInfo.InvariantCulture)),
    ["dump", var script, var sprites] => GameWindow.Dump(script, sprites),
    ["tour"] => GameWindow.Tour(100),
    ["tour", var changes] => GameWindow.Tour(int.Parse(changes, System.Globalization.CultureInfo.InvariantCulture)),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("FrameBench bare SPRITES STATS FRAMES | dump SCRIPT SPRITES | tour [CHANGES]");
    return 2;
}
