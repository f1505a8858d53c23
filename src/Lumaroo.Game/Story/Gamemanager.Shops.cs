using System.Collections;
using System.Globalization;
using System.Numerics;
using Lumaroo.Engine.Animation;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Story;

namespace Lumaroo.Game.Framework;

/// <summary>
/// What the shops share: reading a good's number from its name, setting up the wanted-list board,
/// saying a good's name, the idle help and leaving for the street. Each shop's own operations are in
/// its Shop file of this class.
/// </summary>
/// <remarks>
/// What a shop scene's content must provide (shops "4" to "9"; names in quotes are the driver's):
/// <list type="bullet">
/// <item>Goods under one parent (shop 4: <c>scene4.allObjectParent</c>), each named by its number
/// ("0", "1", …), with a <c>SpriteRenderer</c>, a collider and an <see cref="ObjectBehaviourScript"/> button
/// whose click calls the shop's item sound and then its tap operation with the good.</item>
/// <item>The record's <c>listParent</c>, the board "Board": children "Entry0" … (inactive), each a picture
/// with an <see cref="ObjectBehaviourScript"/> (the pulse); child 1 of an entry is its tick (inactive).
/// A tap on an entry may call the item sound: set-up names each entry after the good it wants.</item>
/// <item>The record's <c>objectPrefab</c> (see <see cref="FlyingCopy"/>), and the basket <c>trashObject</c>
/// of shops 6 to 9. Shop 4's carts and bin are described in its own file.</item>
/// <item><c>allSprites</c> of the record: one picture per good, by number.</item>
/// </list>
/// </remarks>
public partial class Gamemanager
{
    private const string RottenMark = GoodNames.RottenMark;
    private const float ShopIdleSeconds = 7f;
    private const float IdlePulseSeconds = 1f;
    private const float NothingWantedDelay = 2f;

    /// <summary>The longest a line waits for the one speaking: a good's name or a sum is a few words.</summary>
    private const float LongestAwaitedLine = 3f;

    private static readonly WaitSeconds IdleCheck = Wait.Seconds(0.5f);

    /// <summary>Game time from which the shop counts the child as idle.</summary>
    private float _shopIdleSince;

    /// <summary>The shop's or the checkout's back control; it hides once the family is on its way out.</summary>
    public GameObject? shopBackControl;

    private bool _wayBackEnded;

    /// <summary>The scene's hint hand, if its content has one: the idle help points with it.</summary>
    private HintPointer? _shopHint;

    /// <summary>The shop's flying copies, made before its first frame; none outside the shops that fly them.</summary>
    private FlyingCopies? _flyingCopies;

    /// <summary>What the shop's board wants and how a good is named aloud (see <see cref="ShopGoods"/>), set as it opens.</summary>
    private IReadOnlyList<int> _shopWanted = Array.Empty<int>();

    private Action<SoundController, int>? _sayShopGood;

    // The shop's idle help, made as it opens and started with its first frame.
    private StepsMadeAhead? _shopIdleHelp;

    // The scene's interactive objects, inactive ones included, in tree order: where the idle help looks for a good.
    private List<ObjectBehaviourScript> _shelfGoods = new();

    // A misnamed good is reported once, however often it is tapped or named.
    private readonly HashSet<string> _reportedGoodNames = new();

