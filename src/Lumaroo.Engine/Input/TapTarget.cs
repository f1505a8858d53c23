using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Engine.Input;

/// <summary>Something on screen a tap would reach: the object, where a tap lands and the rectangle it covers, in screen pixels (origin lower-left).</summary>
public readonly record struct TapTarget(GameObject Object, Vector2 Point, Rect ScreenRect);
