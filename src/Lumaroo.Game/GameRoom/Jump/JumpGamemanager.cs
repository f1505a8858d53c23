using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.GameRoom.Jump;

/// <summary>
/// The climbing game: the kitten jumps diagonally up from platform to platform against the clock.
/// Four rows of seven cells live under <see cref="groups"/> (child 0 the lowest); each jump scrolls
/// them down one row, the lowest row goes to the top and is drawn again from the row below it, so
/// every platform has a platform diagonally above. A row object's name is its pattern: "1" a
/// platform, "0" an empty cell, "2" an empty cell in the second picture (a checkered field).
/// </summary>
public class JumpGamemanager : MiniGameManager
{
    public enum GameState
    {
        Running = 0,
        Pause = 1,
        Endgame = 2,
    }

    public const string FirstRow = "0001000";
    public const int Cells = 7;

    /// <summary>A row that cannot be read becomes all platforms: wherever the kitten is, the game goes on.</summary>
    public const string SafeRow = "1111111";

    private const float RowHeight = 2.2f;
    private const float JumpWidth = 1.5f;

    /// <summary>The cell under the kitten by its x rounded up, plus 3; outside the table it is cell 0.</summary>
    private static readonly int[] SlotTable = { 1, 1, 2, 3, 4, 4, 5, 5, 6 };

    public Camera? gameCamera;
    public ObjectBehaviourScript? groups;

    /// <summary>Cell pictures by pattern digit: [0] empty, [1] platform, [2] the second empty picture.</summary>
    public List<Sprite> sprites = new();

    /// <summary>[0] no reward, [1] the clock reward, [2…] the ordinary rewards.</summary>
    public List<Sprite> rewardSprites = new();

    public GameState gameState;

    protected override string GameCountKey => Gamemanager.SaveJumpGameCount;
    protected override string SceneName => SceneNames.JumpGame;
    protected override int CountingScore => 5;

    protected override void Awake()
    {
        SetUpGame();
        gameState = GameState.Pause;
        SetGroup(0, FirstRow, false);
        SetGroup(1, GetNewNumber(RowName(0), 0), true);
        SetGroup(2, GetNewNumber(RowName(1), 1), true);
        SetGroup(3, GetNewNumber(RowName(2), 0), true);
        StartRoutine(ClockRoutine());
    }

    protected override void Start() => gameState = GameState.Running;

    // ---- the rows ----

    /// <summary>Draws row <paramref name="groupNum"/> from its pattern, with a reward drawn for each platform when asked.</summary>
    public void SetGroup(int groupNum, string number, bool hasReward)
    {
        var row = Row(groupNum);
        if (row is null) return;
        number = Readable(number);
        for (var i = 0; i < row.ChildCount && i < number.Length; i++)
        {
            var cell = row.GetChild(i);
            var d = number[i] - '0';
            SetSprite(cell, Pick(sprites, d));
            if (cell.ChildCount == 0) continue;
            var holder = cell.GetChild(0);
            if (d == 1 && hasReward)
            {
                var a = World.Random.Range(0, 100);
                if (a < 5) SetReward(holder, Pick(rewardSprites, 1), "time");
                else if (a < 30) SetReward(holder, rewardSprites.Count > 2 ? rewardSprites[World.Random.Range(2, rewardSprites.Count)] : null, "reward");
                else SetReward(holder, Pick(rewardSprites, 0), "obj");
            }
            else SetReward(holder, Pick(rewardSprites, 0), "obj");
        }
        row.Name = number;
    }

    /// <summary>
    /// The pattern of the row above one with pattern <paramref name="number"/>: each platform leads
    /// to a platform diagonally left, right or both (at an edge, inwards); then every second empty
    /// cell, from cell 1 when <paramref name="row"/> is not 0 and from cell 0 when it is, gets the
    /// second picture.
    /// </summary>
    public string GetNewNumber(string number, int row)
    {
        number = Readable(number);
        var above = 0;
        for (var p = 0; p < Cells; p++)
        {
            if (number[p] != '1') continue;
            var a = World.Random.Range(0, 100);
            if (a < 45) above |= 1 << (p == 0 ? 1 : p - 1);
            else if (a < 90) above |= 1 << (p == Cells - 1 ? Cells - 2 : p + 1);
            else
            {
                if (p > 0) above |= 1 << (p - 1);
                if (p < Cells - 1) above |= 1 << (p + 1);
            }
        }
        return Patterns[row != 0 ? 1 : 0, above];
    }

