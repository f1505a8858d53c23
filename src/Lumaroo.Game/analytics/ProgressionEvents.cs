using Lumaroo.Engine.Core;

namespace Lumaroo.Game.Analytics;

/// <summary>Where the game's components get the progression-analytics SDK of their world.</summary>
public static class ProgressionEvents
{
    /// <summary>Maps a world to its SDK; a host replaces it to reach the real one.</summary>
    public static Func<World, IProgressionEvents> Provider { get; set; } = LogOnly;

    public static IProgressionEvents For(World world) => Provider(world);

    public static IProgressionEvents LogOnly(World world) => new LoggedProgressionEvents(world.Log);

    internal static void ResetForTests() => Provider = LogOnly;
}
