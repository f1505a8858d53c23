using System.Collections;
using System.Globalization;
using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Game.Story;

namespace Lumaroo.Game.Framework;

/// <summary>
/// The checkout: the packs are scanned one by one, the till adds up the price, the mother's notes
/// are handed over, the change comes back when the notes came to more, then the receipt and, the
/// first time the story is finished, the ticket to the game room.
/// </summary>
/// <remarks>
/// Content: <c>scene13.allWantedListMenu</c> child i is the pack of list entry i (a collider and an
/// interactive component; its click calls <see cref="Scene13OnObjectClicked"/> with it); the packs
/// rest at local scale 0.27. <c>scene13.allMoney</c> holds at least four note objects (collider,
/// interactive component, click bound to <see cref="Scene13OnMoneyClicked"/>); they are named by their
/// value when laid out. <c>allMoneySprite</c>: index 1 the 10-note, 2 the 20-note, 3 the 50-note. The
/// change held out ("Change") calls <see cref="Scene13OnMoneyBackClicked"/>; the receipt's animation
/// event calls <see cref="Scene13EndGame"/>.
/// </remarks>
public partial class Gamemanager
{
    private static readonly Vector3 ScannerApproach = new(1.9f, -1.8f, 0);
    private static readonly Vector3 ScannerPoint = new(-2.7f, -1.8f, 0);
    private static readonly Vector3 BaggingEnd = new(-8.5f, -1.8f, 0);
    private static readonly Vector3 SellerHand = new(2.35f, -1.47f, 0);
    private static readonly Vector3 ScannedPackScale = new(0.45f, 0.45f, 1f);

    private const float CheckoutHintSeconds = 4f;
    private const float PackRestScale = 0.27f;
    private const int ChangeBack = 5;

    /// <summary>The notes by value, largest first, with the index of each one's picture in <c>allMoneySprite</c>.</summary>
    private static readonly (int Value, int Picture)[] Notes = { (50, 3), (20, 2), (10, 1) };

    /// <summary>When the cashier's request to be paid, or the price after it, ends (scene time).</summary>
    private float _cashierSpeaksUntil;

    private GameObject? Packs => scene13.allWantedListMenu;

    /// <summary>The packs that can be scanned: one per list entry, as far as the counter has packs.</summary>
    private int CheckoutPackCount => Math.Min(allWantedList.Count, Packs?.ChildCount ?? 0);

    partial void SetUpScene13()
    {
        if (Packs is null || scene13.allMoney is null || scene13.factor is null)
            World.Log.Write($"{this}: the checkout needs scene13.allWantedListMenu, scene13.allMoney and scene13.factor.");
        if (allWantedList.Count > (Packs?.ChildCount ?? 0))
            World.Log.Write($"{this}: the list has {allWantedList.Count} shops but the counter only {Packs?.ChildCount ?? 0} packs; the rest are not scanned.");
        for (var i = 0; i < CheckoutPackCount; i++)
        {
            var pack = Packs!.GetChild(i);
            SetPicture(pack, ShopPicture(scene13.allWantedListMenuSprite, allWantedList[i].name));
            pack.SetActive(true);
        }
        ChildOf(scene13.carts, cartNumber)?.SetActive(true);

        scene13.actionMode = ActionMode.Ready;
        scene13.moneyCount = 0;
        scene13.paidMoney = 0;
        scene13.countedPack = 0;
        scene13.countMoneyNumber = 0;
        scene13.momFirstTalk = true;
        ShowAmount(scene13.moneyCountText, 0);
        ShowAmount(scene13.paidMoneyText, 0);

        if (CheckoutPackCount == 0) World.Log.Write($"{this}: the checkout has no pack to scan; the shopping list is empty.");
        StartRoutine(nameof(Scene13StartCheckForDelayObjects));
        Sound()?.Scene13Title();
    }

    /// <summary>Every 4 seconds while a pack may be taken, the packs not yet scanned pulse.</summary>
    private IEnumerator Scene13StartCheckForDelayObjects()
    {
        yield return Wait.Seconds(CheckoutHintSeconds);
        if (scene13.actionMode != ActionMode.Ready) yield break;
        for (var i = 0; i < CheckoutPackCount; i++)
        {
            var pack = Packs!.GetChild(i);
            if (pack.GetComponent<Collider2D>() is { Enabled: true } && Interactive(pack) is { } pulse)
                pulse.StartMyScaleAnimation(1f, true, PackRestScale);
        }
        StartRoutine(nameof(Scene13StartCheckForDelayObjects));
    }

    /// <summary>Scans a pack: it rides the belt over the scanner and the till adds its price; bound to each pack.</summary>
    public void Scene13OnObjectClicked(ObjectBehaviourScript sender)
    {
        if (scene13.actionMode != ActionMode.Ready) return;
        // Only the hint loop (started by name so it can be stopped by name): the curtain's opening and a
        // scene change must run on.
        StopRoutine(nameof(Scene13StartCheckForDelayObjects));
        scene13.actionMode = ActionMode.Doing;
        if (sender.GetComponent<Collider2D>() is { } collider) collider.Enabled = false;
        StartRoutine(Scene13MovingObject(sender));
    }

