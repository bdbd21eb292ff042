using System.Numerics;
using Toyhaven.Engine.Ads;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Ads;
using Toyhaven.Game.Core;
using Toyhaven.Game.Guidance;
using Toyhaven.Game.Player;

namespace Toyhaven.Game.Autoplay;

/// <summary>
/// The guided newcomer: a built-in player that plays only on what the screen shows someone new to
/// the game. It follows the tutorial's arrow while there is one and otherwise the green arrow at
/// the keeper's feet, walks to the place it points at, stands still there until the arrow points
/// elsewhere, and closes every card and advert as soon as it can. It never reads the map's plan,
/// never opens an upgrade and never hires. Like every player, it only writes input.
/// </summary>
public sealed class GuidedPlayer : IBuiltInPlayer
{
    private const float Reach = 0.15f;
    private const float CornerReach = 0.3f;
    private const float StuckSeconds = 1.0f;
    private const float PopInSeconds = 0.5f;
    private const float BetweenPresses = 0.4f;

    private readonly ToyhavenGame _game;
    private readonly World _world;
    private readonly Random _random;
    private readonly List<GameObject> _objects = new(4096);
    private readonly List<Vector3> _path = new(64);
    private MainCharacter? _keeper;
    private GoalPointer? _pointer;
    private TutorialController? _tutorial;
    private AdScreen? _ads;
    private Transform? _goal;
    private Vector3 _goalAt;
    private int _corner;
    private Vector3 _progressAt;
    private float _progressDue;
    private float _sidestepUntil;
    private Vector2 _sidestep;
    private float _uiClock;
    private float _nextPressAt;
    private UiPanel? _modal;
    private PointerClick _click;

    public GuidedPlayer(ToyhavenGame game, int seed)
    {
        _game = game;
        _world = game.World;
        _random = new Random(seed ^ 0x6e77);
    }

    public string Style => "guided";

    /// <summary>The keeper the player steers (for traces).</summary>
    public MainCharacter? KeeperForTrace => _keeper;

    /// <summary>Game seconds of the longest stretch in which the balance neither rose nor fell.</summary>
    public float LongestIdle { get; private set; }
    /// <summary>When the longest idle stretch began (game seconds since start).</summary>
    public float LongestIdleFrom { get; private set; }
    /// <summary>Game seconds since the player first saw the shop.</summary>
    public float PlayTime => _started ? _world.Time.Now - _startTime : 0f;

    private bool _started;
    private float _startTime;
    private int _lastCoin;
    private float _lastChange;

    public void BeforeStep()
    {
        var input = _world.Input;
        input.KeysPressed = InputKey.None;
        input.KeysDown = InputKey.None;
        _uiClock += GameTime.FixedDelta;
        if (!EnsureScene())
        {
            input.DirectionAxes = Vector2.Zero;
            return;
        }
        TrackCoins();
        if (DrivePointer(input)) return;
        if (HandleModal(input)) return;
        Walk(input);
    }

    public void Release()
    {
        var input = _world.Input;
        input.DirectionAxes = Vector2.Zero;
        input.PointerDown = input.PointerPressed = input.PointerReleased = false;
        input.KeysDown = input.KeysPressed = InputKey.None;
        _click.Cancel();
        _goal = null;
    }

