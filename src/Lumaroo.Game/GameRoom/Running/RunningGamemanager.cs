using System.Collections;
using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.GameRoom.Running;

/// <summary>
/// The runner: the chosen kitten runs on the spot while the background scrolls, an obstacle comes
/// every 4 or 5 seconds and a tap jumps. Jumping over an obstacle scores, touching it ends the
/// game; the reward above it is ordinary, hidden or five more seconds, by the score when it came.
/// The kitten object shows the running pose; its child 0 is the leaping pose (lifted for a jump)
/// and child 1 the dust of the take-off. Obstacles are copies of <see cref="enemyObj"/>, kept and
/// used again once they have passed, so a long game makes no new objects.
/// </summary>
public class RunningGamemanager : MiniGameManager
{
    public enum GameState
    {
        /// <summary>Playing: a tap jumps, pause is allowed.</summary>
        Running = 0,
        /// <summary>The kitten is in the air: taps and pause are ignored.</summary>
        Pause = 1,
        /// <summary>Not playing: before the start, while paused, after the end; the background stands still.</summary>
        Endgame = 2,
    }

    private static readonly Vector3 EnemyStart = new(10, 0, 0);
    private static readonly Vector3 JumpTop = new(0, 2, 0);

    /// <summary>The obstacle template: child 0 shows the obstacle, child 1 the reward.</summary>
    public GameObject? enemyObj;
    public List<Sprite> enemySprites = new();

    /// <summary>[0] a reward never shown, [1] the clock reward, [2…] the ordinary rewards.</summary>
    public List<Sprite> rewardSprites = new();

    public List<ObjectBehaviourScript> enemyList = new();

    /// <summary>The control that starts the run (a UI element), for play at the keyboard.</summary>
    public GameObject? startControl;
    public GameState gameState;

    private readonly Stack<ObjectBehaviourScript> _passed = new();

    // The trips of the obstacles on their way, kept and used again: starting one in play makes no garbage.
    private readonly List<ObstacleTrip> _trips = new();

    // The clock's routine, made while the curtain is closed and started by the first tap.
    private StepsMadeAhead? _clock;

    // The jump's steps, kept for the next jump, and the end's, handed to the engine as actions made with the game.
    private readonly JumpSteps _jump;
    private readonly Action _endAnimation, _obstaclesStop, _showEndMenu;

    public RunningGamemanager()
    {
        _jump = new JumpSteps(this);
        _endAnimation = EndAnimation;
        _obstaclesStop = StopObstacles;
        _showEndMenu = ShowEndMenu;
    }

    // An obstacle's waits, made once for the whole run: the gap to the next (4 or 5 s), then until it is gone.
    private static readonly WaitSeconds[] Gaps = { Wait.Seconds(4f), Wait.Seconds(5f) };
    private static readonly WaitSeconds Passing = Wait.Seconds(2f);
    private static readonly WaitSeconds OffScreen = Wait.Seconds(0.1f);

    protected override string GameCountKey => Gamemanager.SaveRunningGameCount;
    protected override string SceneName => SceneNames.RunningGame;
    protected override int CountingScore => 2;

    protected override void Awake()
    {
        SetUpGame();
        gameState = GameState.Endgame;
        enemyList.Clear();
        enemyList.EnsureCapacity(4);
        MakeObstaclesAhead();
        _clock = new StepsMadeAhead(ClockRoutine);
    }

    // No more than three obstacles are ever on their way at once (one every 4 or 5 s): made while the
    // curtain is closed, the run takes every obstacle from the kept ones and makes none in play.
    private void MakeObstaclesAhead()
    {
        if (enemyObj is null) return;
        for (var i = 0; i < 3; i++)
        {
            _trips.Add(new ObstacleTrip(this));
            var copy = World.Instantiate(enemyObj, EnemyStart, Quaternion.Identity);
            copy.SetActive(false);
            if (copy.GetComponent<ObjectBehaviourScript>() is { } enemy) _passed.Push(enemy);
            else World.Destroy(copy);
        }
    }

    /// <summary>The start control: the clock and the obstacles begin and the kitten runs.</summary>
    public void OnStartGame()
    {
        Run(_clock?.Take() ?? ClockRoutine());
        StartObstacle();
        gameState = GameState.Running;
        player?.StartMyAnimation(true);
    }

    /// <summary>One more point (for authored events).</summary>
    public void SetScore() => Score += 1;

    // ---- obstacles ----

