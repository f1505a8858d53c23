using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Game.GameRoom.Colouring;

/// <summary>One palette swatch: the painting canvas takes its colour when it is tapped.</summary>
public class ColorScript : Behaviour
{
    public Color myColor = Color.White;
}
