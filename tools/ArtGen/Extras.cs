namespace Lumaroo.ArtGen;

/// <summary>The splash logo and the title background.</summary>
public static class Extras
{
    public static void Write(string output)
    {
        _ = output;
    }
}