    private bool EnsureScene()
    {
        if (_keeper.Alive()) return true;
        _keeper = null;
        _objects.Clear();
        _world.Scenes.CollectObjects(_objects);
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.GetComponent<MainCharacter>() is { } k) _keeper = k;
            if (o.GetComponent<GoalPointer>() is { } g) _pointer = g;
            if (o.GetComponent<TutorialController>() is { } t) _tutorial = t;
            if (o.GetComponent<AdScreen>() is { } a) _ads = a;
        }
        _objects.Clear();
        if (_keeper == null) return false;
        if (!_started)
        {
            _started = true;
            _startTime = _world.Time.Now;
            _lastChange = _startTime;
            _lastCoin = Coin;
        }
        _goal = null;
        return true;
    }

    private int Coin => _game.Assets.SaveData.gameDataRunTime.coin;

    private void TrackCoins()
    {
        float now = _world.Time.Now;
        // Time stands still under an advert; that is no idle play.
        if (Coin != _lastCoin || _world.Time.TimeScale == 0f)
        {
            _lastCoin = Coin;
            _lastChange = now;
            return;
        }
        float idle = now - _lastChange;
        if (idle > LongestIdle)
        {
            LongestIdle = idle;
            LongestIdleFrom = _lastChange - _startTime;
        }
    }

    // ---- cards and adverts ----

    private bool HandleModal(InputState input)
    {
        var modal = _world.Ui.TopModal;
        if (modal == null || !modal.IsShown)
        {
            _modal = null;
            return false;
        }
        input.DirectionAxes = Vector2.Zero;
        if (!ReferenceEquals(modal, _modal))
        {
            _modal = modal;
            _nextPressAt = _uiClock + PopInSeconds;
        }
        if (_uiClock < _nextPressAt) return true;
        _nextPressAt = _uiClock + BetweenPresses;
        if (AdsNetworkCache.Current is { } cache && cache.network.Showing != AdKind.None)
        {
            // The close (or continue) button once it offers itself, as a newcomer clicks it.
            var screen = _ads;
            if (screen != null && Clickable(screen.rewardedContinue)) Click(screen.rewardedContinue);
            else if (screen != null && cache.network.Showing == AdKind.Interstitial && Clickable(screen.interstitialClose)) Click(screen.interstitialClose);
            return true;
        }
        input.KeysDown = InputKey.Escape;
        input.KeysPressed = InputKey.Escape;
        return true;
    }

    private static bool Clickable(UiButton? b) =>
        b != null && b.Alive() && b.GameObject.ActiveInHierarchy && b.IsShown && b.Interactable && b.ScreenRect.Width > 0f;

    private void Click(UiButton button)
    {
        _click.Start(button);
    }

    private bool DrivePointer(InputState input) => _click.Drive(input);

    // ---- walking where the arrows point ----

    /// <summary>What the screen points at: the tutorial's marker while its arrow shows, else the green arrow's place.</summary>
    private Transform? Pointed()
    {
        var t = _tutorial;
        if (t != null && t.isShowDir && t.target.Alive()) return t.target;
        var p = _pointer;
        return p != null && p.Target.Alive() && p.Target!.GameObject.ActiveInHierarchy ? p.Target : null;
    }

    private void Walk(InputState input)
    {
        var keeper = _keeper!;
        float now = _world.Time.Now;
        if (now < _sidestepUntil)
        {
            input.DirectionAxes = _sidestep;
            return;
        }
        var goal = Pointed();
        if (goal == null)
        {
            input.DirectionAxes = Vector2.Zero;
            _goal = null;
            return;
        }
        var at = goal.Position with { Y = 0f };
        if (!ReferenceEquals(goal, _goal) || Flat(at - _goalAt).Length() > 0.3f)
        {
            _goal = goal;
            _goalAt = at;
            Plan();
        }
        if (!keeper.isCanMove)
        {
            input.DirectionAxes = Vector2.Zero;
            _progressDue = now + StuckSeconds;
            return;
        }
        var p = keeper.Transform.Position with { Y = 0f };
        while (_corner < _path.Count - 1 && Flat(_path[_corner] - p).Length() <= CornerReach) _corner++;
        bool last = _corner >= _path.Count - 1;
        var target = _corner < _path.Count ? _path[_corner] : _goalAt;
        var d = Flat(target - p);
        float distance = d.Length();
        if (last && Flat(_goalAt - p).Length() <= Reach)
        {
            // Arrived: stand still, as the places want, until the arrow points elsewhere.
            input.DirectionAxes = Vector2.Zero;
            _progressAt = p;
            _progressDue = now + StuckSeconds;
            return;
        }
        if (now >= _progressDue)
        {
            if (Flat(p - _progressAt).Length() < 0.1f)
            {
                float angle = (float)(_random.NextDouble() * Math.PI * 2.0);
                _sidestep = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                _sidestepUntil = now + 0.4f;
                _goal = null;
            }
            _progressAt = p;
            _progressDue = now + StuckSeconds;
        }
        float speed = keeper.move.GetSpeed();
        float push = last && speed > 0f ? MathF.Min(1f, distance / speed) : 1f;
        input.DirectionAxes = distance > 0f ? d / distance * MathF.Max(push, 0.15f) : Vector2.Zero;
    }

    private void Plan()
    {
        var from = _keeper!.Transform.Position with { Y = 0f };
        if (!_world.Navigation.FindPath(from, _goalAt, _path) || _path.Count == 0)
        {
            _path.Clear();
            _path.Add(from);
            _path.Add(_goalAt);
        }
        _corner = 1;
        _progressAt = from;
        _progressDue = _world.Time.Now + StuckSeconds;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
