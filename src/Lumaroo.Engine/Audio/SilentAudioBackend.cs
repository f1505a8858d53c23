namespace Lumaroo.Engine.Audio;

/// <summary>Plays nothing; a voice counts as playing for its clip's length (headless runs, no sound device).</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Func<double> _clock;

    public SilentAudioBackend(Func<double> clock) => _clock = clock;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop) => new SilentVoice(_clock, loop ? double.MaxValue : _clock() + clip.Length);

    private sealed class SilentVoice : IAudioVoice
    {
        private readonly Func<double> _clock;
        private double _end;

        public SilentVoice(Func<double> clock, double end)
        {
            _clock = clock;
            _end = end;
        }

        public bool IsPlaying => _clock() < _end;
        public float Volume { set { } }
        public void Stop() => _end = 0;
    }
}
