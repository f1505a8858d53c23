namespace Lumaroo.Content.Tests;

/// <summary>
/// Tests that count what the game's thread allocates run by themselves: the runtime's shared caches,
/// filled by tests running beside them, could otherwise be grown on the counted thread.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}
