using System.Globalization;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.GameRoom.Memory;

/// <summary>
/// The pairs game: on its first frame it deals the cards face down onto the slots of the chosen
/// difficulty, two cards per picture; the child turns two at a time, a matching pair stays open, a
/// wrong one closes again after a second, and when every pair is open the particles celebrate and
/// the game goes back to the difficulty choice, counting one game won. After some quiet seconds a
/// spoken hint reminds the child what to do.
/// </summary>
public class MemoryGameManager : Behaviour
{
    /// <summary>The chosen difficulty: 0 easy, 1 normal, 2 hard.</summary>
    public static int puzzleType;

    public GameObject? particles;
    public GameObject? card;
    public List<Sprite> cardsSprites = new();
    public AudioSource? au;

    /// <summary>[0] a card turned, [1] a pair matched.</summary>
    public AudioClip?[] audioClip = new AudioClip?[2];
    public Transform? puzzleParent;
    public Transform? slicesPosParent;
    public List<Transform> cardsPos = new();
    public int puzzleCount;
    public int countCards;
    public MemoryCard? firstCard;
    public MemoryCard? secondCard;
    public bool firstGuess;
    public bool secondGuess;
    public int gameCount;

    /// <summary>The cards dealt, in the order of their slots.</summary>
    public List<MemoryCard> cards = new();

    /// <summary>The spoken reminder after <see cref="idleSeconds"/> without a tap, and again every <see cref="hintRepeatSeconds"/>.</summary>
    public AudioClip? hintClip;
    public float idleSeconds = 7f;
    public float hintRepeatSeconds = 15f;

    private readonly List<(int Slot, MemoryCard Card)> _dealt = new();

    // The waits' steps, made with the game: a turn, a match and the win in play make no garbage.
    private readonly Action _nextMove, _particlesOn, _backToChoice;

    public MemoryGameManager()
    {
        _nextMove = NextMove;
        _particlesOn = ParticaleActive;
        _backToChoice = Restart;
    }
    private float _quiet;
    private float _nextHint;

    /// <summary>True once every pair is open.</summary>
    public bool Won => puzzleCount > 0 && countCards >= puzzleCount;

    protected override void Awake()
    {
        au = GetComponent<AudioSource>();
        cardsPos = new List<Transform>();
        gameCount = GameCount.Read(World, Gamemanager.SaveMemoryGameCount, this);
        Deal();
    }

    // While the scene is shown behind the closed curtain, not in its first frame.
    private void Deal()
    {
        countCards = 0;
        firstGuess = secondGuess = false;
        _nextHint = idleSeconds;
        if (puzzleParent is null || puzzleParent.ChildCount == 0)
        {
            World.Log.Write($"{this}: has no slot layouts under puzzleParent; nothing to deal.");
            return;
        }
        var level = puzzleType;
        if (level < 0 || level >= puzzleParent.ChildCount)
        {
            World.Log.Write($"{this}: there is no slot layout for difficulty {level}; the easy one is dealt.");
            level = 0;
        }
        slicesPosParent = puzzleParent.GetChild(level);
        puzzleCount = slicesPosParent.ChildCount;
        cardsPos.AddRange(slicesPosParent.Children);
        CreateCards();
        _dealt.Sort((a, b) => a.Slot.CompareTo(b.Slot));
        foreach (var (_, dealt) in _dealt) cards.Add(dealt);
    }

    /// <summary>
    /// Two cards per picture on random free slots; a picture is used for one pair only. An odd slot
    /// or too few pictures leave slots empty (with a log line) rather than a game that cannot be won.
    /// </summary>
    private void CreateCards()
    {
        var slots = puzzleCount;
        if (slots % 2 != 0)
        {
            World.Log.Write($"{this}: the layout {slicesPosParent!.GameObject.Name} has an odd number of slots ({slots}); one stays empty.");
            slots--;
        }
        var pairs = slots / 2;
        if (cardsSprites.Count < pairs)
        {
            World.Log.Write($"{this}: {cardsSprites.Count} pictures for {pairs} pairs; only {cardsSprites.Count} pairs are dealt.");
            pairs = cardsSprites.Count;
        }
        if (card is null)
        {
            World.Log.Write($"{this}: has no card template; nothing to deal.");
            pairs = 0;
        }
        puzzleCount = pairs * 2;
        for (var i = 0; i < puzzleCount; i += 2)
        {
            var s = World.Random.Range(0, cardsSprites.Count);
            var name = i.ToString(CultureInfo.InvariantCulture);
            Deal(cardsSprites[s], name);
            Deal(cardsSprites[s], name);
            cardsSprites.RemoveAt(s);
        }
    }

