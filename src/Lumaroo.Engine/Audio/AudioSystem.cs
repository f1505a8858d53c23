using Lumaroo.Engine.Core;

namespace Lumaroo.Engine.Audio;

/// <summary>
/// The world's sound: passes plays to the host's backend and records every one of them. A mixer
/// sits on top: a volume for each <see cref="AudioGroup"/> and a mute, which reach what is already
/// sounding at once.
/// </summary>
public sealed class AudioSystem
{
    private readonly World _world;
    private readonly List<PlayRecord> _played = new();
    private readonly List<Voice> _voices = new();
    private readonly float[] _groupVolumes = [1f, 1f, 1f];
    private IAudioBackend _backend;
    private bool _muted;

    internal AudioSystem(World world, IAudioBackend? backend)
    {
        _world = world;
        _backend = backend ?? new SilentAudioBackend(() => world.Time.UnscaledTime);
    }

    /// <summary>Every sound played since the start, in order.</summary>
    public IReadOnlyList<PlayRecord> Played => _played;

    /// <summary>True while a sound of the voice group is sounding, from whichever source it plays.</summary>
    public bool IsSpeaking
    {
        get
        {
            var now = _world.Time.UnscaledTime;
            foreach (var voice in _voices)
                if (voice.Group == AudioGroup.Voice && !voice.Ended && voice.EndTime > now) return true;
            return false;
        }
    }

    /// <summary>Replaces the backend (the desktop host falls back to silence when there is no device).</summary>
    public void UseBackend(IAudioBackend backend) => _backend = backend;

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

    internal Voice Play(AudioClip clip, string source, float volume, float volumeScale, bool loop, float gain = 1f, AudioGroup group = AudioGroup.Effects)
    {
        var mix = MixOf(group);
        var record = new PlayRecord(clip.Name, source, volumeScale, loop, _world.Time.UnscaledTime, gain, group, mix);
        _played.Add(record);
        IAudioVoice? output = null;
        try
        {
            output = _backend.Play(clip, Math.Clamp(volume * volumeScale * gain, 0f, 1f) * mix, loop);
        }
        catch (Exception e)
        {
            _world.Log.Write($"Sound {clip.Name} could not be played: {e.GetType().Name}: {e.Message}");
        }
        var voice = new Voice(record, output, _world.Time.UnscaledTime + (loop ? double.MaxValue : clip.Length), Math.Clamp(volume * volumeScale, 0f, 1f), group)
        {
            Gain = gain,
        };
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Sets a sounding voice's level on top of its own volume.</summary>
    internal void SetGain(Voice voice, float gain)
    {
        if (voice.Ended) return;
        voice.Record.AddGain(_world.Time.UnscaledTime, gain);
        voice.Gain = gain;
        Output(voice);
    }

    private void Remix()
    {
        var now = _world.Time.UnscaledTime;
        foreach (var voice in _voices)
        {
            if (voice.Ended) continue;
            voice.Record.AddMix(now, MixOf(voice.Group));
            Output(voice);
        }
    }

    private void Output(Voice voice)
    {
        if (voice.Output is { } output) output.Volume = Math.Clamp(voice.BaseVolume * voice.Gain, 0f, 1f) * MixOf(voice.Group);
    }

    internal void Stop(Voice voice)
    {
        if (voice.Ended) return;
        voice.Ended = true;
        voice.Record.StopTime = _world.Time.UnscaledTime;
        voice.Output?.Stop();
        _voices.Remove(voice);
    }

    internal void StopAll()
    {
        foreach (var v in _voices.ToArray()) Stop(v);
    }

    /// <summary>Forgets voices that have run to their end.</summary>
    internal void Update()
    {
        var now = _world.Time.UnscaledTime;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].EndTime > now) continue;
            _voices[i].Ended = true;
            _voices.RemoveAt(i);
        }
    }

    internal sealed class Voice
    {
        public Voice(PlayRecord record, IAudioVoice? output, double endTime, float baseVolume, AudioGroup group)
        {
            Record = record;
            Output = output;
            EndTime = endTime;
            BaseVolume = baseVolume;
            Group = group;
        }

        public AudioGroup Group { get; }

        /// <summary>The source's gain in force (music lowered under speech).</summary>
        public float Gain { get; set; } = 1f;

        /// <summary>The voice's own level before any gain.</summary>
        public float BaseVolume { get; }

        public PlayRecord Record { get; }
        public IAudioVoice? Output { get; }
        public double EndTime { get; }
        public bool Ended { get; set; }
    }
}
