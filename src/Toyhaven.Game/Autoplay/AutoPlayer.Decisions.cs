using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Claw;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;

namespace Toyhaven.Game.Autoplay;

/// <summary>
/// The built-in player's choice of the next job, in the order a good player thinks: pay a spot it
/// can afford, sell what it carries, hand items to a desk, empty full piles and machines, take
/// toys, fetch items, drop by a panel desk, and if nothing else, put the balance into the cheapest
/// spot. Ties go to the nearest place.
/// </summary>
public sealed partial class AutoPlayer
{
    private const int PileWorthWalking = 25;
    private const float PanelDeskEvery = 75f;

    private bool Decide()
    {
        var spot = CheapestSpot();
        if (spot != null && Data.coin >= spot.infor!.cost) { StartJob(AutoplayJob.Pay, spot, 30f); return true; }

        if (Keeper.capityToy > 0 && CounterToServe() is { } counter) { _lastServeAt = _world.Time.Now; StartJob(AutoplayJob.Serve, counter, 30f); return true; }
        if (Keeper.capityItem > 0 && DeskToFeed() is { } desk) { StartJob(AutoplayJob.Feed, desk, 10f); return true; }
        if (PileToCollect(PileWorthWalking) is { } pile) { StartJob(AutoplayJob.Collect, pile, 5f); return true; }
        if (ClawToEmpty(false) is { } claw) { StartJob(AutoplayJob.Claw, claw, 6f); return true; }
        if (TravelToTake() is { } trip) { StartJob(AutoplayJob.Travel, trip, 10f); return true; }
        if (PanelDeskToVisit() is int d and >= 0) { _panelDeskIndex = d; _panelDeskDue[d] = _world.Time.Now + PanelDeskEvery; StartJob(AutoplayJob.PanelDesk, _panelDesks[d], 20f); return true; }
        if (Keeper.capityToy < Keeper.playerInfor.capityToy && ToysToTake() is { } toys) { StartJob(AutoplayJob.TakeToys, toys.stackToy, 10f); _toyKind = toys.toyPrototype!.idToy; return true; }
        if (Keeper.capityItem < Keeper.playerInfor.capityItem && SourceToFetch() is { } source) { StartJob(AutoplayJob.Fetch, source, 15f); return true; }
        if (Keeper.capityToy > 0 && AnyCounterFor() is { } any) { _lastServeAt = _world.Time.Now; StartJob(AutoplayJob.Serve, any, 30f); return true; }
        if (PileToCollect(1) is { } small) { StartJob(AutoplayJob.Collect, small, 5f); return true; }
        if (ClawToEmpty(true) is { } anyClaw) { StartJob(AutoplayJob.Claw, anyClaw, 6f); return true; }
        if (spot != null && Data.coin > 0) { StartJob(AutoplayJob.Pay, spot, 30f); return true; }
        // Nothing to do in a later shop (no coins for its next spot yet): go and fetch the first shop's.
        if (_hereIndex > 0) _collectDue = MathF.Min(_collectDue, _world.Time.Now);
        return false;
    }

    private float DistanceTo(Component c) => Flat(Keeper.Transform.Position - c.Transform.Position).Length();

    /// <summary>The open spot with the least left to pay, in the shop the keeper stands in (or, with <paramref name="anyShop"/>, in any shop).</summary>
    private AreaUnlock? CheapestSpot(bool anyShop = false)
    {
        AreaUnlock? best = null;
        for (int i = 0; i < _spots.Count; i++)
        {
            var s = _spots[i];
            bool shown = anyShop ? s.Alive() && s.GameObject.ActiveInHierarchy : Open(s);
            if (!shown || s.infor == null || !s.CheckUnLock()) continue;
            if (best == null || s.infor.cost < best.infor!.cost) best = s;
        }
        return best;
    }

    /// <summary>A counter whose front customer waits for a toy the keeper carries.</summary>
    private CustomerDesk? CounterToServe()
    {
        CustomerDesk? best = null;
        for (int i = 0; i < _counters.Count; i++)
        {
            var c = _counters[i];
            if (!Open(c) || !c.isWait || !WantsCarried(c)) continue;
            if (best == null || DistanceTo(c) < DistanceTo(best)) best = c;
        }
        return best;
    }

    /// <summary>A counter of an area whose customers may order what the keeper carries, busiest first.</summary>
    private CustomerDesk? AnyCounterFor()
    {
        CustomerDesk? best = null;
        int bestQueue = -1;
        var managers = _game.Assets.SoRunTime.customerDeskManagers;
        for (int m = 0; m < managers.Count; m++)
        {
            var manager = managers[m];
            if (!manager.Alive() || !AreaMakesCarried(manager.shopAreaData)) continue;
            for (int i = 0; i < manager.customerDesks.Count; i++)
            {
                var c = manager.customerDesks[i];
                if (!Open(c)) continue;
                int queue = c.customerControls.Count;
                if (queue > bestQueue) { best = c; bestQueue = queue; }
            }
        }
        return best;
    }

