/*
 * Horizontal placement of each line within the widest line's width.
 */
namespace Lumaroo.Engine.Text;

public enum TextAlign
{
    Center,
    Right,
    Left,
}