    /// <summary>
    /// Every pattern a new row can have, by where its second pictures start (cell 0 or 1) and its
    /// platforms (bit i for cell i), written once: a row drawn in play makes no string.
    /// </summary>
    private static readonly string[,] Patterns = MakePatterns();

    private static string[,] MakePatterns()
    {
        var patterns = new string[2, 1 << Cells];
        Span<char> cells = stackalloc char[Cells];
        for (var start = 0; start < 2; start++)
            for (var platforms = 0; platforms < 1 << Cells; platforms++)
            {
                for (var i = 0; i < Cells; i++)
                    cells[i] = (platforms >> i & 1) == 1 ? '1' : i % 2 == start ? '2' : '0';
                patterns[start, platforms] = new string(cells);
            }
        return patterns;
    }

    /// <summary>A pattern of seven cells of "0", "1" and "2" as it stands; anything else is replaced by <see cref="SafeRow"/>.</summary>
    private string Readable(string? number)
    {
        if (number is { Length: Cells } && number.AsSpan().IndexOfAnyExcept("012") < 0) return number;
        World.Log.Write($"{this}: the row pattern \"{number}\" is not {Cells} cells of 0, 1 or 2; using {SafeRow}.");
        return SafeRow;
    }

    // ---- taps ----

    /// <summary>The tap area: a tap right of the kitten jumps right, anything else (its own x too) jumps left.</summary>
    public void OnAreaClick()
    {
        if (gameState != GameState.Running || player is null) return;
        var camera = gameCamera ?? World.Graphics.MainCamera;
        var tapX = camera is null ? 0f : camera.ScreenToWorldPoint(new Vector3(World.Input.PointerPosition, 0)).X;
        JumpTowards(right: player.Transform.LocalPosition.X < tapX);
    }

    protected override bool Playing => gameState != GameState.Endgame;

    /// <summary>At the keyboard the arrows pick the side as a tap does.</summary>
    public override bool TakesKey(string key) => base.TakesKey(key) || (key is "Left" or "Right" && base.TakesKey("Space"));

    /// <summary>Left and Right jump that way; Space and Up jump towards the platform above (the right one first, as the hint shows).</summary>
    protected override void OnGameKey(string key)
    {
        if (gameState != GameState.Running || player is null) return;
        JumpTowards(key switch
        {
            "Right" => true,
            "Left" => false,
            _ => PlatformUpRight(),
        });
    }

    /// <summary>The kitten jumps to that side (not past the edge); taps and keys wait while it is in the air.</summary>
    private void JumpTowards(bool right)
    {
        gameState = GameState.Pause;
        if (right) OnRightClick();
        else OnLeftClick();
    }

    private bool PlatformUpRight()
    {
        var next = SlotUnder(player!.Transform.LocalPosition.X) + 1;
        var above = RowName(1);
        return next < Cells && next < above.Length && above[next] == '1';
    }

    public void OnRightClick()
    {
        var p = player!.Transform.LocalPosition;
        if (p.X < 4f) Jump(p, +1, 0.2f);
        else gameState = GameState.Running;
    }

    public void OnLeftClick()
    {
        var p = player!.Transform.LocalPosition;
        if (p.X > -4f) Jump(p, -1, 0.3f);
        else gameState = GameState.Running;
    }

    private void Jump(Vector3 p, int side, float riseTime)
    {
        player!.StartMyMoveAction(p, new Vector3(p.X + side, p.Y + 1, p.Z), riseTime);
        player.StartMyAnimation(false);
        if (groups is not null)
        {
            var q = groups.Transform.LocalPosition;
            groups.StartMyMoveAction(q, new Vector3(q.X, q.Y - RowHeight, q.Z), 0.3f);
        }
        _landingAt = new Vector3(p.X + side * JumpWidth, p.Y, p.Z);
        au?.Play();
        RunAfter(0.21f, _touchDown);
    }

    // A jump's landing and the game's end, in steps each handed to the engine as an action made
    // with the game, so neither makes garbage in play.
    private readonly Action _touchDown, _landed, _playOn, _fall, _showEndMenu;
    private Vector3 _landingAt;

    public JumpGamemanager()
    {
        _touchDown = TouchDown;
        _landed = Landed;
        _playOn = () => gameState = GameState.Running;
        _fall = Fall;
        _showEndMenu = ShowEndMenu;
    }

