using System.Collections;
using System.Globalization;
using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Text;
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

    /// <summary>The notes by value, largest first, with the index of each one's picture in <c>allMoneySprite</c> and the name it is laid out with.</summary>
    private static readonly (int Value, int Picture, string Name)[] Notes = { (50, 3, "50"), (20, 2, "20"), (10, 1, "10") };

    /// <summary>
    /// The till's first amount, asked for with the manager's statics as the game starts, so the texts
    /// of every amount it shows are made then and not on the checkout's first frame.
    /// </summary>
    private static readonly string NothingYet = NumberTexts.Of(0);

    /// <summary>
    /// The notes' log line of every price the till can reach (a multiple of 5, at most 15 for each of
    /// the counter's eight packs), made with the manager's statics so the last scan writes it without garbage.
    /// </summary>
    private static readonly string[] NotesLines = Enumerable.Range(0, 120 / 5 + 1).Select(i => MakeNotesLine(5 * i)).ToArray();

    /// <summary>When the cashier's request to be paid, or the price after it, ends (scene time).</summary>
    private float _cashierSpeaksUntil;

    /// <summary>The pack taken to the belt, for the till to scan; null while none waits.</summary>
    private ObjectBehaviourScript? _packOnBelt;

    /// <summary>When the waiting packs pulse next (game time); never while none may be taken.</summary>
    private double _packHintAt = double.PositiveInfinity;

    /// <summary>True once the receipt prints: the help while paying is over.</summary>
    private bool _checkoutPaid;

    // The checkout's routines and the calls they end in are made with the manager, as every scene's
    // is built behind the curtain (a few small objects where no checkout runs): the till, the cashier
    // and their help then make no garbage in play.
    private readonly StepsMadeAhead _till, _cashierCounts;
    private readonly Action<SoundController> _offerChange;
    private readonly Func<bool> _changeStillHeldOut;

    public Gamemanager()
    {
        _till = new StepsMadeAhead(Scene13Till);
        _cashierCounts = new StepsMadeAhead(Scene13CashierCounts);
        _offerChange = static s => s.Scene13Seller2();
        _changeStillHeldOut = () => ChangeHeldOut;
    }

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
        _packOnBelt = null;
        _checkoutPaid = false;
        Run(_till.Take());
        Sound()?.Scene13Title();
    }

    /// <summary>Scans a pack: it rides the belt over the scanner and the till adds its price; bound to each pack.</summary>
    public void Scene13OnObjectClicked(ObjectBehaviourScript sender)
    {
        if (scene13.actionMode != ActionMode.Ready) return;
        _packHintAt = double.PositiveInfinity;
        scene13.actionMode = ActionMode.Doing;
        if (sender.GetComponent<Collider2D>() is { } collider) collider.Enabled = false;
        // The till takes it up this very frame.
        _packOnBelt = sender;
    }

    /// <summary>
    /// The till, from the checkout's first frame: every 4 seconds while a pack may be taken the packs
    /// not yet scanned pulse; a pack taken rides the belt over the scanner and the till adds its
    /// price. After the last one the notes are laid out, the cashier asks to be paid and says the
    /// price, and the paying help runs until the receipt prints.
    /// </summary>
    private IEnumerator Scene13Till()
    {
        _packHintAt = PackHintFromNow();
        // With no pack to scan the checkout waits for ever: there is nothing to pay.
        if (CheckoutPackCount == 0) yield break;
        while (scene13.countedPack < CheckoutPackCount)
        {
            yield return Wait.OneFrame;
            if (_packOnBelt is not { } pack)
            {
                if (World.Time.GameTime >= _packHintAt) PulseWaitingPacks();
                continue;
            }
            _packOnBelt = null;

            FlyingCopy.FlyTo(pack, ScannerApproach, 1f);
            pack.ScaleToSomthingAndStay(ScannedPackScale, 1f);
            yield return Wait.Seconds(1f);

            FlyingCopy.FlyTo(pack, ScannerPoint, 1f);
            yield return Wait.Seconds(1f);

            scene13.light?.StartMyAnimation(false);
            Sound()?.Scene13ScannerSound();
            yield return Wait.Seconds(0.2f);
            Sound()?.Scene13ScannerSound();
            yield return Wait.Seconds(0.51f);

            StopFrames(scene13.light);
            FlyingCopy.FlyTo(pack, BaggingEnd, 1f);
            // Each pack costs 5, 10 or 15.
            scene13.moneyCount += 5 * World.Random.Range(1, 4);
            ShowAmount(scene13.moneyCountText, scene13.moneyCount);
            scene13.countedPack++;
            if (scene13.countedPack < CheckoutPackCount)
            {
                scene13.actionMode = ActionMode.Ready;
                _packHintAt = PackHintFromNow();
            }
        }

        World.Log.Write(NotesLine(scene13.moneyCount));
        yield return Wait.Seconds(1f);
        var price = scene13.moneyCount;
        LayOutNotes(price);
        scene13.seller?.GameObject.SetActive(false);
        scene13.sellerWantMoney?.GameObject.SetActive(true);
        Sound()?.Scene13Seller();
        var request = Sound()?.scene13Seller?.Length ?? 0f;
        _cashierSpeaksUntil = World.Time.Time + request;
        yield return Wait.Seconds(request);
        // The cashier says the price, unless the child is already paying.
        if (scene13.momFirstTalk) _cashierSpeaksUntil = World.Time.Time + (Sound()?.Scene13Price(price) ?? 0f);

        // While the notes wait (or the change is held out) and the child leaves them alone for about 7
        // seconds, the mother says again to give the notes (the notes pulse), or the cashier offers the
        // change again. It ends with the receipt.
        ShopTapped();
        while (true)
        {
            yield return IdleCheck;
            if (_checkoutPaid) yield break;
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

    private double PackHintFromNow() => World.Time.GameTime + CheckoutHintSeconds;

    /// <summary>The packs not yet scanned pulse, and again 4 seconds later while none is taken.</summary>
    private void PulseWaitingPacks()
    {
        _packHintAt = double.PositiveInfinity;
        if (scene13.actionMode != ActionMode.Ready) return;
        for (var i = 0; i < CheckoutPackCount; i++)
        {
            var pack = Packs!.GetChild(i);
            if (pack.GetComponent<Collider2D>() is { Enabled: true } && Interactive(pack) is { } pulse)
                pulse.StartMyScaleAnimation(1f, true, PackRestScale);
        }
        _packHintAt = PackHintFromNow();
    }

    /// <summary>
    /// How many 50-, 20- and 10-notes pay <paramref name="price"/>, largest first, into <paramref name="counts"/>.
    /// A note is only taken when the rest is above it, so 50 is paid 20 + 20 + 10, and a price ending
    /// in 5 is overpaid by 5.
    /// </summary>
    public static void SplitIntoNotes(int price, Span<int> counts)
    {
        counts[..Notes.Length].Clear();
        for (var c = price; c > 0;)
        {
            var note = c > 50 ? 0 : c > 20 ? 1 : 2;
            counts[note]++;
            c -= Notes[note].Value;
        }
    }

    /// <summary>The log line of the notes that pay the price: "50: n , 20: n , 10: n".</summary>
    private static string NotesLine(int price) =>
        price >= 0 && price % 5 == 0 && price / 5 < NotesLines.Length ? NotesLines[price / 5] : MakeNotesLine(price);

    private static string MakeNotesLine(int price)
    {
        Span<int> counts = stackalloc int[Notes.Length];
        SplitIntoNotes(price, counts);
        return string.Create(CultureInfo.InvariantCulture, $"50: {counts[0]} , 20: {counts[1]} , 10: {counts[2]}");
    }

    /// <summary>The mother's notes for the price, smallest first; each note object is named by its value.</summary>
    private void LayOutNotes(int price)
    {
        Span<int> counts = stackalloc int[Notes.Length];
        SplitIntoNotes(price, counts);
        scene13.countMoneyNumber = 0;
        var slots = scene13.allMoney?.ChildCount ?? 0;
        for (var kind = Notes.Length - 1; kind >= 0; kind--)
        {
            var (value, picture, name) = Notes[kind];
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
                note.Name = name;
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
        PayTheCashier(value);
        if (scene13.momFirstTalk)
        {
            scene13.momFirstTalk = false;
            // The mother's word would cut the cashier asking to be paid or saying the price; the child is paying already.
            if (World.Time.Time >= _cashierSpeaksUntil) Sound()?.Scene13Mom();
        }
    }

    private void PayTheCashier(int value)
    {
        scene13.countMoneyNumber--;
        scene13.paidMoney += value;
        ShowAmount(scene13.paidMoneyText, scene13.paidMoney);
        if (scene13.countMoneyNumber <= 0) Run(_cashierCounts.Take());
    }

    /// <summary>The last note is given: the cashier says what the notes came to, then holds out the change or prints the receipt.</summary>
    private IEnumerator Scene13CashierCounts()
    {
        yield return Wait.Seconds(1f);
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
            SayAfterTheVoice(_offerChange, _changeStillHeldOut);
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
        _checkoutPaid = true;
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
        if (text is not null) text.Text = amount == 0 ? NothingYet : NumberTexts.Of(amount);
    }
}
