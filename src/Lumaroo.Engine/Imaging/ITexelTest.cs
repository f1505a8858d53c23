namespace Lumaroo.Engine.Imaging;

/// <summary>Decides whether a texel (by its index, row by row) belongs to a region being filled.</summary>
public interface ITexelTest
{
    bool Accepts(int index);
}