    /// <summary>What a shop makes while it opens behind the curtain, so its taps in play make nothing.</summary>
    private void PrepareShop(string sceneName)
    {
        var template = sceneName switch
        {
            "4" => scene4.objectPrefab,
            "6" => scene6.objectPrefab,
            "7" => scene7.objectPrefab,
            "8" => scene8.objectPrefab,
            "9" => scene9.objectPrefab,
            "10" => scene10.objectPrefab,
            "12" => scene12.objectPrefab,
            _ => null,
        };
        if (template is not null) _flyingCopies = new FlyingCopies(template, this);
        GoodNames.GetReady();
        if (sceneName == "4") PrepareScene4();
        if (sceneName == "10") PrepareScene10();
        if (sceneName == "11") PrepareScene11();
        if (sceneName == "12") PrepareScene12();
        var shop = ShopGoods(sceneName);
        // The checkout too waits for the voice before its lines, and has the way back.
        if (shop is not null || sceneName == SceneNames.Checkout)
        {
            while (_spareSteps.Count < SpareStepsAhead) _spareSteps.Push(new ShopSteps(this));
            _wayBackLine = WayBackLine();
        }
        if (shop is not { } goods) return;
        _shopWanted = goods.Wanted;
        _sayShopGood = goods.Say;
        _shelfGoods = World.FindObjectsOfType<ObjectBehaviourScript>(includeInactive: true);
        _shopIdleHelp = new StepsMadeAhead(ShopIdleHelp);
        // What slides: shop 4's carts and bin, shop 12's bag.
        if (scene4.cartsParent is { } carts)
            for (var i = 0; i < carts.ChildCount; i++) PlaceSetter(carts.GetChild(i).Transform);
        if (scene4.trashObject is { } bin) PlaceSetter(bin.Transform);
        if (scene12.cartObject is { } bag) PlaceSetter(bag.Transform);
    }

    /// <summary>What the shop's board wants, in board order, and how its goods are named aloud; null outside the shops.</summary>
    private (IReadOnlyList<int> Wanted, Action<SoundController, int> Say)? ShopGoods(string sceneName) => sceneName switch
    {
        "4" => (scene4WantedList, SayMarketGood),
        "5" => (new[] { scene5WantedList }, SayBakeryGood),
        "6" or "7" or "8" or "9" => (PickingWanted(int.Parse(sceneName, CultureInfo.InvariantCulture)), PickingSay(sceneName)),
        "10" => (OrderIngredients(), SayPizzaGood),
        "11" => (FittingPieces(), SayClothes),
        "12" => (scene12WantedList, SayScoopedGood),
        _ => null,
    };

    /// <summary>A copy of the tapped good from the shop's spares; null with a log line when the shop has none to give.</summary>
    private ObjectBehaviourScript? FlyingCopyOf(GameObject good, int number, int sortingOrder) =>
        (_flyingCopies ??= new FlyingCopies(null, this)).Take(good, number, sortingOrder);

    /// <summary>
    /// The number a good's name holds ("7", or "7corrupted" for a rotten one); null with a log line
    /// for a name that holds none, so a misnamed good is ignored rather than misread.
    /// </summary>
    private int? GoodNumber(GameObject? good)
    {
        if (good is null)
        {
            World.Log.Write($"{this}: a shop operation was called without its good.");
            return null;
        }
        var name = good.Name.AsSpan();
        if (name.EndsWith(RottenMark, StringComparison.Ordinal)) name = name[..^RottenMark.Length];
        if (int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0) return n;
        if (_reportedGoodNames.Add(good.Name)) World.Log.Write($"{this}: the good \"{good.Name}\" is not named by its number; its taps are ignored.");
        return null;
    }

    /// <summary>A good's picture from a list by number; null with a log line when the list lacks it.</summary>
    private Sprite? GoodPicture(List<Sprite> pictures, int good, string listName)
    {
        if (good >= 0 && good < pictures.Count && pictures[good] is { } picture) return picture;
        World.Log.Write($"{this}: {listName} has no picture for good {good} (it holds {pictures.Count}).");
        return null;
    }

    /// <summary>
    /// Entry i of the board shows the good wanted at list position i, and pulses. A good the shop has
    /// no picture of cannot be shown to the child, so its entry stays hidden and the shop can be
    /// finished without it; a shop left with nothing to ask for sends the family back to the street.
    /// </summary>
    private void SetUpShopBoard(int shop, GameObject? listParent, List<Sprite> pictures, IReadOnlyList<int> wanted, float pulseSeconds, string listName)
    {
        var board = new WantedBoard(listParent, this);
        for (var i = 0; i < wanted.Count; i++)
            if (GoodPicture(pictures, wanted[i], listName) is { } picture) board.Show(i, wanted[i], picture, pulseSeconds);
        if (board.AnyWaiting(wanted.Count)) return;
        World.Log.Write($"{this}: shop {shop} has nothing on its board to ask for; back to the street.");
        LeaveShop(shop, NothingWantedDelay);
    }

