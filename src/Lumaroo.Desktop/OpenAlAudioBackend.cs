using System.Runtime.InteropServices;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace Lumaroo.Desktop;

/// <summary>
/// Sound through MonoGame's OpenAL: one sound effect per clip got ready (kept in the clip's host
/// handle) with voices of it made ahead, each played again for a later sound of the clip once the
/// engine has let go of it and it has fallen silent, so a sound starting in play makes no garbage.
/// A clip let go of frees its effect and voices once silent. A machine without a sound device plays
/// silently, said once in the log.
/// </summary>
public sealed class OpenAlAudioBackend : IAudioBackend
{
    private readonly DebugLog _log;
    // More than sound at once in the game (music, a line, a few effects): room made ahead.
    private const int SoundingAhead = 32;
    private readonly List<Voice> _handedOut = new(SoundingAhead);
    // Big enough for most spoken lines (a dozen seconds); a longer clip grows it once.
    private byte[] _staging = new byte[1 << 19];
    private SilentAudioBackend? _silent;

    private OpenAlAudioBackend(DebugLog log) => _log = log;

    /// <summary>The OpenAL backend, or silence when no sound device can be opened.</summary>
    public static IAudioBackend Create(DebugLog log)
    {
        try
        {
            // MonoGame opens the device with its first sound effect; try that now rather than mid-game.
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            SoundMany(probe);
            return new OpenAlAudioBackend(log);
        }
        catch (Exception e)
        {
            log.Write(NoDeviceLine(e));
            return new SilentAudioBackend();
        }
    }

    // MonoGame's own lists of what plays grow the first times many sounds play at once: grown
    // now, silently, a busy moment in play (two cards and a praise over the music) makes no garbage.
    private static void SoundMany(SoundEffect probe)
    {
        var instances = new SoundEffectInstance[SoundingAhead];
        for (var i = 0; i < instances.Length; i++)
        {
            instances[i] = probe.CreateInstance();
            instances[i].Volume = 0f;
            instances[i].Play();
        }
        foreach (var instance in instances) instance.Dispose();
    }

    public IAudioVoice? Play(AudioClip clip, float volume, bool loop)
    {
        if (_silent is not null) return _silent.Play(clip, volume, loop);
        TakeBackSilent();
        try
        {
            var voice = SoundOf(clip).Take();
            voice.Start(volume, loop);
            _handedOut.Add(voice);
            return voice;
        }
        catch (NoAudioHardwareException e)
        {
            _log.Write(NoDeviceLine(e));
            _silent = new SilentAudioBackend();
            return _silent.Play(clip, volume, loop);
        }
    }

    // The clip's sound effect, and voices of it waiting to be played: as many as the engine sounds
    // of one clip at once for an effect (cards turned in a quick run), one for a spoken line,
    // which the game speaks alone.
    public void Prepare(AudioClip clip)
    {
        if (_silent is not null) return;
        try
        {
            TakeBackSilent();
            SoundOf(clip).MakeVoices(clip.IsSpeech ? 1 : AudioSystem.MostAtOnce);
        }
        catch (NoAudioHardwareException e)
        {
            _log.Write(NoDeviceLine(e));
            _silent = new SilentAudioBackend();
        }
    }

    public void LetGo(AudioClip clip)
    {
        if (clip.HostHandle is not Sound sound) return;
        clip.HostHandle = null;
        sound.LetGo();
    }

    private static string NoDeviceLine(Exception e) => $"No sound device ({e.GetType().Name}: {e.Message}); the game plays silently.";

    private Sound SoundOf(AudioClip clip)
    {
        if (clip.HostHandle is Sound made && !made.Effect.IsDisposed) return made;
        var channels = clip.Channels switch
        {
            1 => AudioChannels.Mono,
            2 => AudioChannels.Stereo,
            _ => throw new NotSupportedException($"{clip.Channels} channels"),
        };
        // OpenAL copies the samples into its own buffer, so one array serves every clip: a line
        // spoken for the first time costs no copy of itself on the frame thread.
        var samples = clip.Samples;
        var bytes = MemoryMarshal.AsBytes(samples.AsSpan());
        if (_staging.Length < bytes.Length) _staging = new byte[Math.Max(bytes.Length, 2 * _staging.Length)];
        bytes.CopyTo(_staging);
        var sound = new Sound(new SoundEffect(_staging, 0, bytes.Length, clip.SampleRate, channels, 0, samples.Length / clip.Channels));
        clip.HostHandle = sound;
        // OpenAL holds the samples now: a clip that can read them again does not keep a second copy.
        clip.ReleaseSamples();
        return sound;
    }

    // A voice the engine has let go of goes back to its sound once it is silent.
    private void TakeBackSilent()
    {
        for (var i = _handedOut.Count - 1; i >= 0; i--)
        {
            var voice = _handedOut[i];
            if (!voice.LetGo || voice.IsSounding) continue;
            _handedOut.RemoveAt(i);
            voice.Sound.TakeBack(voice);
        }
    }

    /// <summary>One clip's sound effect with its voices: those waiting, and how many are out.</summary>
    private sealed class Sound(SoundEffect effect)
    {
        private readonly Stack<Voice> _waiting = new(4);
        private int _out;
        private bool _letGo;

        public SoundEffect Effect { get; } = effect;

        public void MakeVoices(int count)
        {
            while (_waiting.Count + _out < count) _waiting.Push(new Voice(this));
        }

        public Voice Take()
        {
            _out++;
            return _waiting.TryPop(out var voice) ? voice : new Voice(this);
        }

        public void TakeBack(Voice voice)
        {
            _out--;
            if (_letGo || voice.IsDisposed) voice.Dispose();
            else _waiting.Push(voice);
            if (_letGo && _out == 0) Effect.Dispose();
        }

        /// <summary>Frees the voices waiting, and the effect now or once its last voice out is silent.</summary>
        public void LetGo()
        {
            _letGo = true;
            while (_waiting.TryPop(out var voice)) voice.Dispose();
            if (_out == 0) Effect.Dispose();
        }
    }

    private sealed class Voice(Sound sound) : IAudioVoice, IDisposable
    {
        private readonly SoundEffectInstance _instance = sound.Effect.CreateInstance();

        public Sound Sound { get; } = sound;

        /// <summary>True once the engine will not touch the voice again.</summary>
        public bool LetGo { get; private set; }

        public bool IsDisposed => _instance.IsDisposed || Sound.Effect.IsDisposed;

        public bool IsSounding => !IsDisposed && _instance.State != SoundState.Stopped;

        public float Volume
        {
            set
            {
                if (!IsDisposed) _instance.Volume = Math.Clamp(value, 0f, 1f);
            }
        }

        public void Start(float volume, bool loop)
        {
            LetGo = false;
            _instance.Volume = Math.Clamp(volume, 0f, 1f);
            _instance.IsLooped = loop;
            _instance.Play();
        }

        public void Stop()
        {
            if (!IsDisposed) _instance.Stop();
        }

        public void Release() => LetGo = true;

        public void Dispose() => _instance.Dispose();
    }
}