    /// <summary>The next obstacle sets off; in its gap the one after it is started.</summary>
    private void StartObstacle()
    {
        foreach (var trip in _trips)
            if (trip.Ended)
            {
                Run(trip.Begin());
                return;
            }
        var made = new ObstacleTrip(this);
        _trips.Add(made);
        Run(made.Begin());
    }

    /// <summary>
    /// One obstacle's trip, as steps written out so that an ended one can be used again: it comes in
    /// with its reward, waits the gap (4 or 5 s) and starts the next, passes in 2 s and is off the
    /// screen 0.1 s later, kept for a later trip.
    /// </summary>
    private sealed class ObstacleTrip(RunningGamemanager game) : KeptSteps
    {
        private ObjectBehaviourScript? _enemy;
        private int _step;

        public ObstacleTrip Begin()
        {
            Ready();
            _step = 0;
            return this;
        }

        protected override bool Step()
        {
            switch (_step++)
            {
                case 0:
                    _enemy = game.TakeObstacle();
                    if (_enemy is null) return false;
                    game.enemyList.Add(_enemy);
                    game.SetReward(_enemy.GameObject);
                    Current = Gaps[game.World.Random.Range(4, 6) - 4];
                    return true;
                case 1:
                    game.StartObstacle();
                    Current = Passing;
                    return true;
                case 2:
                    game.NoLongerComing(_enemy!);
                    Current = OffScreen;
                    return true;
                case 3:
                    // Off the screen now: kept for a later obstacle.
                    _enemy!.GameObject.SetActive(false);
                    game._passed.Push(_enemy);
                    return false;
                default:
                    return false;
            }
        }

        protected override void LetGo() => _enemy = null;
    }

    // By reference: a list's Remove would make the kind's equality comparer the first time, in play.
    private void NoLongerComing(ObjectBehaviourScript enemy)
    {
        for (var i = 0; i < enemyList.Count; i++)
            if (ReferenceEquals(enemyList[i], enemy))
            {
                enemyList.RemoveAt(i);
                return;
            }
    }

    /// <summary>An obstacle at the right edge with a random picture, set off on its authored move.</summary>
    private ObjectBehaviourScript? TakeObstacle()
    {
        ObjectBehaviourScript? enemy;
        if (_passed.Count > 0)
        {
            enemy = _passed.Pop();
            enemy.Transform.Position = EnemyStart;
            enemy.Transform.Rotation = Quaternion.Identity;
            enemy.GameObject.SetActive(true);
        }
        else
        {
            if (enemyObj is null)
            {
                World.Log.Write($"{this}: has no obstacle template.");
                return null;
            }
            var copy = World.Instantiate(enemyObj, EnemyStart, Quaternion.Identity);
            copy.SetActive(true);
            enemy = copy.GetComponent<ObjectBehaviourScript>();
            if (enemy is null)
            {
                World.Log.Write($"{this}: the obstacle template has no interactive object to move it.");
                World.Destroy(copy);
                return null;
            }
        }
        var obj = enemy.GameObject;
        if (obj.ChildCount > 0 && enemySprites.Count > 0) SetSprite(obj.GetChild(0), enemySprites[World.Random.Range(0, enemySprites.Count)]);
        enemy.StartMyMoveAction();
        return enemy;
    }

    /// <summary>At 0 and every multiple of 3 an ordinary reward; otherwise hidden at odd scores and the clock at even ones.</summary>
    private void SetReward(GameObject enemy)
    {
        if (enemy.ChildCount < 2) return;
        var reward = enemy.GetChild(1);
        if (score == 0 || score % 3 == 0)
        {
            SetSprite(reward, rewardSprites.Count > 2 ? rewardSprites[World.Random.Range(2, rewardSprites.Count)] : null);
            reward.Name = "reward";
            reward.SetActive(true);
        }
        else if (score % 2 == 1)
        {
            SetSprite(reward, rewardSprites.Count > 0 ? rewardSprites[0] : null);
            reward.SetActive(false);
        }
        else
        {
            SetSprite(reward, rewardSprites.Count > 1 ? rewardSprites[1] : null);
            reward.Name = "time";
            reward.SetActive(true);
        }
    }

    /// <summary>Where a hint shows when to jump: the obstacle coming at the kitten, once it is on the screen; null otherwise.</summary>
    public GameObject? NextObstacle()
    {
        if (gameState != GameState.Running || player is null) return null;
        var kittenX = player.Transform.Position.X;
        GameObject? next = null;
        foreach (var enemy in enemyList)
        {
            var x = enemy.Transform.Position.X;
            if (x <= kittenX || x > 6f || enemy.GameObject.ChildCount == 0) continue;
            if (next is null || x < next.Transform.Position.X) next = enemy.GameObject.GetChild(0);
        }
        return next;
    }