    /// <summary>Says the name of the good the object is named after.</summary>
    private void ShopItemSound(GameObject? obj, Action<SoundController, int> say)
    {
        if (GoodNumber(obj) is { } n && Sound() is { } sound) say(sound, n);
    }

    /// <summary>
    /// Plays a line once the one speaking now has been heard to its end, unless it is no longer
    /// wanted by then. The verdict on a tapped good waits so for the good's name, which the same tap
    /// has just started: the child hears which good it was and then whether it was the one. What
    /// moves on the screen does not wait.
    /// </summary>
    private void SayAfterTheVoice(Action<SoundController> say, Func<bool>? stillWanted = null)
    {
        var steps = ShopRoutine(ShopRoutineKind.AfterTheVoice);
        steps.Say = say;
        steps.StillWanted = stillWanted;
        Run(steps);
    }

    private float AfterTheVoice(ShopSteps s)
    {
        // Stage 0 waits from the start; each later one has waited a frame more.
        if (s.Stage > 0) s.Seconds += World.Time.UnscaledDeltaTime;
        if (SoundController.USE is { IsSpeaking: true } && s.Seconds < LongestAwaitedLine) return ShopSteps.NextFrame;
        if (s.StillWanted?.Invoke() != false && Sound() is { } sound) s.Say!(sound);
        return ShopSteps.End;
    }

    private static readonly Action<SoundController> SayCorrect = static s => s.CorrectSound();
    private static readonly Action<SoundController> SayWrong = static s => s.WrongSound();

    /// <summary>
    /// Starts the shop's idle help: once the child has left the shop alone for
    /// <see cref="ShopIdleSeconds"/> (counted from the end of the opening words and of every move), the
    /// first wanted good still missing is named, the hint hand points at it on the shelves and the
    /// waiting entries pulse. Never while a good is on its way, at most once per <see cref="ShopIdleSeconds"/>.
    /// </summary>
    /// <param name="point">false where the scene already shows a hand of its own (the first play's hint)</param>
    private void StartShopIdleHelp(AudioClip? openingWords, bool point = true)
    {
        _shopIdleSince = World.Time.Time + (openingWords?.Length ?? 0f);
        _shopHint = point ? World.FindObjectOfType<HintPointer>(includeInactive: true) : null;
        if (_shopIdleHelp is { } help) Run(help.Take());
    }

    /// <summary>Every tap of the child restarts the idle clock.</summary>
    private void ShopTapped() => _shopIdleSince = Math.Max(_shopIdleSince, World.Time.Time);

    private IEnumerator ShopIdleHelp()
    {
        while (true)
        {
            yield return IdleCheck;
            var now = World.Time.Time;
            if (ActiveShop() is not { } shop) yield break;
            if (shop.Mode != ActionMode.Ready)
            {
                // A move is no time to talk, and the child watches it: idle counts from its end.
                _shopIdleSince = Math.Max(_shopIdleSince, now);
                continue;
            }
            if (now - _shopIdleSince < ShopIdleSeconds) continue;
            _shopIdleSince = now;

            var board = new WantedBoard(shop.Board, this);
            var list = _shopWanted;
            board.PulseWaiting(list.Count, IdlePulseSeconds);
            for (var i = 0; i < list.Count; i++)
            {
                if (!board.IsWaiting(i)) continue;
                if (Sound() is { } sound) _sayShopGood?.Invoke(sound, list[i]);
                if (ShelfGood(list[i], shop.Board) is { } good) _shopHint?.PointAt(good);
                break;
            }
        }
    }

