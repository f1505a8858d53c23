using Lumaroo.Engine.Core;

namespace Lumaroo.Engine.Audio;

/// <summary>
/// The world's sound: passes plays to the host's backend and, when asked to, records every one of
/// them. A mixer sits on top: a volume for each <see cref="AudioGroup"/> and a mute, which reach
/// what is already sounding at once. The voices sounding are the system's own and reused once they
/// end, so starting a sound in play makes no garbage. The host gets a scene's sounds ready while the
/// scene is got ready, and lets go of them once a scene that has no use for them is shown; sounds
/// kept for the whole run (the music, the storyteller's lines) stay ready throughout.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>
    /// How many times one clip sounds at once at most: a quicker run of taps cuts its oldest, which
    /// the ear hardly tells under the newer ones, and the host needs no more voices of it than this.
    /// </summary>
    public const int MostAtOnce = 4;

    private readonly World _world;
    private readonly List<PlayRecord> _played = new();
    // Room for more sounds at once than the game makes (music, a line, a few effects), made ahead.
    private const int VoicesAhead = 32;
    private readonly List<Voice> _voices = new(VoicesAhead);
    private readonly Stack<Voice> _spare = new(VoicesAhead);
    private readonly HashSet<AudioClip> _kept = new();
    private readonly HashSet<AudioClip> _ready = new();
    private readonly List<AudioClip> _leaving = new();
    private readonly float[] _groupVolumes = [1f, 1f, 1f];
    private IAudioBackend _backend;
    private bool _muted;

    internal AudioSystem(World world, IAudioBackend? backend, bool record)
    {
        _world = world;
        _backend = backend ?? new SilentAudioBackend();
        Records = record;
        for (var i = 0; i < VoicesAhead; i++) _spare.Push(new Voice());
    }

    /// <summary>Whether <see cref="Played"/> is kept: for tests and checks; the game has no use for it, and it only grows.</summary>
    public bool Records { get; }

    /// <summary>Every sound played since the start, in order (nothing when <see cref="Records"/> is off).</summary>
    public IReadOnlyList<PlayRecord> Played => _played;

    /// <summary>True while a sound of the voice group is sounding, from whichever source it plays.</summary>
    public bool IsSpeaking
    {
        get
        {
            var now = _world.Time.UnscaledTime;
            foreach (var voice in _voices)
                if (voice.Group == AudioGroup.Voice && voice.EndTime > now) return true;
            return false;
        }
    }

    /// <summary>
    /// Replaces the backend (the desktop host falls back to silence when there is no device). What
    /// the old one got ready stays with it: the new one gets sounds ready from the next scene on.
    /// </summary>
    public void UseBackend(IAudioBackend backend)
    {
        _backend = backend;
        _kept.Clear();
        _ready.Clear();
    }

    /// <summary>
    /// Gets the clips ready to play, so the first play of each in the scene being got ready makes
    /// nothing on the frame that plays it; clips that are missing are passed over. They are let go
    /// once a scene is shown that neither loaded nor keeps them.
    /// </summary>
    public void Prepare(IEnumerable<AudioClip?> clips)
    {
        foreach (var clip in clips)
        {
            if (clip is null) continue;
            if (!_kept.Contains(clip)) _ready.Add(clip);
            Prepare(clip);
        }
    }

    /// <summary>Gets the clips ready for the rest of the run: no scene change lets go of them.</summary>
    public void Keep(IEnumerable<AudioClip?> clips)
    {
        foreach (var clip in clips)
        {
            if (clip is null || !_kept.Add(clip)) continue;
            _ready.Remove(clip);
            Prepare(clip);
        }
    }

    // As with a play: a clip the output cannot take is said once, and it plays as silence.
    private void Prepare(AudioClip clip)
    {
        try
        {
            _backend.Prepare(clip);
        }
        catch (Exception e)
        {
            _world.Log.Write($"Sound {clip.Name} could not be got ready: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>
    /// Once a scene is shown: lets go of the clips got ready for the scenes before it that it has
    /// not loaded, nor kept for the run, so their copies do not pile up scene after scene.
    /// </summary>
    internal void LetGoAllBut(IReadOnlySet<AudioClip> sceneClips)
    {
        foreach (var clip in _ready)
            if (!sceneClips.Contains(clip)) _leaving.Add(clip);
        foreach (var clip in _leaving)
        {
            _ready.Remove(clip);
            try
            {
                _backend.LetGo(clip);
            }
            catch (Exception e)
            {
                _world.Log.Write($"Sound {clip.Name} could not be let go: {e.GetType().Name}: {e.Message}");
            }
        }
        _leaving.Clear();
    }

    /// <summary>Silences everything, without forgetting the volumes.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            Remix();
        }
    }

    /// <summary>A group's volume, 0 to 1.</summary>
    public float GetVolume(AudioGroup group) => _groupVolumes[(int)group];

    public void SetVolume(AudioGroup group, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        if (_groupVolumes[(int)group] == volume) return;
        _groupVolumes[(int)group] = volume;
        Remix();
    }

    /// <summary>What the mixer does to a sound of the group now: its volume, or 0 while muted.</summary>
    public float MixOf(AudioGroup group) => _muted ? 0f : _groupVolumes[(int)group];

    /// <summary>Starts a clip for a source; the main clip (<paramref name="main"/>) is the one the source's next main play replaces.</summary>
    internal void Play(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool main)
    {
        CutOldestIfCrowded(clip);
        // A spoken line follows the storyteller's volume wherever it is played from.
        var group = clip.IsSpeech ? AudioGroup.Voice : source.Group;
        var gain = source.Gain;
        var volume = source.Volume;
        var mix = MixOf(group);
        var now = _world.Time.UnscaledTime;
        PlayRecord? record = null;
        if (Records)
        {
            record = new PlayRecord(clip.Name, source.GameObject.Name, volumeScale, loop, now, gain, group, mix);
            _played.Add(record);
        }
        IAudioVoice? output = null;
        try
        {
            output = _backend.Play(clip, Math.Clamp(volume * volumeScale * gain, 0f, 1f) * mix, loop);
        }
        catch (Exception e)
        {
            _world.Log.Write($"Sound {clip.Name} could not be played: {e.GetType().Name}: {e.Message}");
        }
        var voice = _spare.Count > 0 ? _spare.Pop() : new Voice();
        voice.Source = source;
        voice.Clip = clip;
        voice.IsMain = main;
        voice.Record = record;
        voice.Output = output;
        voice.EndTime = now + (loop ? double.MaxValue : clip.Length);
        voice.BaseVolume = Math.Clamp(volume * volumeScale, 0f, 1f);
        voice.Group = group;
        voice.Gain = gain;
        _voices.Add(voice);
    }

    private void CutOldestIfCrowded(AudioClip clip)
    {
        var oldest = -1;
        var sounding = 0;
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Clip != clip) continue;
            if (oldest < 0) oldest = i;
            sounding++;
        }
        if (sounding >= MostAtOnce) Cut(oldest);
    }

    /// <summary>True while anything the source started is sounding.</summary>
    internal bool IsSounding(AudioSource source)
    {
        foreach (var voice in _voices)
            if (voice.Source == source) return true;
        return false;
    }

    /// <summary>Sets the level on top of their own volume of everything the source has sounding.</summary>
    internal void SetGain(AudioSource source, float gain)
    {
        var now = _world.Time.UnscaledTime;
        foreach (var voice in _voices)
        {
            if (voice.Source != source) continue;
            voice.Record?.AddGain(now, gain);
            voice.Gain = gain;
            Output(voice);
        }
    }

    /// <summary>Cuts what the source plays: everything, or only its main clip.</summary>
    internal void Stop(AudioSource source, bool mainOnly)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.Source == source && (!mainOnly || voice.IsMain)) Cut(i);
        }
    }

    private void Cut(int index)
    {
        var voice = _voices[index];
        if (voice.Record is { } record) record.StopTime = _world.Time.UnscaledTime;
        voice.Output?.Stop();
        Forget(index);
    }

    private void Remix()
    {
        var now = _world.Time.UnscaledTime;
        foreach (var voice in _voices)
        {
            voice.Record?.AddMix(now, MixOf(voice.Group));
            Output(voice);
        }
    }

    private void Output(Voice voice)
    {
        if (voice.Output is { } output) output.Volume = Math.Clamp(voice.BaseVolume * voice.Gain, 0f, 1f) * MixOf(voice.Group);
    }

    internal void StopAll()
    {
        for (var i = _voices.Count - 1; i >= 0; i--) Cut(i);
    }

    /// <summary>Forgets voices that have run to their end.</summary>
    internal void Update()
    {
        var now = _world.Time.UnscaledTime;
        for (var i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].EndTime <= now) Forget(i);
    }

    private void Forget(int index)
    {
        var voice = _voices[index];
        _voices.RemoveAt(index);
        voice.Output?.Release();
        voice.Source = null;
        voice.Clip = null;
        voice.Record = null;
        voice.Output = null;
        _spare.Push(voice);
    }

    /// <summary>One clip sounding, for one source.</summary>
    private sealed class Voice
    {
        public AudioSource? Source { get; set; }
        public AudioClip? Clip { get; set; }
        public bool IsMain { get; set; }
        public AudioGroup Group { get; set; }

        /// <summary>The source's gain in force (music lowered under speech).</summary>
        public float Gain { get; set; } = 1f;

        /// <summary>The voice's own level before any gain.</summary>
        public float BaseVolume { get; set; }

        public PlayRecord? Record { get; set; }
        public IAudioVoice? Output { get; set; }
        public double EndTime { get; set; }
    }
}
