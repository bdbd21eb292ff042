/*
 * Runs one job at a time as a small state machine. DriveJob asks Decide for work when idle; Decide
 * calls StartJob, which stores the place and deadline and plans the path. Later steps walk there
 * through Steer, then stand still while JobDone checks the finishing rule for that kind of job.
 * EndJob returns to the idle state, whether the job finished, ran out of time or lost its place.
 * The carrying helpers at the end also serve the choices made in Decide.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Game.Claw;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;

namespace Toyhaven.Game.Autoplay;

/// <summary>The built-in player's jobs: walk to a place, stand there until the job there is done.</summary>
public sealed partial class AutoPlayer
{
    /// <summary>
    /// Walking and standing share one deadline: a Pay job with 30 stand seconds may last 70 in all,
    /// so a short walk leaves more time to stand.
    /// </summary>
    private const float WalkTimeout = 40f;
    private const float IdleSeconds = 1f;

    private AutoplayJob _job;
    private Component? _place;
    private float _jobDeadline;
    private bool _arrived;
    private float _arrivedAt;
    private float _idleUntil;
    private int _panelDeskIndex = -1;

    private void StartJob(AutoplayJob job, Component place, float standSeconds)
    {
        _job = job;
        _place = place;
        _arrived = false;
        _jobDeadline = _world.Time.Now + WalkTimeout + standSeconds;
        SetGoal(FloorOf(place));
    }

    private void EndJob()
    {
        _job = AutoplayJob.None;
        _place = null;
        _arrived = false;
        _hasGoal = false;
        _path.Clear();
        _panelDeskIndex = -1;
    }

    private void DriveJob(InputState input)
    {
        float now = _world.Time.Now;
        if (_job == AutoplayJob.None)
        {
            input.DirectionAxes = Vector2.Zero;
            if (now < _idleUntil) return;
            // A successful choice falls through and starts walking in this same step; a failed one
            // is retried after IdleSeconds.
            if (!Decide()) { _idleUntil = now + IdleSeconds; return; }
        }
        // Checked again while walking and standing, since the place can be hidden, or belong to
        // another shop, after the job was chosen.
        if (_place == null || !Open(_place) || now >= _jobDeadline)
        {
            EndJob();
            input.DirectionAxes = Vector2.Zero;
            return;
        }
        if (!_arrived)
        {
            // Unwedge drops the goal when it pushes off sideways, so the path is planned afresh
            // here on the next step.
            if (!_hasGoal) SetGoal(FloorOf(_place));
            if (!Steer(input)) return;
            _arrived = true;
            _arrivedAt = now;
        }
        input.DirectionAxes = Vector2.Zero;
        // Nudged off the place (a customer walked into the keeper): walk back on.
        if (Flat(Keeper.Transform.Position - FloorOf(_place)).Length() > 0.45f)
        {
            // Arriving again restarts the standing time but not the deadline, so repeated nudges
            // cannot prolong the job forever.
            _arrived = false;
            SetGoal(FloorOf(_place));
            return;
        }
        if (JobDone(now - _arrivedAt)) EndJob();
    }

    /// <summary>Whether the job at the place is finished, <paramref name="stood"/> seconds after arriving.</summary>
    private bool JobDone(float stood)
    {
        var k = Keeper;
        // The place may be a stack or desk component rather than the WaitPlace itself, so the game
        // objects are compared.
        bool acting = ReferenceEquals(k.waitPlace?.GameObject, _place!.GameObject) && k.isDettecked;
        if (!acting) return stood > 3f;
        switch (_job)
        {
            case AutoplayJob.Fetch:
                // An empty source gets until two seconds after arrival to restock before the
                // keeper leaves.
                return k.capityItem >= k.playerInfor.capityItem || (((ItemStack)_place).itemControllers.Count == 0 && stood > 2f);
            case AutoplayJob.Feed:
                return !CarriesItemFor((DeskStaff)_place) || !((DeskStaff)_place).CheckCapity();
            case AutoplayJob.TakeToys:
                return k.capityToy >= k.playerInfor.capityToy || !((ToyStack)_place).IsHaveToy() || CountCarried(_toyKind) >= KindCap();
            case AutoplayJob.Serve:
            {
                var counter = (CustomerDesk)_place;
                bool wants = WantsCarried(counter);
                // Refreshed while the customer can be served, so the 4 and 12 second limits count
                // from the last such moment. Decide also sets it at the start, so walking counts
                // too: after a 5 second walk to an unwilling customer, the job ends at once if the
                // pile is empty, otherwise at 12 seconds.
                if (wants) _lastServeAt = _world.Time.Now;
                bool collected = counter.moneyStack.CheckNull();
                return k.capityToy == 0 && collected
                    || !wants && _world.Time.Now - _lastServeAt > 4f && collected
                    || !wants && _world.Time.Now - _lastServeAt > 12f;
            }
            case AutoplayJob.Collect:
                return ((CustomerDesk)_place).moneyStack.CheckNull() && stood > 0.6f;
            case AutoplayJob.Claw:
                return ((ClawnMachine)_place).moneyStack.CheckNull() && stood > 1.2f;
            case AutoplayJob.Pay:
                // Running out of coins also ends the job, leaving the spot partly paid.
                return !((AreaUnlock)_place).CheckUnLock() || Data.coin <= 0;
            case AutoplayJob.PanelDesk:
                return stood > 2.5f;
            case AutoplayJob.Travel:
                return stood > 3f;
            default:
                return true;
        }
    }

    private float _lastServeAt;
    private ToyType _toyKind = ToyType.None;

    private bool CarriesItemFor(DeskStaff desk)
    {
        var items = Keeper.items;
        for (int i = 0; i < items.Count; i++) if (items[i].itemType == desk.itemType) return true;
        return false;
    }

    private bool Carries(ToyType kind)
    {
        var toys = Keeper.toys;
        for (int i = 0; i < toys.Count; i++) if (toys[i].idToy == kind) return true;
        return false;
    }

    /// <summary>True when the customer in front of this counter waits for a toy the keeper carries.</summary>
    private bool WantsCarried(CustomerDesk counter)
    {
        var front = counter.customerControl;
        return counter.isWait && front.Alive() && front!.numToy > 0 && Carries(front.toytype);
    }

    private int CountCarried(ToyType kind)
    {
        int n = 0;
        var toys = Keeper.toys;
        for (int i = 0; i < toys.Count; i++) if (toys[i].idToy == kind) n++;
        return n;
    }

    /// <summary>
    /// How many toys of one kind the keeper takes: with more than one kind in the shop it keeps
    /// room for two of another, so a customer who asks for a different toy never blocks the counter.
    /// </summary>
    private int KindCap()
    {
        // Sums the unlocked toys of all areas in the map data. With several kinds, a capacity of 6
        // gives 4 and a capacity of 2 still gives 1.
        int kinds = 0;
        var areas = _game.Assets.MapData.shopAreaManagers;
        for (int a = 0; a < areas.Count; a++) kinds += areas[a].toysUnlock.Count;
        int capacity = Keeper.playerInfor.capityToy;
        return kinds > 1 ? Math.Max(1, capacity - 2) : capacity;
    }
}