    private IEnumerator Scene13MovingObject(ObjectBehaviourScript sender)
    {
        FlyingCopy.FlyTo(sender, ScannerApproach, 1f);
        sender.ScaleToSomthingAndStay(ScannedPackScale, 1f);
        yield return Wait.Seconds(1f);

        FlyingCopy.FlyTo(sender, ScannerPoint, 1f);
        yield return Wait.Seconds(1f);

        scene13.light?.StartMyAnimation(false);
        Sound()?.Scene13ScannerSound();
        yield return Wait.Seconds(0.2f);
        Sound()?.Scene13ScannerSound();
        yield return Wait.Seconds(0.51f);

        StopFrames(scene13.light);
        FlyingCopy.FlyTo(sender, BaggingEnd, 1f);
        // Each pack costs 5, 10 or 15.
        scene13.moneyCount += 5 * World.Random.Range(1, 4);
        ShowAmount(scene13.moneyCountText, scene13.moneyCount);
        scene13.countedPack++;

        if (scene13.countedPack < CheckoutPackCount)
        {
            scene13.actionMode = ActionMode.Ready;
            StartRoutine(nameof(Scene13StartCheckForDelayObjects));
            yield break;
        }

        var notes = SplitIntoNotes(scene13.moneyCount);
        World.Log.Write($"50: {notes[0]} , 20: {notes[1]} , 10: {notes[2]}");
        yield return Wait.Seconds(1f);

        var price = scene13.moneyCount;
        LayOutNotes(notes);
        scene13.seller?.GameObject.SetActive(false);
        scene13.sellerWantMoney?.GameObject.SetActive(true);
        Sound()?.Scene13Seller();
        var request = Sound()?.scene13Seller?.Length ?? 0f;
        _cashierSpeaksUntil = World.Time.Time + request;
        yield return Wait.Seconds(request);
        // The cashier says the price, unless the child is already paying.
        if (scene13.momFirstTalk) _cashierSpeaksUntil = World.Time.Time + (Sound()?.Scene13Price(price) ?? 0f);
        StartRoutine(nameof(Scene13PayingHelp));
    }

    /// <summary>
    /// While the notes wait (or the change is held out) and the child leaves them alone for about 7
    /// seconds, the mother says again to give the notes (the notes pulse), or the cashier offers the
    /// change again. It ends with the receipt.
    /// </summary>
    private IEnumerator Scene13PayingHelp()
    {
        ShopTapped();
        while (true)
        {
            yield return IdleCheck;
            var now = World.Time.Time;
            var changeHeldOut = ChangeHeldOut;
            var paying = scene13.countMoneyNumber > 0 && scene13.allMoney is { ActiveInHierarchy: true };
            var speaking = SoundController.USE is { IsSpeaking: true };
            if ((!paying && !changeHeldOut) || speaking)
            {
                _shopIdleSince = Math.Max(_shopIdleSince, now);
                continue;
            }
            if (now - _shopIdleSince < ShopIdleSeconds) continue;
            _shopIdleSince = now;
            if (changeHeldOut)
            {
                Sound()?.Scene13Seller2();
                continue;
            }
            Sound()?.Scene13Mom();
            for (var i = 0; i < (scene13.allMoney?.ChildCount ?? 0); i++)
            {
                var note = scene13.allMoney!.GetChild(i);
                if (note.ActiveSelf && note.GetComponent<Collider2D>() is { Enabled: true } && Interactive(note) is { } pulse)
                    pulse.StartMyScaleAnimation(IdlePulseSeconds, true, note.Transform.LocalScale.X);
            }
        }
    }

    /// <summary>
    /// How many 50-, 20- and 10-notes pay <paramref name="price"/>, largest first. A note is only taken
    /// when the rest is above it, so 50 is paid 20 + 20 + 10, and a price ending in 5 is overpaid by 5.
    /// </summary>
    public static int[] SplitIntoNotes(int price)
    {
        var counts = new int[Notes.Length];
        for (var c = price; c > 0;)
        {
            var note = c > 50 ? 0 : c > 20 ? 1 : 2;
            counts[note]++;
            c -= Notes[note].Value;
        }
        return counts;
    }

    /// <summary>The mother's notes, smallest first; each note object is named by its value.</summary>
    private void LayOutNotes(int[] counts)
    {
        scene13.countMoneyNumber = 0;
        var slots = scene13.allMoney?.ChildCount ?? 0;
        for (var kind = Notes.Length - 1; kind >= 0; kind--)
        {
            var (value, picture) = Notes[kind];
            for (var n = 0; n < counts[kind]; n++)
            {
                if (scene13.countMoneyNumber >= slots)
                {
                    // Paid with what there is: the receipt still follows.
                    World.Log.Write($"{this}: scene13.allMoney has {slots} notes, too few to lay out a {value}-note; the price is paid short.");
                    return;
                }
                var note = scene13.allMoney!.GetChild(scene13.countMoneyNumber);
                SetPicture(note, picture < scene13.allMoneySprite.Count ? scene13.allMoneySprite[picture] : null);
                note.SetActive(true);
                note.Name = value.ToString(CultureInfo.InvariantCulture);
                scene13.countMoneyNumber++;
                scene13.moneyCount -= value;
            }
        }
    }