    /// <summary>At the top of the jump the kitten drops onto the row above, which scrolls down under it.</summary>
    private void TouchDown()
    {
        // Started before the drop, so it looks at the kitten after the drop's step of that frame.
        RunAfter(0.11f, _landed);
        player!.StartMyMoveAction(player.Transform.LocalPosition, _landingAt, 0.1f);
        RecycleLowestRow();
    }

    /// <summary>On a cushion: its reward is taken, a point scored and a new row drawn at the top; beside one, the game ends.</summary>
    private void Landed()
    {
        var landed = Row(0);
        var slot = SlotUnder(player!.Transform.LocalPosition.X);
        if (landed is not null && slot < landed.ChildCount && landed.Name.Length == Cells && landed.Name[slot] == '1')
        {
            var cell = landed.GetChild(slot);
            if (cell.ChildCount > 0)
            {
                var holder = cell.GetChild(0);
                if (holder.Name != "obj") RewardSound();
                SetSprite(holder, Pick(rewardSprites, 0));
                if (holder.Name.Contains("time", StringComparison.Ordinal)) SetTime();
            }
            Score += 1;
            SetGroup(3, GetNewNumber(RowName(2), score % 2), true);
            RunAfter(0.02f, _playOn);
        }
        else
        {
            if (landed is not null && slot < landed.ChildCount) SetSprite(landed.GetChild(slot), Pick(sprites, 0));
            EndGame();
        }
    }

    /// <summary>
    /// Where a hint shows the next jump: the reward holder over a cushion of the row above that a
    /// jump reaches (the right one first), or null when the kitten is in the air or none is in reach.
    /// </summary>
    public GameObject? NextPlatform()
    {
        if (gameState != GameState.Running || player is null || Row(1) is not { } above || above.Name.Length != Cells) return null;
        var slot = SlotUnder(player.Transform.LocalPosition.X);
        // The cell to the right first, then the one to the left.
        for (var next = slot + 1; next >= slot - 1; next -= 2)
            if (next >= 0 && next < Cells && next < above.ChildCount && above.Name[next] == '1' && above.GetChild(next).ChildCount > 0)
                return above.GetChild(next).GetChild(0);
        return null;
    }

    /// <summary>The cell under a kitten standing at local x (jumps of 1.5 put it at −4.5 … 4.5 for cells 0 … 6).</summary>
    public static int SlotUnder(float x)
    {
        var c = (int)MathF.Ceiling(x) + 3;
        return c >= 0 && c < SlotTable.Length ? SlotTable[c] : 0;
    }

    /// <summary>The row just passed goes to the top, four rows up, where it is drawn again.</summary>
    private void RecycleLowestRow()
    {
        if (groups is null || groups.GameObject.ChildCount == 0) return;
        var lowest = groups.GameObject.GetChild(0).Transform;
        lowest.SetAsLastSibling();
        var q = lowest.LocalPosition;
        lowest.LocalPosition = new Vector3(q.X, q.Y + 4 * RowHeight, q.Z);
    }

    // ---- pause and end ----

    public override void OnPauseClicked()
    {
        if (gameState != GameState.Running || Leaving) return;
        World.Time.TimeScale = 0f;
        ShowMenu(pauseMenu, true);
    }

    public override void EndGame()
    {
        if (Leaving) return;
        StopKitten();
        StopAllRoutines();
        gameState = GameState.Endgame;
        FinishGame();
        RunAfter(0.02f, _fall);
    }

    /// <summary>The kitten's end animation as it sinks out of the picture, and a second later the end menu.</summary>
    private void Fall()
    {
        PlayEndAnimation();
        if (player is not null)
        {
            var p = player.Transform.LocalPosition;
            player.StartMyMoveAction(p, new Vector3(p.X, p.Y - 1, p.Z), 2f);
        }
        RunAfter(1f, _showEndMenu);
    }

    // ---- cells ----

    private GameObject? Row(int index)
    {
        if (groups is not null && index < groups.GameObject.ChildCount) return groups.GameObject.GetChild(index);
        World.Log.Write($"{this}: has no row {index}.");
        return null;
    }

    private string RowName(int index) => Row(index)?.Name ?? SafeRow;

    private static Sprite? Pick(List<Sprite> list, int index) => index >= 0 && index < list.Count ? list[index] : null;


    private static void SetReward(GameObject holder, Sprite? sprite, string name)
    {
        SetSprite(holder, sprite);
        holder.Name = name;
    }
}
