using System.Numerics;
using Lumaroo.Engine.Animation;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.GameRoom.Memory;

/// <summary>
/// One dealt card. Child 0 shows its back (one per cart of the story), child 1 its picture; the
/// animator's "open" and "close" states turn it over, which the card shows as a quick flip about its
/// upright middle. A press hands the card to the game. The two cards of a pair share
/// <see cref="pairName"/>, which alone decides a match; the object itself is named after its slot
/// ("Card0" …), so each card can be told apart and tapped by name.
/// </summary>
public class MemoryCard : Behaviour
{
    public const string Open = "open";
    public const string Close = "close";

    /// <summary>Card backs, by the cart chosen in the street.</summary>
    public List<Sprite> sprite = new();
    public Animator? anim;
    public MemoryGameManager? manager;

    /// <summary>The name the two cards of a pair share: the deal's pair number ("0", "2", …).</summary>
    public string pairName = "";

    /// <summary>How long a turn over takes.</summary>
    public float flipSeconds = 0.3f;

    private static readonly Vector3[] DifficultyScales = [new(1.5f, 1.5f, 1), new(1.15f, 1.15f, 1), new(0.8f, 0.8f, 1)];

    private string _facing = Close;
    private float _flip = -1f;
    private Vector3 _scale = Vector3.One;

    /// <summary>Whether the picture is what the child sees now (the turn may still be under way).</summary>
    public bool ShowsPicture => _facing == Open;

    public void Init(Sprite? sp, string name, MemoryGameManager MGM)
    {
        anim = GetComponent<Animator>();
        if (Renderer(1) is { } face) face.Sprite = sp;
        manager = MGM;
        pairName = name;
        var level = MemoryGameManager.puzzleType;
        _scale = DifficultyScales[level >= 0 && level < DifficultyScales.Length ? level : 0];
        Transform.LocalScale = _scale;

        var cart = World.Prefs.GetInt(Gamemanager.SaveCartNumber);
        if (cart < 0 || cart >= sprite.Count)
        {
            World.Log.Write($"{this}: no card back for cart {cart}; the first one is used.");
            cart = 0;
        }
        if (Renderer(0) is { } back && sprite.Count > 0) back.Sprite = sprite[cart];
    }

    protected override void OnPress() => manager?.CardClick(this);

    protected override void LateUpdate()
    {
        var state = anim?.CurrentState ?? Close;
        var wanted = state == Open ? Open : Close;
        if (wanted != _facing && _flip < 0f) _flip = 0f;
        if (_flip < 0f) return;

        _flip += World.Time.DeltaTime / flipSeconds;
        // Halfway through, the card is edge-on: the other side comes up.
        if (_flip >= 0.5f && wanted != _facing) Face(wanted);
        var t = Math.Min(_flip, 1f);
        Transform.LocalScale = new Vector3(_scale.X * MathF.Abs(MathF.Cos(MathF.PI * t)), _scale.Y, _scale.Z);
        if (_flip < 1f) return;
        Transform.LocalScale = _scale;
        _flip = -1f;
    }

    private void Face(string side)
    {
        _facing = side;
        if (GameObject.ChildCount < 2) return;
        GameObject.GetChild(0).SetActive(side != Open);
        GameObject.GetChild(1).SetActive(side == Open);
    }

    private SpriteRenderer? Renderer(int child)
    {
        if (child < GameObject.ChildCount) return GameObject.GetChild(child).GetComponent<SpriteRenderer>();
        World.Log.Write($"{this}: the card needs its back as child 0 and its picture as child 1.");
        return null;
    }
}