    private void Deal(Sprite picture, string name)
    {
        var k = World.Random.Range(0, cardsPos.Count);
        var slot = cardsPos[k];
        var copy = World.Instantiate(card!, slot.Position, System.Numerics.Quaternion.Identity);
        copy.Name = $"Card{slot.SiblingIndex.ToString(CultureInfo.InvariantCulture)}";
        copy.SetActive(true);
        if (copy.GetComponent<MemoryCard>() is { } dealt)
        {
            dealt.Init(picture, name, this);
            _dealt.Add((slot.SiblingIndex, dealt));
        }
        else World.Log.Write($"{this}: the card template has no MemoryCard.");
        cardsPos.RemoveAt(k);
    }

    /// <summary>A press on a face-down card: the first or second of the turn; a third waits for the turn to end.</summary>
    public void CardClick(MemoryCard card)
    {
        ResetQuiet();
        if (!firstGuess)
        {
            firstCard = card;
            firstGuess = true;
            TurnOver(card);
            return;
        }
        if (secondGuess) return;
        secondCard = card;
        secondGuess = true;
        TurnOver(card);
        CheckCards();
    }

    public void CheckCards()
    {
        if (firstCard is null || secondCard is null) return;
        if (firstCard.pairName != secondCard.pairName)
        {
            RunAfter(1f, _nextMove);
            return;
        }
        countCards += 2;
        PlayAudio(audioClip.Length > 1 ? audioClip[1] : null);
        if (countCards == puzzleCount)
        {
            // The flags stay up: nothing can be turned any more.
            RunAfter(1.5f, _particlesOn);
            RunAfter(5f, _backToChoice);
            return;
        }
        firstGuess = secondGuess = false;
    }

    /// <summary>The wrong pair closes again and the next turn begins.</summary>
    public void NextMove()
    {
        TurnBack(firstCard);
        TurnBack(secondCard);
        firstGuess = secondGuess = false;
        firstCard = secondCard = null;
    }

    private static void TurnBack(MemoryCard? card)
    {
        if (card is null || card.IsDestroyed) return;
        card.anim?.Play(MemoryCard.Close);
        Collider(card, true);
    }

    public void ParticaleActive() => particles?.SetActive(true);

    /// <summary>Counts the game won and goes back to the difficulty choice.</summary>
    public void Restart()
    {
        gameCount = GameCount.Add(World, Gamemanager.SaveMemoryGameCount, gameCount);
        var manager = World.FindObjectOfType<Gamemanager>();
        if (manager is null) World.Log.Write($"{this}: no Gamemanager to load {SceneNames.MemoryDifSelect}.");
        else manager.LoadScene(SceneNames.MemoryDifSelect, 0.2f);
    }

    public void PlayAudio(AudioClip? audioC) => au?.PlayOneShot(audioC);

    /// <summary>
    /// A card still face down and free to turn, or null: where the hint hand points, from above. The first such
    /// card with no open card right above it, which the hand would hide (the one just turned, a pair found); else the first.
    /// </summary>
    public MemoryCard? ClosedCardToPointAt()
    {
        if (secondGuess) return null;
        MemoryCard? first = null;
        foreach (var c in cards)
        {
            if (c.IsDestroyed || IsOpen(c)) continue;
            first ??= c;
            if (!OpenCardRightAbove(c)) return c;
        }
        return first;
    }

    private static bool IsOpen(MemoryCard card) => card.anim?.CurrentState == MemoryCard.Open;

    private bool OpenCardRightAbove(MemoryCard card)
    {
        if (card.GetComponent<Collider2D>() is not { } collider) return false;
        var box = collider.Bounds;
        var at = card.Transform.Position;
        foreach (var other in cards)
        {
            if (other == card || other.IsDestroyed || !IsOpen(other)) continue;
            var o = other.Transform.Position;
            // In the same column, in the row above: the hand reaches about one card's height over its target's top.
            if (MathF.Abs(o.X - at.X) < box.Width / 2 && o.Y > at.Y && o.Y - at.Y < 2 * box.Height) return true;
        }
        return false;
    }

    protected override void Update()
    {
        if (World.Input.PointerPressed || Won || secondGuess)
        {
            ResetQuiet();
            return;
        }
        _quiet += World.Time.DeltaTime;
        if (_quiet < _nextHint) return;
        PlayAudio(hintClip);
        _nextHint = _quiet + hintRepeatSeconds;
    }

    private void ResetQuiet()
    {
        _quiet = 0f;
        _nextHint = idleSeconds;
    }

    private void TurnOver(MemoryCard card)
    {
        card.anim?.Play(MemoryCard.Open);
        PlayAudio(audioClip.Length > 0 ? audioClip[0] : null);
        Collider(card, false);
    }

    private static void Collider(MemoryCard card, bool on)
    {
        if (card.GetComponent<Collider2D>() is { } collider) collider.Enabled = on;
    }

    internal static void ResetForTests() => puzzleType = 0;
}
