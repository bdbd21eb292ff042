using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Bench;

/// <summary>
/// Elements flying into stacks that walk in circles and turn every step, like items flying onto
/// the backs of walking characters. Flights are long (a slow approach from far away), and an
/// element that has landed is thrown out again, so the number in flight stays at n however long
/// the steps are measured.
/// </summary>
internal sealed class StackFlightWorkload
{
    public const int StackCount = 100;
    /// <summary>Fraction of the way covered per step: from 150 units out a flight lasts about 14 s.</summary>
    public const float SpeedMove = 0.01f;

    public readonly World World;
    public readonly SoRunTime Registry = new();
    public readonly StackingControl[] Stacks = new StackingControl[StackCount];

    public StackFlightWorkload(World world, int elements)
    {
        World = world;
        using (World.Lifecycle.Batch())
        {
            var system = World.CreateObject("stack system").AddComponent<StackSystem>();
            system.soRunTime = Registry;
            system.speedMove = SpeedMove;
            var layout = new StackData { numCol = 2, numRow = 2, distanceCol = 0.4f, distanceRow = 0.4f, distanceStack = 0.3f };
            _elements = new StackElement[elements];
            for (int i = 0; i < StackCount; i++)
            {
                var obj = World.CreateObject("walker " + i);
                obj.Transform.Position = new Vector3(i % 10 * 12f, 0f, i / 10 * 12f);
                var stack = obj.AddComponent<StackingControl>();
                stack.data = layout;
                stack.stackParent = obj.Transform;
                obj.AddComponent<CircleWalker>().phase = i * 0.37f;
                Stacks[i] = stack;
            }
            var thrower = World.CreateObject("thrower").AddComponent<Thrower>();
            thrower.workload = this;
        }
        for (int i = 0; i < elements; i++)
        {
            var e = World.CreateObject("element").AddComponent<StackElement>();
            e.Transform.Position = FarPoint();
            Stacks[i % StackCount].Stacking(e, true);
            Registry.elementsMove.Add(e);
            _elements[i] = e;
        }
    }

    private readonly StackElement[] _elements;
    private int _checkCursor;

    private Vector3 FarPoint()
    {
        var random = World.Random;
        float angle = random.Range(0f, MathF.Tau), distance = random.Range(150f, 250f);
        return new Vector3(54f + MathF.Cos(angle) * distance, random.Range(0f, 20f), 54f + MathF.Sin(angle) * distance);
    }

    /// <summary>Looks at a tenth of the elements; those the stack system no longer moves are thrown far away again.</summary>
    private void ThrowLanded()
    {
        if (_elements.Length == 0) return;
        long step = World.Time.StepCount;
        int checks = Math.Max(1, _elements.Length / 10);
        for (int i = 0; i < checks; i++)
        {
            var e = _elements[_checkCursor];
            _checkCursor = (_checkCursor + 1) % _elements.Length;
            if (e.flightStep == step) continue;
            e.Transform.Position = FarPoint();
            Registry.elementsMove.Add(e);
        }
    }

    /// <summary>Runs after the stack system in every step.</summary>
    internal sealed class Thrower : Component
    {
        public StackFlightWorkload workload = null!;
        protected override void FixedStep() => workload.ThrowLanded();
    }

    public int InFlight => Registry.elementsMove.Count;

    /// <summary>Walks its object around a circle at 5 units a second, facing the way it walks.</summary>
    internal sealed class CircleWalker : Component
    {
        public float radius = 4f;
        public float phase;
        private Vector3 _centre;

        protected override void Start() => _centre = Transform.Position;

        protected override void FixedStep()
        {
            float angle = phase + (float)World.Time.NowPrecise * (5f / radius);
            var position = _centre + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            Transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle));
        }
    }
}
