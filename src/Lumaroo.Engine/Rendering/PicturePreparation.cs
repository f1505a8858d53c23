using System.Collections.Concurrent;
using System.Diagnostics;
using Lumaroo.Engine.Hosting;

namespace Lumaroo.Engine.Rendering;

/// <summary>
/// Gets pictures ready before they are drawn: decoded on worker threads, then uploaded by the host
/// within a budget of bytes a frame, in the order asked for. A waiting scene's first screen comes
/// first, then the host's copies of all the others, made empty; the scene may be shown once those
/// are there, and the rest of the pictures follow behind it at the same pace, so play only fills
/// copies in and never makes one. Pictures are asked for from the frame thread only.
/// </summary>
internal sealed class PicturePreparation
{
    private static readonly int MaxDecoders = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
    // Decoding runs at most this far ahead of uploading, so a scene of many pictures never holds
    // them all twice (decoded and on the host) at once: for the first screen behind the curtain,
    // where a frame uploads two full screens, further than for the rest, which is not waited for.
    // The copies of every picture are made meanwhile, so the curtain's limits stay low too.
    private const long CurtainDecodedAhead = 16L << 20;
    private const long PlayDecodedAhead = 8L << 20;
    // Every picture uploaded leaves its decoded pixels behind for the collector, which cannot give
    // the gaps between big arrays back to the system: they are collected in the background after
    // this many bytes, so they never pile up (for the first screen, where a frame uploads far more,
    // the scene manager collects them all at the change too).
    private const long CollectAfterBytes = 8L << 20;
    private const long CurtainCollectAfterBytes = 16L << 20;
    // Making a host copy takes time (for a big picture milliseconds: the driver clears its memory
    // first) and allocates, so behind the curtain the copies of every picture after the first
    // screen are made empty, in order from here on.
    private int _reserveNext;
    private long _maxDecodedAhead = CurtainDecodedAhead;
    private long _uploadedSinceCollect;
    private readonly ITextureUploader _uploader;
    private readonly List<Texture> _order = new();
    private readonly HashSet<Texture> _asked = new();
    private readonly ConcurrentQueue<Texture> _toDecode = new();
    // Pictures needed within a few frames (the rest of an animation on screen): decoded before
    // the others, however far decoding has run ahead.
    private readonly ConcurrentQueue<Texture> _toDecodeFirst = new();
    // Bytes decoded ahead: of the pictures waiting in the order, as the frame thread last counted
    // them; decoded by the workers since; and being decoded now. Counted afresh each frame from the
    // order itself, so a picture decoded twice or let go of meanwhile never holds room for ever.
    private long _loadedAheadBytes;
    private long _decodedSinceCount;
    private long _decodingBytes;
    private int _uploadNext;
    private int _firstScreenEnd;
    private int _decoders;
    private long _started;
    // The decoders are threads of their own, waiting to be woken: the pool's threads leave once idle
    // for a while, and one started again in play allocates its thread on the frame thread.
    private readonly SemaphoreSlim _wake = new(0);

    public PicturePreparation(ITextureUploader uploader)
    {
        _uploader = uploader;
        for (var i = 0; i < MaxDecoders; i++)
            new Thread(DecodeWhenWoken) { IsBackground = true, Name = "Picture decoder" }.Start();
    }

    /// <summary>True once every picture asked for up to the last <see cref="BeginScene"/> is on the host.</summary>
    public bool FirstScreenReady => _uploadNext >= _firstScreenEnd;

    /// <summary>True once the first screen is up and every other picture asked for has its host copy, made empty if not filled yet.</summary>
    public bool ReadyToShow => FirstScreenReady && ReserveFrom >= _order.Count && _sparesKept;

    // False while the spares kept for the waiting scene's animations are still to be made.
    private bool _sparesKept = true;

    // The pictures before these are up, being uploaded, left to be drawn, or have their copies already.
    private int ReserveFrom => Math.Max(_reserveNext, Math.Max(_uploadNext, _firstScreenEnd));

    public int FirstScreenCount { get; private set; }

    /// <summary>True when the last <see cref="Pump"/> was behind the curtain and did more than a frame of play may: a frame's long step.</summary>
    public bool UploadedMuch { get; private set; }

    /// <summary>Milliseconds since the last <see cref="BeginScene"/>.</summary>
    public double ElapsedMilliseconds => Stopwatch.GetElapsedTime(_started).TotalMilliseconds;

    /// <summary>A new scene waits: what was asked for earlier and is not up yet is dropped, and its first screen goes first.</summary>
    public void BeginScene(IReadOnlyCollection<Texture> firstScreen)
    {
        _order.Clear();
        _asked.Clear();
        _toDecode.Clear();
        _toDecodeFirst.Clear();
        Volatile.Write(ref _loadedAheadBytes, 0);
        Interlocked.Exchange(ref _decodedSinceCount, 0);
        _uploadNext = 0;
        _reserveNext = 0;
        _started = Stopwatch.GetTimestamp();
        Ask(firstScreen);
        _firstScreenEnd = _order.Count;
        FirstScreenCount = firstScreen.Count;
    }

