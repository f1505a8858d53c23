namespace Lumaroo.Engine.Audio;

/// <summary>Which of the mixer's three volumes a sound follows.</summary>
public enum AudioGroup
{
    Effects,
    Voice,
    Music,
}
