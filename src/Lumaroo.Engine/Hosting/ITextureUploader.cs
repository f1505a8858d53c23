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
    /// than its rows: true when it made one, false when the host holds a copy already or makes none
    /// ahead. <paramref name="cost"/> is what it took of the frame's budget, in bytes: nothing for a
    /// copy another picture of the same size let go of.
    /// </summary>
    bool Reserve(Texture texture, out long cost)
    {
        cost = 0;
        return false;
    }

    /// <summary>Gives the texture, if it has no copy yet, a copy of its size that another picture let go of; true when it did.</summary>
    bool ReuseSpare(Texture texture) => false;

    /// <summary>
    /// Frees the copies pictures let go of that no other picture has taken (at a scene change, once
    /// the next scene took what it could), but for those <see cref="KeepSpares"/> asks for.
    /// </summary>
    void FreeSpares() { }

    /// <summary>
    /// As <see cref="FreeSpares"/>, in play: the copies go a few a frame, so that freeing many at once
    /// after a new scene's first frame allocates nothing in the graphics library either.
    /// </summary>
    void FreeSparesInPlay() => FreeSpares();

    /// <summary>
    /// From now on keeps up to this many spare copies of each size (and of no other size) through
    /// <see cref="FreeSpares"/>, for the animations the next scene starts in play to take; the ones
    /// missing are made, empty, by <see cref="MakeKeptSpares"/>.
    /// </summary>
    void KeepSpares(IReadOnlyDictionary<(int Width, int Height), int> counts) { }

    /// <summary>Makes empty spares towards the counts kept, taking their bytes off the budget; true once they are all there.</summary>
    bool MakeKeptSpares(ref long budget) => true;

    /// <summary>How many spare copies of the size the host holds.</summary>
    int SparesOf(int width, int height) => 0;

    /// <summary>Uploads the texture's next rows, at most <paramref name="budgetBytes"/> (but at least one row); returns the bytes sent.</summary>
    long UploadAhead(Texture texture, long budgetBytes);
}