    /// <summary>The good of that number on the shelves (not its board entry, which bears the same name), or null.</summary>
    private GameObject? ShelfGood(int number, GameObject? listParent)
    {
        var name = GoodNames.Of(number);
        foreach (var o in _shelfGoods)
            if (!o.IsDestroyed && o.GameObject.ActiveInHierarchy && o.GameObject.Name == name && o.GameObject.Parent != listParent) return o.GameObject;
        return null;
    }

    /// <summary>The shop is done: the street ticks it when it has loaded.</summary>
    private void LeaveShop(int shop, float delay)
    {
        World.Log.Write("Win");
        EndTheWayBack();
        doneRoomIndex = shop;
        LoadScene(SceneNames.Street, delay);
    }

    /// <summary>
    /// The way home from a shop or the checkout, bound to its back control: the family goes back to
    /// the street at that door with the shop still to do, as a shop with nothing to ask for leaves.
    /// Refused while a good is on its way, once the shop's ending has begun (the shop stays busy
    /// then) and once the checkout prints its receipt; a second tap finds the family already going.
    /// </summary>
    public void OnShopBackClicked()
    {
        if (_wayBackEnded || !ShopMayBeLeft()) return;
        EndTheWayBack();
        World.Log.Write(_wayBackLine ??= WayBackLine());
        doneRoomIndex = -1;
        LoadScene(SceneNames.Street, 0f);
    }

    // Written as the shop opens, so a tap on the way back builds no string.
    private string? _wayBackLine;

    private string WayBackLine() => $"{this}: back to the street, the shop not done.";

    /// <summary>The family is on its way out, or the ending has begun: the back control hides and is refused.</summary>
    private void EndTheWayBack()
    {
        _wayBackEnded = true;
        shopBackControl?.SetActive(false);
    }

    /// <summary>Every entry of the board is ticked: the shop's ending plays, and leaving now would lose it.</summary>
    private void HideTheWayBackOnceWon()
    {
        if (_wayBackEnded || shopBackControl is null || ActiveShop() is not { Board: { } listParent }) return;
        var board = new WantedBoard(listParent, this);
        var shown = false;
        for (var i = 0; i < board.Count; i++)
        {
            if (board.IsWaiting(i)) return;
            shown |= board.IsShown(i);
        }
        if (shown) EndTheWayBack();
    }

    /// <summary>The active shop's tap gate and board; none in the checkout and the other scenes.</summary>
    private (ActionMode Mode, GameObject? Board)? ActiveShop() => World.Scenes.ActiveName switch
    {
        "4" => (scene4.actionMode, scene4.listParent),
        "5" => (scene5.actionMode, scene5.listParent),
        "6" => (scene6.actionMode, scene6.listParent),
        "7" => (scene7.actionMode, scene7.listParent),
        "8" => (scene8.actionMode, scene8.listParent),
        "9" => (scene9.actionMode, scene9.listParent),
        "10" => (scene10.actionMode, scene10.listParent),
        "11" => (scene11.actionMode, scene11.listParent),
        "12" => (scene12.actionMode, scene12.listParent),
        _ => null,
    };

    // The checkout may be left until its receipt prints (that ends the way back itself).
    private bool ShopMayBeLeft() =>
        World.Scenes.ActiveName == SceneNames.Checkout || ActiveShop() is { Mode: ActionMode.Ready };

    /// <summary>Slides an object to a world point in <paramref name="seconds"/>, on the engine's tween.</summary>
    private void Slide(GameObject? obj, Vector3 to, float seconds)
    {
        if (obj is null) return;
        var t = obj.Transform;
        Run(Tween.Vector(World.Time, t.Position, to, seconds, PlaceSetter(t)));
    }

    // What puts each sliding object in place, made as the shop opens: a lambda per slide would be garbage.
    private readonly Dictionary<Transform, Action<Vector3>> _placeSetters = new();

    private Action<Vector3> PlaceSetter(Transform t)
    {
        if (!_placeSetters.TryGetValue(t, out var put)) _placeSetters[t] = put = Setter(t);
        return put;
    }

    // Apart, as what a lambda captures is made on entering its method, whether the lambda is made or not.
    private static Action<Vector3> Setter(Transform t) => v => t.Position = v;

