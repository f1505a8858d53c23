using Lumaroo.Engine.Core;

namespace Lumaroo.Engine.Audio;

/// <summary>
/// Plays clips on its object: one main clip (music loops here, starting when the object becomes
/// active if <see cref="PlayOnEnable"/>), and any number of one-shots over it. Deactivating the
/// object or calling <see cref="Stop"/> cuts everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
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
            if (IsAttached) World.Audio.SetGain(this, value);
        }
    }
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }

    /// <summary>Which of the mixer's volumes its sounds follow; spoken lines always follow the voice's.</summary>
    public AudioGroup Group { get; set; }

    public bool IsPlaying => IsAttached && World.Audio.IsSounding(this);

    public void Play()
    {
        if (Clip is null) return;
        World.Audio.Stop(this, mainOnly: true);
        World.Audio.Play(this, Clip, 1f, Loop, main: true);
    }

    /// <summary>Plays a clip once over whatever is sounding, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            World.Log.Write($"{this}: asked to play a missing clip.");
            return;
        }
        World.Audio.Play(this, clip, volumeScale, loop: false, main: false);
    }

    public void Stop()
    {
        if (IsAttached) World.Audio.Stop(this, mainOnly: false);
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();
}
