using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;

namespace Lumaroo.Game.Framework;

/// <summary>
/// What a parent sets in the parent's corner, kept in the preferences and applied at once: the
/// volumes of voice, effects and music in tenths (0 to 10, default 10) and the mute. Every scene's
/// manager applies them when it is made, so a change holds from the next scene on as well.
/// </summary>
public static class ParentSettings
{
    public const string VoiceVolume = "VoiceVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string MusicVolume = "MusicVolume";
    public const string Muted = "Muted";

    public const int Steps = 10;

    public static string KeyOf(AudioGroup group) => group switch
    {
        AudioGroup.Voice => VoiceVolume,
        AudioGroup.Music => MusicVolume,
        _ => EffectsVolume,
    };

    /// <summary>A group's volume in tenths; a stored value out of range is read as the nearest end.</summary>
    public static int Level(World world, AudioGroup group) => Math.Clamp(world.Prefs.GetInt(KeyOf(group), Steps), 0, Steps);

    public static bool IsMuted(World world) => world.Prefs.GetInt(Muted, 0) == 1;

    public static void Apply(World world)
    {
        foreach (var group in Enum.GetValues<AudioGroup>()) world.Audio.SetVolume(group, Level(world, group) / (float)Steps);
        world.Audio.Muted = IsMuted(world);
    }

    public static void SetLevel(World world, AudioGroup group, int level)
    {
        world.Prefs.SetInt(KeyOf(group), Math.Clamp(level, 0, Steps));
        world.Prefs.Save();
        Apply(world);
    }

    public static void SetMuted(World world, bool muted)
    {
        world.Prefs.SetInt(Muted, muted ? 1 : 0);
        world.Prefs.Save();
        Apply(world);
        world.Log.Write(muted ? "Sound muted." : "Sound on.");
    }
}