    private bool AreaMakesCarried(ShopAreaData? area)
    {
        if (area == null) return false;
        var kinds = area.toysUnlock;
        for (int i = 0; i < kinds.Count; i++) if (kinds[i].Alive() && Carries(kinds[i].idToy)) return true;
        return false;
    }

    private DeskStaff? DeskToFeed()
    {
        DeskStaff? best = null;
        for (int i = 0; i < _desks.Count; i++)
        {
            var d = _desks[i];
            if (!Open(d) || !d.CheckCapity() || !CarriesItemFor(d)) continue;
            if (best == null || DistanceTo(d) < DistanceTo(best)) best = d;
        }
        return best;
    }

    private CustomerDesk? PileToCollect(int least)
    {
        CustomerDesk? best = null;
        for (int i = 0; i < _counters.Count; i++)
        {
            var c = _counters[i];
            // A pile is collected by standing at it while it shows pieces; value paid in during a
            // collection waits for the next pieces, so a pile without any is not worth the walk.
            if (!Open(c) || c.moneyStack.CheckNull() || c.moneyStack.valueMoney < least) continue;
            if (best == null || c.moneyStack.valueMoney > best.moneyStack.valueMoney) best = c;
        }
        return best;
    }

    /// <summary>A claw machine worth the walk: nearly full, or (<paramref name="any"/>) holding anything.</summary>
    private ClawnMachine? ClawToEmpty(bool any)
    {
        ClawnMachine? best = null;
        for (int i = 0; i < _claws.Count; i++)
        {
            var m = _claws[i];
            if (!Open(m)) continue;
            int held = m.moneyStack.valueMoney;
            int full = m.clawnMachineInfor.StockMoney * Math.Max(1, m.clawnMachineInfor.coinValue);
            if (held <= 0 || m.moneyStack.CheckNull() || (!any && held * 4 < full * 3)) continue;
            if (best == null || held > best.moneyStack.valueMoney) best = m;
        }
        return best;
    }

    /// <summary>The desk whose toy stack is worth a trip, preferring kinds a waiting customer asks for.</summary>
    private DeskStaff? ToysToTake()
    {
        DeskStaff? best = null;
        int bestScore = 0;
        int cap = KindCap();
        for (int i = 0; i < _desks.Count; i++)
        {
            var d = _desks[i];
            if (!Open(d) || d.stackToy == null || !d.stackToy.IsHaveToy() || d.toyPrototype == null) continue;
            if (CountCarried(d.toyPrototype.idToy) >= cap) continue;
            int score = d.stackToy.toyControllers.Count + (Asked(d.toyPrototype.idToy) ? 10 : 0);
            if (score > bestScore) { best = d; bestScore = score; }
        }
        // A single toy is not worth a trip while its desk still works on more.
        return bestScore >= 2 || best != null && bestScore > 0 && Keeper.capityItem == 0 && !AnyDeskHungry() ? best : null;
    }

    private bool Asked(ToyType kind)
    {
        for (int i = 0; i < _counters.Count; i++)
        {
            var c = _counters[i];
            if (Open(c) && c.isWait && c.customerControl.Alive() && c.customerControl!.toytype == kind) return true;
        }
        return false;
    }

    private bool AnyDeskHungry()
    {
        for (int i = 0; i < _desks.Count; i++)
        {
            var d = _desks[i];
            if (Open(d) && d.capity < 2) return true;
        }
        return false;
    }

    /// <summary>The source that feeds the desk with the most room, asked-for toys first.</summary>
    private ItemStack? SourceToFetch()
    {
        ItemStack? best = null;
        int bestRoom = 1;
        for (int i = 0; i < _desks.Count; i++)
        {
            var d = _desks[i];
            if (!Open(d)) continue;
            int room = d.data.capity - d.capity;
            if (d.toyPrototype != null && Asked(d.toyPrototype.idToy)) room += 5;
            if (d.CheckToyStackFull()) room -= 10;
            if (room <= bestRoom) continue;
            var source = SourceOf(d.itemType, d);
            if (source == null) continue;
            best = source;
            bestRoom = room;
        }
        return best;
    }

    private ItemStack? SourceOf(ItemType kind, Component near)
    {
        ItemStack? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            if (!Open(s) || s.itemControllers.Count == 0 || s.itemControllers[0].itemType != kind) continue;
            float d = Flat(s.Transform.Position - near.Transform.Position).Length();
            if (d < bestDistance) { best = s; bestDistance = d; }
        }
        return best;
    }

    /// <summary>A panel desk that is open and due for a visit, with coins to spend there.</summary>
    private int PanelDeskToVisit()
    {
        if (!BuyUpgrades || Data.coin < 60) return -1;
        float now = _world.Time.Now;
        for (int i = 0; i < _panelDesks.Count; i++)
        {
            if (!Open(_panelDesks[i]) || now < _panelDeskDue[i]) continue;
            return i;
        }
        return -1;
    }
}