    /// <summary>Hands a note to the seller; its name is its value. Bound to each note.</summary>
    public void Scene13OnMoneyClicked(ObjectBehaviourScript sender)
    {
        ShopTapped();
        if (sender.GetComponent<Collider2D>() is { } collider)
        {
            if (!collider.Enabled) return;
            collider.Enabled = false;
        }
        // A note handed over goes to the back of the row, so the first note of a value is one still to give.
        sender.Transform.SetAsLastSibling();
        FlyingCopy.FlyTo(sender, SellerHand, 1f);
        if (!int.TryParse(sender.GameObject.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
        {
            World.Log.Write($"{this}: the note \"{sender.GameObject.Name}\" is not named by its value; it counts as 0.");
            value = 0;
        }
        StartRoutine(Scene13SellerPaidMoney(value));
        if (scene13.momFirstTalk)
        {
            scene13.momFirstTalk = false;
            // The mother's word would cut the cashier asking to be paid or saying the price; the child is paying already.
            if (World.Time.Time >= _cashierSpeaksUntil) Sound()?.Scene13Mom();
        }
    }

    private IEnumerator Scene13SellerPaidMoney(int num)
    {
        scene13.countMoneyNumber--;
        scene13.paidMoney += num;
        ShowAmount(scene13.paidMoneyText, scene13.paidMoney);
        if (scene13.countMoneyNumber > 0) yield break;

        yield return Wait.Seconds(1f);
        // The last note is in the cashier's hand: she says what the notes came to.
        Sound()?.Scene13Paid(scene13.paidMoney);
        scene13.sellerWantMoney?.GameObject.SetActive(false);
        scene13.allMoney?.SetActive(false);
        scene13.seller?.GameObject.SetActive(true);
        yield return Wait.Seconds(1f);

        if (scene13.moneyCount < 0)
        {
            scene13.seller?.GameObject.SetActive(false);
            scene13.sellerPaidMoney?.GameObject.SetActive(true);
            // The change is held out at once; its words follow the sum, unless the child has taken it already.
            SayAfterTheVoice(static s => s.Scene13Seller2(), () => ChangeHeldOut);
        }
        else Scene13EndGameAnim();
    }

    private bool ChangeHeldOut => scene13.sellerPaidMoney is { } giving && giving.GameObject.ActiveInHierarchy;

    /// <summary>Takes the change the seller holds out; bound to the change.</summary>
    public void Scene13OnMoneyBackClicked()
    {
        // The change is held out only once; a second tap before it is gone changes nothing.
        if (scene13.sellerPaidMoney is not null && !ChangeHeldOut) return;
        ShopTapped();
        scene13.paidMoney -= ChangeBack;
        ShowAmount(scene13.paidMoneyText, scene13.paidMoney);
        scene13.seller?.GameObject.SetActive(true);
        scene13.sellerPaidMoney?.GameObject.SetActive(false);
        Scene13EndGameAnim();
        Sound()?.Scene13Mom2();
    }

    /// <summary>Prints the receipt: its frames run and stop at once, so its animation event follows at the next frame step.</summary>
    public void Scene13EndGameAnim()
    {
        StopRoutine(nameof(Scene13PayingHelp));
        EndTheWayBack();
        if (scene13.factor is not { } receipt)
        {
            World.Log.Write($"{this}: no receipt (scene13.factor); the story ends without it.");
            Scene13EndGame();
            return;
        }
        receipt.StartMyAnimation(false);
        receipt.StartMyScaleAction();
        ChildOf(receipt.GameObject, 0)?.SetActive(true);
        StopFrames(receipt);
    }

    /// <summary>The story is finished: the first time with the ticket back to the street, later back to the title.</summary>
    public void Scene13EndGame()
    {
        Sound()?.Scene13FactorSound();
        if (World.Prefs.GetInt(FirstTimeEndGame) != 0)
        {
            LoadScene(SceneNames.Title, 2f);
            return;
        }
        World.Prefs.SetInt(FirstTimeEndGame, 1);
        World.Prefs.SetInt(SaveLastPlayerIndex, 1);
        World.Prefs.Save();
        if (scene13.ticket is { } ticket)
        {
            ticket.GameObject.SetActive(true);
            ticket.ScaleToSomthingAndStay(new Vector3(2f, 2f, 2f), 2f);
        }
        getTicket = true;
        LoadScene(SceneNames.Street, 4f);
    }

    private static void ShowAmount(Lumaroo.Engine.UI.UIText? text, int amount)
    {
        if (text is not null) text.Text = amount.ToString(CultureInfo.InvariantCulture);
    }
}
