using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Game.Core;
using Toyhaven.Game.Player;

namespace Toyhaven.Game.Autoplay;

/// <summary>
/// The built-in player. Before every fixed step the host lets it write the coming step's input
/// (the walking direction, pointer presses and releases on panel buttons, Escape), exactly what a
/// person at the keyboard or mouse gives; it never moves, pays or buys anything itself. It reads
/// the scene to choose what to do: fetch items, feed desks, take toys, serve, collect piles and
/// claw machines, pay the next spot it can afford, buy upgrades in the panels it visits, hire
/// staff and now and then watch a rewarded video. The same seed and game give the same play.
/// </summary>
public sealed partial class AutoPlayer : IBuiltInPlayer
{
    public string Style => "builtin";

    private readonly ToyhavenGame _game;
    private readonly World _world;
    private readonly Random _random;
    private MainCharacter? _keeper;

    public AutoPlayer(ToyhavenGame game, int seed)
    {
        _game = game;
        _world = game.World;
        _random = new Random(seed ^ 0x5eed);
    }

    /// <summary>Coins, openings and hires seen so far.</summary>
    public AutoplayLedger Ledger { get; } = new();

    /// <summary>
    /// Whether the player visits panel desks and buys upgrades and hires (true). Off, it only
    /// closes the panels that open, so a benchmark of the staffed shop measures no purchases.
    /// </summary>
    public bool BuyUpgrades { get; set; } = true;

    /// <summary>What the player is doing now.</summary>
    public AutoplayJob Job => _job;

    /// <summary>Game seconds since the player first saw the shop.</summary>
    public float PlayTime => _started ? _world.Time.Now - _startTime : 0f;

    private bool _started;
    private float _startTime;

    /// <summary>Writes the input of the coming step. Call it before each step while the player plays.</summary>
    public void BeforeStep()
    {
        var input = _world.Input;
        input.KeysPressed = InputKey.None;
        input.KeysDown = InputKey.None;
        if (!EnsureScene())
        {
            input.DirectionAxes = Vector2.Zero;
            return;
        }
        Observe();
        ObserveShop();
        if (DrivePointer(input)) return;
        if (HandleModal(input)) return;
        DriveJob(input);
    }

    /// <summary>Lets go of everything it holds (the host calls it when the player takes over).</summary>
    public void Release()
    {
        var input = _world.Input;
        input.DirectionAxes = Vector2.Zero;
        input.PointerDown = false;
        input.PointerPressed = false;
        input.PointerReleased = false;
        input.KeysDown = InputKey.None;
        input.KeysPressed = InputKey.None;
        _click.Cancel();
        EndJob();
    }

    /// <summary>
    /// Finds the scene's places once per load of the game scene (a dead keeper means the scene was
    /// rebuilt). Returns false while there is no game scene yet.
    /// </summary>
    private bool EnsureScene()
    {
        if (_keeper.Alive()) return true;
        _keeper = null;
        ScanScene();
        if (_keeper == null) return false;
        if (!_started)
        {
            _started = true;
            _startTime = _world.Time.Now;
            Ledger.StartCoin = Data.coin;
            _lastCoin = Data.coin;
            SnapshotOpenings();
        }
        EndJob();
        return true;
    }

    private GameData Data => _game.Assets.SaveData.gameDataRunTime;

    /// <summary>The keeper the player steers (for traces and tests).</summary>
    public MainCharacter? KeeperForTrace => _keeper;
    private MainCharacter Keeper => _keeper!;
}
