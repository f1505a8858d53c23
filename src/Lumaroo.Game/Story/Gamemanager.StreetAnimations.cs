using System.Collections;
using Lumaroo.Engine.Core;
using Lumaroo.Game.Story;

namespace Lumaroo.Game.Framework;

/// <summary>The street's timed scenes: the opening talk, the idle reminder, the happy jump and the finale.</summary>
public partial class Gamemanager
{
    private const float IdleSeconds = 7f;
    private const float IdleCheckSeconds = 2f;
    private const int ListSlots = 8;

    // The timed scenes, made as the street gets ready behind the curtain (see PrepareStreet): each
    // starts on a tap or a story event, once a visit.
    private StepsMadeAhead? _talk, _cartTurns, _idleReminder, _happyJump, _finale;
    private float _finaleAfter;

    /// <summary>How long one happy jump lasts, from the kitten's frames.</summary>
    private float HappyTime => (Kitten?.happy ?? []).Count * 0.125f + 0.1f;

    /// <summary>
    /// Starts the talk at the seller. It runs on the sound controller, so the next stop of the sound
    /// (a cart chosen early, a change of scene) ends it.
    /// </summary>
    public void Scene3OnChangeAnimToTalking()
    {
        if (SoundController.USE is not { } sound)
        {
            World.Log.Write($"{this}: no sound controller to run the opening talk on.");
            return;
        }
        sound.Run(_talk?.Take() ?? Scene3OnStartTalking());
    }

    private IEnumerator Scene3OnStartTalking()
    {
        yield return Wait.Seconds(1f);
        var mother = OpeningMother;
        var kitten = OpeningKitten;
        SetFrames(mother, mamaCat.Talking, run: false, loop: false);
        SetFrames(kitten, Kitten?.talking ?? [], run: false, loop: false);
        scene3.seller?.StartMyAnimation(true);
        Sound()?.Scene3Seller();
        yield return Wait.Seconds(4f);

        StopFrames(scene3.seller);
        mother?.StartMyAnimation(true);
        Sound()?.Scene3Mom();
        yield return Wait.Seconds(7f);

        StopFrames(mother);
        kitten?.StartMyAnimation(true);
        Sound()?.Scene3Cat();
        yield return Wait.Seconds(6f);

        StopFrames(kitten);
        yield return Wait.Seconds(0.2f);
        Sound()?.Scene3Carts();
        yield return _cartTurns?.Take() ?? Scene3CartsInTurn();
    }

    private const float CartTurnSeconds = 2.4f;
    private ObjectBehaviourScript? _cartInTurn;
    private float _cartRestScale;

    /// <summary>The cart that has its turn to pulse while the carts wait to be chosen; null before and after.</summary>
    public GameObject? Scene3CartInTurn => _cartInTurn?.GameObject;

    /// <summary>After the talk the carts pulse one after the other, so a child sees there are two to choose from.</summary>
    private IEnumerator Scene3CartsInTurn()
    {
        for (var turn = 0; scene3.carts.Count > 0; turn++)
        {
            EndCartTurns();
            if (Interactive(scene3.carts[turn % scene3.carts.Count]) is { } cart)
            {
                _cartInTurn = cart;
                _cartRestScale = cart.Transform.LocalScale.X;
                cart.currentScale = cart.maxScale;
                cart.scaleObject = true;
            }
            yield return Wait.Seconds(CartTurnSeconds);
        }
    }

    private void EndCartTurns()
    {
        if (_cartInTurn is not { } cart) return;
        cart.scaleObject = false;
        cart.currentScale = _cartRestScale;
        cart.Transform.LocalScale = new System.Numerics.Vector3(_cartRestScale, _cartRestScale, 1f);
        _cartInTurn = null;
    }

    /// <summary>
    /// The idle reminder: every 2 seconds, after 7 idle seconds at a ready street, the kitten jumps
    /// and calls the child. One routine loops through the passes, so a quiet street makes no garbage.
    /// </summary>
    private IEnumerator Scene3StartCheckForDelay()
    {
        var check = Wait.Seconds(IdleCheckSeconds);
        while (true)
        {
            yield return check;
            var kitten = WalkingKitten;
            if (kitten is null || World.Time.Time - scene3.lastClickedTime <= IdleSeconds
                || scene3.actionMode != ActionMode.Ready || kitten.changeSpriteAnim) continue;
            Scene3SetTime();
            SetFrames(kitten, Kitten?.happy ?? [], run: true, loop: false);
            Sound()?.Scene3HeyCat();
            yield return Wait.Seconds(HappyTime);

            if (scene3.actionMode != ActionMode.Ready || kitten.changeSpriteAnim) Scene3SetTime();
            else
            {
                StopFrames(kitten);
                yield return Wait.Seconds(0.01f);
                SetFrames(kitten, Kitten?.walkingSideView ?? [], run: false, loop: true);
                Scene3SetTime();
            }
        }
    }

    /// <summary>The jump on coming back with a shop done; the street stays busy until it is over.</summary>
    private IEnumerator Scene3HappyTime()
    {
        scene3.actionMode = ActionMode.Doing;
        yield return Wait.Seconds(0.11f);
        // The return walk has just made the street ready.
        scene3.actionMode = ActionMode.Doing;
        yield return Wait.Seconds(1f);

        var kitten = WalkingKitten;
        ClickSound();
        SetFrames(kitten, Kitten?.happy ?? [], run: true, loop: false);
        Sound()?.Scene3HappyCat();
        yield return Wait.Seconds(HappyTime);

        StopFrames(kitten);
        yield return Wait.Seconds(0.05f);
        SetFrames(kitten, Kitten?.walkingSideView ?? [], run: false, loop: true);
        yield return Wait.Seconds(0.05f);

        if (doneRoom == allWantedList.Count)
        {
            World.Log.Write("Win The Game!");
            Scene3OnWalkingPlayerEndGame();
        }
        else scene3.actionMode = ActionMode.Ready;
    }

    /// <summary>The mother ticks the paper list, entry by entry, then the checkout is loaded.</summary>
    private IEnumerator Scene3EndGameAnim()
    {
        yield return Wait.Seconds(_finaleAfter);
        var paper = scene3.allWantedListMenu;
        paper?.SetActive(true);
        Sound()?.EndGameMom();
        yield return Wait.Seconds(1f);

        for (var i = 0; i < ListSlots; i++)
        {
            if (ChildOf(paper, i) is not { ActiveInHierarchy: true } line) break;
            ChildOf(line, 0)?.SetActive(true);
            Sound()?.Scene3EndGameCheck();
            yield return Wait.Seconds(0.8f);
        }

        Sound()?.EndGameCat();
        yield return Wait.Seconds(0.01f);
        LoadScene("13", 3f);
    }
}
