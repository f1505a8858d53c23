using Lumaroo.Engine.Core;

namespace Lumaroo.Engine.Audio;

/// <summary>
/// Plays clips on its object: one main clip (music loops here, starting when the object becomes
/// active if <see cref="PlayOnEnable"/>), and any number of one-shots over it. Deactivating the
/// object or calling <see cref="Stop"/> cuts everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<AudioSystem.Voice> _voices = new();
    private AudioSystem.Voice? _main;
    private float _gain = 1f;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;

    /// <summary>
    /// A level on top of <see cref="Volume"/> that also reaches what is already sounding (music
    /// lowered under speech); each change is kept in the play records.
    /// </summary>
    public float Gain
    {
        get => _gain;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (value == _gain) return;
            _gain = value;
            Prune();
            foreach (var v in _voices) World.Audio.SetGain(v, value);
        }
    }
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }

    /// <summary>Which of the mixer's volumes its sounds follow; spoken lines always follow the voice's.</summary>
    public AudioGroup Group { get; set; }

    public bool IsPlaying
    {
        get
        {
            Prune();
            return _voices.Count > 0;
        }
    }

    public void Play()
    {
        if (Clip is null) return;
        if (_main is not null) World.Audio.Stop(_main);
        _main = Start(Clip, 1f, Loop);
    }

    /// <summary>Plays a clip once over whatever is sounding, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            World.Log.Write($"{this}: asked to play a missing clip.");
            return;
        }
        Start(clip, volumeScale, loop: false);
    }

    public void Stop()
    {
        foreach (var v in _voices) World.Audio.Stop(v);
        _voices.Clear();
        _main = null;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();

    private AudioSystem.Voice Start(AudioClip clip, float volumeScale, bool loop)
    {
        Prune();
        // A spoken line follows the storyteller's volume wherever it is played from.
        var voice = World.Audio.Play(clip, GameObject.Name, Volume, volumeScale, loop, _gain, clip.IsSpeech ? AudioGroup.Voice : Group);
        _voices.Add(voice);
        return voice;
    }

    private void Prune() => _voices.RemoveAll(v => v.Ended);
}