    /// <summary>Asks for pictures after those already asked for; ones the host holds already are skipped.</summary>
    public void Ask(IEnumerable<Texture> textures)
    {
        foreach (var t in textures)
        {
            if (_uploader.IsUploaded(t) || !_asked.Add(t)) continue;
            _order.Add(t);
            if (!t.IsLoaded) _toDecode.Enqueue(t);
        }
        StartDecoders();
    }

    /// <summary>
    /// Asks for pictures needed soon, such as the other frames of an animation just shown: once the
    /// waiting scene's first screen is up, they go before every picture not up yet.
    /// </summary>
    public void AskNext(IReadOnlyList<Texture> textures)
    {
        if (_uploadNext < _firstScreenEnd)
        {
            Ask(textures);
            return;
        }
        var at = _uploadNext;
        // Copies are made again from here: the pictures brought forward may not have theirs yet.
        _reserveNext = Math.Min(_reserveNext, at);
        // By index: this runs in play, and an enumerator of a list seen as an interface allocates.
        for (var i = 0; i < textures.Count; i++)
        {
            var t = textures[i];
            if (_uploader.IsUploaded(t)) continue;
            if (!_asked.Add(t))
            {
                // Asked already: brought forward, unless it is next anyway.
                var was = _order.IndexOf(t, at);
                if (was < 0) continue;
                _order.RemoveAt(was);
            }
            _order.Insert(at++, t);
            if (!t.IsLoaded) _toDecodeFirst.Enqueue(t);
        }
        StartDecoders();
    }

    /// <summary>
    /// The spare copies, by size, that the waiting scene keeps for the animations it starts in play;
    /// they are made behind the curtain, before it is shown.
    /// </summary>
    public void KeepSpares(IReadOnlyDictionary<(int Width, int Height), int> counts)
    {
        _uploader.KeepSpares(counts);
        _sparesKept = counts.Count == 0;
    }

    /// <summary>
    /// Once a frame: uploads decoded pictures, in order, until the frame's budget is spent; behind
    /// the curtain, also makes the copies of those after the first screen and then the spares kept,
    /// each within a budget of its own.
    /// </summary>
    public void Pump(bool behindCurtain)
    {
        var bytes = _uploadNext < _order.Count ? UploadAndReserve(behindCurtain) : 0;
        // Once the first screen is up and every other picture asked for has its copy, so none of them takes a spare kept.
        if (behindCurtain && !_sparesKept && FirstScreenReady && ReserveFrom >= _order.Count)
        {
            var budget = _uploader.CurtainUploadBudgetBytes;
            _sparesKept = _uploader.MakeKeptSpares(ref budget);
            bytes += _uploader.CurtainUploadBudgetBytes - budget;
        }
        UploadedMuch = behindCurtain && bytes > _uploader.UploadBudgetBytes;
    }

    /// <summary>The uploads of a frame and, behind the curtain, the copies made empty; returns their bytes.</summary>
    private long UploadAndReserve(bool behindCurtain)
    {
        var firstScreen = behindCurtain && !FirstScreenReady;
        Volatile.Write(ref _maxDecodedAhead, firstScreen ? CurtainDecodedAhead : PlayDecodedAhead);
        CountLoadedAhead();
        StartDecoders();
        var budget = behindCurtain ? _uploader.CurtainUploadBudgetBytes : _uploader.UploadBudgetBytes;
        var reserved = behindCurtain ? ReserveAhead(budget) : 0;
        var uploaded = UploadWithin(budget);
        Uploaded(uploaded, firstScreen);
        if (_uploadNext >= _order.Count)
        {
            // All up: start the list afresh, keeping its room.
            _order.Clear();
            _asked.Clear();
            _uploadNext = _firstScreenEnd = _reserveNext = 0;
        }
        return reserved + uploaded;
    }

    /// <summary>Uploads the next decoded pictures in order, at most <paramref name="budget"/> bytes; returns the bytes sent.</summary>
    private long UploadWithin(long budget)
    {
        var start = budget;
        while (_uploadNext < _order.Count && budget > 0)
        {
            var texture = _order[_uploadNext];
            if (_uploader.IsUploaded(texture))
            {
                // Drawn (and uploaded) before its turn came; a copy decoded meanwhile is not needed.
                texture.ReleasePixels();
                Passed(texture);
                continue;
            }
            if (!texture.IsLoaded)
            {
                // Not decoded yet: wait for the workers, and for room to decode more (counted again
                // next frame). Once they are gone and the room is all taken by pictures behind it (it
                // was let go meanwhile), it is left to be decoded when first drawn, so nothing waits
                // for ever.
                if (Volatile.Read(ref _decoders) > 0 || (!_toDecode.IsEmpty && Volatile.Read(ref _loadedAheadBytes) < Volatile.Read(ref _maxDecodedAhead)))
                    break;
                Passed(texture);
                continue;
            }
            var sent = _uploader.UploadAhead(texture, budget);
            // A host that declines leaves the picture to be uploaded when drawn.
            if (sent <= 0 || _uploader.IsUploaded(texture)) Passed(texture);
            budget -= sent;
        }
        return start - budget;
    }

