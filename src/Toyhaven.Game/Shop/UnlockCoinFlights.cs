using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Pooling;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Game.Shop;

/// <summary>
/// The coins seen flying from the keeper into an unlock spot while it is paid: one pooled coin
/// per payment, thrown in an arc onto the spot, gone when it lands.
/// </summary>
public class UnlockCoinFlights : Component
{
    /// <summary>The flying coin.</summary>
    public Template<StackElement> coinTemplate = null!;
    /// <summary>Seconds from the keeper to the spot.</summary>
    public float flightSeconds = 0.3f;
    /// <summary>Height of the arc above the straight line.</summary>
    public float arcHeight = 1.0f;

    private readonly List<Flight> _flights = new(32);

    private struct Flight
    {
        public StackElement coin;
        public Vector3 from, to;
        public float t;
    }

    /// <summary>Coins in the air.</summary>
    public int Count => _flights.Count;

    public void Launch(Vector3 from, Vector3 to)
    {
        var coin = World.Pool.Spawn(coinTemplate, from, Quaternion.Identity);
        _flights.Add(new Flight { coin = coin, from = from, to = to, t = 0f });
        WakeSteps();
    }

    protected override void FixedStep()
    {
        // No coin in the air: nothing to do until the next launch.
        if (_flights.Count == 0) { SleepSteps(); return; }
        float dt = GameTime.FixedDelta / MathF.Max(0.01f, flightSeconds);
        int write = 0;
        for (int read = 0; read < _flights.Count; read++)
        {
            var f = _flights[read];
            if (!f.coin.Alive()) continue;
            f.t += dt;
            if (f.t >= 1f)
            {
                World.Pool.Recycle(f.coin);
                continue;
            }
            var p = Vector3.Lerp(f.from, f.to, f.t);
            p.Y += MathF.Sin(f.t * MathF.PI) * arcHeight;
            f.coin.Transform.Position = p;
            _flights[write++] = f;
        }
        if (write < _flights.Count) _flights.RemoveRange(write, _flights.Count - write);
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < _flights.Count; i++)
            if (_flights[i].coin.Alive()) World.Pool.Recycle(_flights[i].coin);
        _flights.Clear();
    }
}