    private static void ShowPicture(GameObject? obj, Sprite? sprite)
    {
        if (obj?.GetComponent<SpriteRenderer>() is { } r) r.Sprite = sprite;
    }

    // ---- the shops' routines ----

    /// <summary>More than a shop runs at once: a tap's moves, its verdict and the tail of the one before.</summary>
    private const int SpareStepsAhead = 8;

    private readonly Stack<ShopSteps> _spareSteps = new(SpareStepsAhead * 2);

    /// <summary>The shops' routines, each a method of numbered stages that <see cref="ShopSteps"/> runs.</summary>
    private enum ShopRoutineKind
    {
        AfterTheVoice,
        MarketTap,
        Refused,
        WonToTheBoard,
        FishPicked,
        PizzaLaid,
        ClothesTried,
        Scooped,
    }

    /// <summary>Steps for a routine of that kind, from those that have ended; start them with <see cref="Behaviour.Run"/>.</summary>
    private ShopSteps ShopRoutine(ShopRoutineKind kind) => (_spareSteps.Count > 0 ? _spareSteps.Pop() : new ShopSteps(this)).Begin(kind);

    private float NextStage(ShopSteps s) => s.Kind switch
    {
        ShopRoutineKind.AfterTheVoice => AfterTheVoice(s),
        ShopRoutineKind.MarketTap => MarketTap(s),
        ShopRoutineKind.Refused => Refused(s),
        ShopRoutineKind.WonToTheBoard => WonToTheBoard(s),
        ShopRoutineKind.FishPicked => FishPicked(s),
        ShopRoutineKind.PizzaLaid => PizzaLaid(s),
        ShopRoutineKind.ClothesTried => ClothesTried(s),
        _ => Scooped(s),
    };

    /// <summary>
    /// A shop's routine written as numbered stages rather than as an iterator, so the steps of one that
    /// has ended are used again and a tap in play makes no garbage. Stage n runs at the n-th step, as
    /// the code between the iterator's yields did, and returns how long to wait before the next (or
    /// <see cref="NextFrame"/>, or <see cref="End"/>); a stage may set <see cref="Stage"/> to go on elsewhere.
    /// The fields hold what the routine was started with and what it carries from stage to stage.
    /// </summary>
    private sealed class ShopSteps(Gamemanager shop) : KeptSteps
    {
        public const float End = -1f;
        public const float NextFrame = -2f;

        private readonly WaitSeconds _wait = new();

        public ShopRoutineKind Kind { get; private set; }

        /// <summary>The stage to run at the next step.</summary>
        public int Stage;

        public GameObject? Sender;
        public ObjectBehaviourScript? Item, Copy;
        public int Good, Index;
        public bool Flag, Right, Full;
        public float Seconds;
        public Vector3 Point;
        public Sprite? Picture;
        public Action<SoundController>? Say;
        public Func<bool>? StillWanted;

        public ShopSteps Begin(ShopRoutineKind kind)
        {
            Ready();
            Kind = kind;
            Stage = 0;
            Sender = null;
            Item = Copy = null;
            Good = Index = 0;
            Flag = Right = Full = false;
            Seconds = 0f;
            Point = Vector3.Zero;
            Picture = null;
            Say = null;
            StillWanted = null;
            return this;
        }

        protected override bool Step()
        {
            var stage = Stage;
            var wait = shop.NextStage(this);
            if (Stage == stage) Stage++;
            if (wait == End) return false;
            // Null is the next frame, as Wait.OneFrame is.
            if (wait == NextFrame) Current = null;
            else
            {
                _wait.Seconds = wait;
                Current = _wait;
            }
            return true;
        }

        /// <summary>The routine has ended or was stopped: its steps wait to be used again, holding nothing.</summary>
        protected override void LetGo()
        {
            Current = null;
            Sender = null;
            Item = Copy = null;
            Picture = null;
            Say = null;
            StillWanted = null;
            shop._spareSteps.Push(this);
        }
    }
}