    // ---- the jump ----

    /// <summary>The tap area: a jump, only while running on the ground.</summary>
    public void OnAreaClick()
    {
        if (gameState != GameState.Running || player is null) return;
        gameState = GameState.Pause;
        ShowPose(leaping: true);
        Pose(0)?.StartMyAnimation(false);
        Pose(1)?.StartMyAnimation(false);
        au?.Play();
        Run(_jump.Ended ? _jump.Begin() : new JumpSteps(this).Begin());
    }

    protected override bool Playing => gameState != GameState.Endgame;

    /// <summary>
    /// Before the run, Space or Up also presses the start control, as a finger would, and Esc goes home:
    /// there is nothing to pause yet.
    /// </summary>
    public override bool TakesKey(string key) =>
        base.TakesKey(key) || (key is "Space" or "Up" or "Escape" && !Leaving && startControl is { ActiveInHierarchy: true });

    protected override void OnGameKey(string key)
    {
        if (key == "Escape") OnBackClicked();
        else if (startControl is { ActiveInHierarchy: true } && startControl.GetComponent<UIElement>() is { } start) World.Input.QueueTap(start.ScreenCenter);
        else OnAreaClick();
    }

    /// <summary>
    /// The leap: up for half a second and down again, then running on the ground; written out rather
    /// than as an iterator so that the game keeps its steps for the next jump.
    /// </summary>
    private sealed class JumpSteps(RunningGamemanager game) : KeptSteps
    {
        private static readonly WaitSeconds HalfJump = Wait.Seconds(0.51f);
        private int _step;

        public JumpSteps Begin()
        {
            Ready();
            Current = HalfJump;
            _step = 0;
            return this;
        }

        protected override bool Step()
        {
            switch (_step++)
            {
                case 0:
                    game.Pose(0)?.StartMyMoveAction(Vector3.Zero, JumpTop, 0.5f);
                    return true;
                case 1:
                    game.Pose(0)?.StartMyMoveAction(JumpTop, Vector3.Zero, 0.5f);
                    return true;
                case 2:
                    game.ShowPose(leaping: false);
                    game.gameState = GameState.Running;
                    return false;
                default:
                    return false;
            }
        }
    }

    /// <summary>Either the running pose with its collider, or the leaping pose with its collider and the dust.</summary>
    private void ShowPose(bool leaping)
    {
        if (player is null) return;
        Enable(player.GameObject, sprite: !leaping, collider: !leaping);
        if (player.GameObject.ChildCount > 0) Enable(player.GameObject.GetChild(0), sprite: leaping, collider: leaping);
        if (player.GameObject.ChildCount > 1) Enable(player.GameObject.GetChild(1), sprite: leaping, collider: false);
    }

    private ObjectBehaviourScript? Pose(int child) =>
        player is not null && child < player.GameObject.ChildCount ? player.GameObject.GetChild(child).GetComponent<ObjectBehaviourScript>() : null;

    // ---- pause and end ----

    public override void OnPauseClicked()
    {
        if (gameState != GameState.Running || Leaving) return;
        gameState = GameState.Endgame;
        World.Time.TimeScale = 0f;
        ShowMenu(pauseMenu, true);
    }

    public override void OnResumeClicked()
    {
        gameState = GameState.Running;
        base.OnResumeClicked();
    }

    public override void EndGame()
    {
        if (Leaving) return;
        StopKitten();
        StopAllRoutines();
        gameState = GameState.Endgame;
        ShowPose(leaping: false);
        if (player is not null) Enable(player.GameObject, sprite: true, collider: false);
        FinishGame();
        RunAfter(0.02f, _endAnimation);
    }

    private void EndAnimation()
    {
        PlayEndAnimation();
        RunAfter(0.1f, _obstaclesStop);
    }

    /// <summary>The obstacles still on the way stop where they are; a second later the end menu shows.</summary>
    private void StopObstacles()
    {
        foreach (var enemy in enemyList) enemy.StopAllRoutines();
        RunAfter(1f, _showEndMenu);
    }

    private static void Enable(GameObject obj, bool sprite, bool collider)
    {
        if (obj.GetComponent<SpriteRenderer>() is { } r) r.Enabled = sprite;
        if (obj.GetComponent<Collider2D>() is { } c) c.Enabled = collider;
    }

}
