using Lumaroo.Engine.Rendering;

namespace Lumaroo.Engine.Hosting;

/// <summary>
/// A host that keeps its own copy of pictures (the GPU's) and can make it ahead of drawing, a
/// little each frame, so a scene's pictures are ready before the scene is shown.
/// </summary>
public interface ITextureUploader
{
    /// <summary>The most bytes of pictures a frame of play uploads ahead of drawing.</summary>
    long UploadBudgetBytes { get; }

    /// <summary>The most bytes a frame uploads while a scene waits behind the closed curtain (where a longer frame is not seen).</summary>
    long CurtainUploadBudgetBytes { get; }

    /// <summary>True once the host holds the texture's pixels whole.</summary>
    bool IsUploaded(Texture texture);

    /// <summary>
    /// Makes the host's copy of a texture now, still empty, so that filling it later costs no more
    /// than its rows; returns the bytes made, 0 when the host holds a copy already or makes none ahead.
    /// </summary>
    long Reserve(Texture texture) => 0;

    /// <summary>Uploads the texture's next rows, at most <paramref name="budgetBytes"/> (but at least one row); returns the bytes sent.</summary>
    long UploadAhead(Texture texture, long budgetBytes);
}