    /// <summary>Makes the host copies of the pictures after the first screen, empty, in order, within the budget.</summary>
    private long ReserveAhead(long budget)
    {
        var start = budget;
        for (_reserveNext = ReserveFrom; _reserveNext < _order.Count && budget > 0; _reserveNext++)
        {
            var texture = _order[_reserveNext];
            if (!MakeEmptyCopy(texture, reuseOnly: false, out var cost)) continue;
            budget -= cost;
        }
        return start - budget;
    }

    /// <summary>
    /// Once the old scene's pictures were let go of: the pictures still to come take the copies of
    /// their sizes among them, and the host frees the rest.
    /// </summary>
    public void TakeSpares(bool inPlay)
    {
        for (var i = _uploadNext; i < _order.Count; i++) MakeEmptyCopy(_order[i], reuseOnly: true, out _);
        if (inPlay) _uploader.FreeSparesInPlay();
        else _uploader.FreeSpares();
    }

    // Noted as made empty before it is made: a worker that finds the copy must not take it for one
    // that holds the pixels, or the picture would never be decoded.
    private bool MakeEmptyCopy(Texture texture, bool reuseOnly, out long cost)
    {
        cost = 0;
        if (texture.HostHandle is not null) return false;
        texture.HostCopyEmpty = true;
        if (reuseOnly ? _uploader.ReuseSpare(texture) : _uploader.Reserve(texture, out cost)) return true;
        texture.HostCopyEmpty = false;
        return false;
    }

    /// <summary>Once uploads have let go of enough pixels, the collector takes them back without stopping the frame.</summary>
    private void Uploaded(long bytes, bool firstScreen)
    {
        _uploadedSinceCollect += bytes;
        if (_uploadedSinceCollect < (firstScreen ? CurtainCollectAfterBytes : CollectAfterBytes)) return;
        _uploadedSinceCollect = 0;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }

    private void Passed(Texture texture)
    {
        _uploadNext++;
        // Up: its copy on the host is no reason to decode it again (one left to be drawn still is).
        if (_uploader.IsUploaded(texture)) texture.HostCopyEmpty = false;
    }

    private void StartDecoders()
    {
        while (Volatile.Read(ref _decoders) < MaxDecoders && (!_toDecodeFirst.IsEmpty || (!_toDecode.IsEmpty && RoomToDecode)))
        {
            Interlocked.Increment(ref _decoders);
            _wake.Release();
        }
    }

    private bool RoomToDecode =>
        Volatile.Read(ref _loadedAheadBytes) + Interlocked.Read(ref _decodedSinceCount) + Interlocked.Read(ref _decodingBytes) < Volatile.Read(ref _maxDecodedAhead);

    /// <summary>The bytes of the decoded pictures still waiting to go up, counted from the order on the frame thread.</summary>
    private void CountLoadedAhead()
    {
        // Reset first: a picture decoded meanwhile is counted twice until the next frame, never not at all.
        Interlocked.Exchange(ref _decodedSinceCount, 0);
        var bytes = 0L;
        for (var i = _uploadNext; i < _order.Count; i++)
            if (_order[i].IsLoaded) bytes += 4L * _order[i].Width * _order[i].Height;
        Volatile.Write(ref _loadedAheadBytes, bytes);
    }

    private void DecodeWhenWoken()
    {
        while (true)
        {
            _wake.Wait();
            try
            {
                Decode();
            }
            catch (Exception)
            {
                // Nothing may stop the game from a decoder: the picture is decoded when first drawn, which says why it fails.
            }
        }
    }

    private void Decode()
    {
        try
        {
            // Only the frame thread asks the host; a host copy, even a partial one, means the pixels
            // were there, unless it was made empty ahead.
            while (_toDecodeFirst.TryDequeue(out var texture) || (RoomToDecode && _toDecode.TryDequeue(out texture)))
            {
                if ((texture.HostHandle is not null && !texture.HostCopyEmpty) || texture.IsLoaded) continue;
                // Counted while it is decoded, so the workers together run no further ahead than
                // allowed (but for the one picture that goes over), however big the pictures.
                var bytes = 4L * texture.Width * texture.Height;
                Interlocked.Add(ref _decodingBytes, bytes);
                try
                {
                    texture.Decode();
                }
                finally
                {
                    Interlocked.Add(ref _decodedSinceCount, bytes);
                    Interlocked.Add(ref _decodingBytes, -bytes);
                }
            }
        }
        finally
        {
            Interlocked.Decrement(ref _decoders);
        }
    }
}
