using Lumaroo.Engine.Core;

namespace Lumaroo.Engine.Rendering;

/// <summary>Something drawn by the cameras: sprites, world text, particles.</summary>
internal interface IWorldRenderable
{
    GameObject GameObject { get; }
    int SortingOrder { get; }
    int Sequence { get; set; }
    void Emit(DrawList list, CameraProjection projection);
}
