/*
 * Plays through choosing a kitten, a cart and a stop in one world, closes it, and opens a second
 * world on the same data folder to see the choices come back. The game keeps state in statics,
 * which are reset before, between and after the two worlds.
 */
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.Tests.Story;

public sealed class SavedChoicesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("lumaroo-story-").FullName;

    public SavedChoicesTests() => StoryRig.ResetStatics();

    public void Dispose()
    {
        StoryRig.ResetStatics();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_kitten_the_cart_and_the_stop_are_read_back_after_a_restart()
    {
        using (var game = new StoryGame("2", dataFolder: _folder))
        {
            game.Step();
            game.World.FindByPath("Previous")!.GetComponent<ObjectBehaviourScript>()!.myOwnEvent.Invoke();
            game.World.FindByPath("Pick")!.GetComponent<ObjectBehaviourScript>()!.myOwnEvent.Invoke();
            Assert.True(game.Until(() => game.World.Scenes.ActiveName == "3" && game.Street.players.Count > 0, 4f));
            game.Step();
            game.Street.carts[1].GetComponent<ObjectBehaviourScript>()!.myOwnEvent.Invoke();
            // The walk button is pressed only once the street is ready again after the cart
            // choice.
            Assert.True(game.Until(() => game.Street.actionMode == Lumaroo.Game.Story.ActionMode.Ready, 8f));
            game.World.FindByPath("Buttons/WalkRight")!.GetComponent<ObjectBehaviourScript>()!.myOwnEvent.Invoke();
        }

        // Clears what the first world left in memory, so the numbers below can only come from the
        // saved folder.
        StoryRig.ResetStatics();
        using var again = new StoryGame("3", dataFolder: _folder);
        Assert.Equal(2, again.Manager.catNumber);
        Assert.Equal(1, again.Manager.cartNumber);
        Assert.Equal(1, again.Manager.lastPlayerIndex);
    }
}
