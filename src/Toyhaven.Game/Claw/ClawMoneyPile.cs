using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Pooling;
using Toyhaven.Game.Core;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Game.Claw;

/// <summary>
/// A claw machine's own pile of money pieces and its stored value. New pieces fly onto the pile
/// (through the stack system); taken pieces fly one per <see cref="timeMove"/> to the keeper and go
/// back to the pool when they arrive. The value is kept apart from the pieces: a machine credits
/// the whole value at once while its pieces leave at the pile's pace.
/// </summary>
public class ClawMoneyPile : Component
{
    /// <summary>The pile's layout of pieces.</summary>
    public StackingControl stacking = null!;
    /// <summary>The money piece.</summary>
    public Template<StackElement> moneyTemplate = null!;
    public SoRunTime soRunTime = null!;
    /// <summary>Where taken pieces fly: the keeper.</summary>
    public Transform target = null!;
    /// <summary>Height above the target's feet at which a piece disappears.</summary>
    public float targetHeight = 1.1f;
    /// <summary>The most pieces the pile shows.</summary>
    public int maxObjects = 40;
    /// <summary>Seconds between two pieces sent to the keeper.</summary>
    public float timeMove = 0.05f;
    /// <summary>Seconds a piece takes to reach the keeper.</summary>
    public float flightSeconds = 0.35f;
    /// <summary>Coins stored in the pile.</summary>
    public int valueMoney;

    private readonly List<Flight> _flights = new(64);
    private float _nextMove;

    private struct Flight
    {
        public StackElement piece;
        public Vector3 from;
        public float t;
    }

    /// <summary>Pieces on the pile (flying in included).</summary>
    public int Count => stacking.GetCountStack();

    /// <summary>Pieces on their way to the keeper.</summary>
    public int FlyingCount => _flights.Count;

    /// <summary>Spawns up to <paramref name="num"/> pieces at <paramref name="from"/> that fly onto the pile; returns how many came.</summary>
    public int ShowMoneyNormal(int num, Transform from)
    {
        int room = Math.Min(num, maxObjects - Count);
        for (int i = 0; i < room; i++)
        {
            var piece = World.Pool.Spawn(moneyTemplate, from.Position, Quaternion.Identity);
            stacking.Stacking(piece, true);
            soRunTime.elementsMove.Add(piece);
        }
        return Math.Max(0, room);
    }

    /// <summary>True when the pile holds no piece.</summary>
    public bool CheckNull() => Count == 0;

    /// <summary>Sends the top piece to the keeper, at most one per <see cref="timeMove"/>.</summary>
    public void Remove()
    {
        float now = World.Time.Now;
        int count = Count;
        if (count == 0 || now < _nextMove) return;
        _nextMove = now + timeMove;
        var piece = stacking.stackElements[count - 1];
        stacking.RemoveStackAt(count - 1);
        piece.Transform.SetParent(null, true);
        _flights.Add(new Flight { piece = piece, from = piece.Transform.Position, t = 0f });
    }

    /// <summary>Moves the pieces flying to the keeper; arrivals go back to the pool.</summary>
    public void StepFlights()
    {
        if (_flights.Count == 0) return;
        float dt = World.Time.DeltaScaled / MathF.Max(0.01f, flightSeconds);
        var to = (target.Alive() ? target.Position : Transform.Position) + new Vector3(0f, targetHeight, 0f);
        int write = 0;
        for (int read = 0; read < _flights.Count; read++)
        {
            var f = _flights[read];
            if (!f.piece.Alive()) continue;
            f.t += dt;
            if (f.t >= 1f)
            {
                World.Pool.Recycle(f.piece);
                continue;
            }
            float e = f.t * f.t;
            var p = Vector3.Lerp(f.from, to, e);
            p.Y += MathF.Sin(f.t * MathF.PI) * 0.9f;
            f.piece.Transform.Position = p;
            _flights[write++] = f;
        }
        if (write < _flights.Count) _flights.RemoveRange(write, _flights.Count - write);
    }

    /// <summary>Coins of a full pile and its flights made when the machine first runs (machines share the coin template, so each adds its own).</summary>
    protected override void Start() => World.Pool.PrewarmMore(moneyTemplate, maxObjects + 4);

    protected override void OnDisable()
    {
        // A pile switched off mid-flight (scene unload) hands its flying pieces back at once.
        for (int i = 0; i < _flights.Count; i++)
            if (_flights[i].piece.Alive()) World.Pool.Recycle(_flights[i].piece);
        _flights.Clear();
    }
}
