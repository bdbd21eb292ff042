/*
 * Sorts the scene's objects into typed lists that the decision code searches, and keeps the ledger
 * up to date. ScanScene fills the lists by wait type; Open then filters them at the time of use,
 * because places appear, vanish or lie in another shop. For the ledger, SnapshotOpenings records
 * which spots and hires are already open, and Observe compares the live data with that record and
 * books only what is new.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Game.Ads;
using Toyhaven.Game.Claw;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Daily;
using Toyhaven.Game.Pause;
using Toyhaven.Game.Player;
using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;
using Toyhaven.Game.Staff;
using Toyhaven.Game.Travel;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Autoplay;

/// <summary>The built-in player's map of the shop: every place it may walk to, found once per scene load.</summary>
public sealed partial class AutoPlayer
{
    /// <summary>
    /// Scratch buffer for ScanScene, sized up front and emptied after the scan so that it holds no
    /// references to scene objects.
    /// </summary>
    private readonly List<GameObject> _sceneObjects = new(4096);
    private readonly List<ItemStack> _sources = new();
    private readonly List<DeskStaff> _desks = new();
    private readonly List<CustomerDesk> _counters = new();
    private readonly List<AreaUnlock> _spots = new();
    private readonly List<ClawnMachine> _claws = new();
    private readonly List<WaitPlace> _panelDesks = new();
    private readonly List<UiItemPanel> _rows = new();
    /// <summary>
    /// Runs parallel to _panelDesks: entry i is the game time from which desk i may be visited
    /// again. Decide moves it forward when it picks the desk.
    /// </summary>
    private readonly List<float> _panelDeskDue = new();
    private readonly List<TravelDesk> _travelDesks = new();

    private void ScanScene()
    {
        _sources.Clear(); _desks.Clear(); _counters.Clear(); _spots.Clear(); _claws.Clear();
        _panelDesks.Clear(); _rows.Clear(); _panelDeskDue.Clear(); _travelDesks.Clear();
        // Open treats a missing _travel as a single shop, so a reference from an earlier scan must
        // not survive into a scene without one.
        _travel = null;
        _travelPanel = null;
        _sceneObjects.Clear();
        _world.Scenes.CollectObjects(_sceneObjects);
        for (int i = 0; i < _sceneObjects.Count; i++)
        {
            var o = _sceneObjects[i];
            if (o.GetComponent<MainCharacter>() is { } keeper) _keeper = keeper;
            if (o.GetComponent<UiItemPanel>() is { } row) _rows.Add(row);
            if (o.GetComponent<AdScreen>() is { } ads) _adScreen = ads;
            if (o.GetComponent<PanelUpgradeStaff>() is { } staffPanel) _staffPanel = staffPanel;
            if (o.GetComponent<PanelDaily>() is { } daily) _daily = daily;
            if (o.GetComponent<PanelPause>() is { } pause) _pause = pause;
            if (o.GetComponent<ShopTravel>() is { } travel) _travel = travel;
            if (o.GetComponent<PanelTravel>() is { } travelPanel) _travelPanel = travelPanel;
            var place = o.GetComponent<WaitPlace>();
            // The panels, rows and keeper above need no WaitPlace; from here on only places to
            // walk to matter.
            if (place == null) continue;
            // The wait type picks the list, and the matching component must sit on the same
            // object, so an object lands in one list at most.
            switch (place.waitType)
            {
                case WaitType.ItemStack: if (o.GetComponent<ItemStack>() is { } s) _sources.Add(s); break;
                case WaitType.Desk: if (o.GetComponent<DeskStaff>() is { } d) _desks.Add(d); break;
                case WaitType.CustomerStack: if (o.GetComponent<CustomerDesk>() is { } c) _counters.Add(c); break;
                case WaitType.AreUnlock: if (o.GetComponent<AreaUnlock>() is { } a) _spots.Add(a); break;
                case WaitType.ClawMachine: if (o.GetComponent<ClawnMachine>() is { } m) _claws.Add(m); break;
                case WaitType.Travel: if (o.GetComponent<TravelDesk>() is { } t) _travelDesks.Add(t); break;
                case WaitType.ManagerDesk:
                case WaitType.HrDesk:
                case WaitType.CustomerCare:
                    _panelDesks.Add(place);
                    // Added together with the desk to keep the indexes equal; zero makes the desk
                    // due at once.
                    _panelDeskDue.Add(0f);
                    break;
            }
        }
        _sceneObjects.Clear();
    }

    /// <summary>The panel desks the player knows, with whether each is open (for traces).</summary>
    public string DescribePanelDesks()
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < _panelDesks.Count; i++)
            sb.Append(_panelDesks[i].waitType).Append(Open(_panelDesks[i]) ? " open " : " shut ").Append(_panelDesks[i].Transform.Position).Append("; ");
        return sb.ToString();
    }

    /// <summary>A place on show in the shop the keeper stands in (the other shops' places wait for a trip).</summary>
    private bool Open(Component c) => c.Alive() && c.GameObject.ActiveInHierarchy && (_travel == null || _travel.ShopAt(c.Transform.Position) == _hereIndex);

    /// <summary>The floor point in the middle of a place.</summary>
    private static System.Numerics.Vector3 FloorOf(Component c) => c.Transform.Position with { Y = 0f };

    // ---- what the ledger sees ----

    private int _lastCoin;
    /// <summary>
    /// Matches unlockDatas by index. _hireSeen instead flattens the slots of all areas into one
    /// list: if the first area has 3 slots, the second area's first slot is entry 3.
    /// </summary>
    private readonly List<bool> _openSeen = new();
    private readonly List<bool> _hireSeen = new();

    /// <summary>
    /// Marks what is open now as seen, so that Observe does not book it as a new opening or hire.
    /// </summary>
    private void SnapshotOpenings()
    {
        var spots = _game.Assets.SaveData.unlockDataRunTime.unlockDatas;
        _openSeen.Clear();
        for (int i = 0; i < spots.Count; i++) _openSeen.Add(spots[i].isOpen);
        _hireSeen.Clear();
        var areas = _game.Assets.MapData.shopAreaManagers;
        for (int a = 0; a < areas.Count; a++)
        {
            var slots = areas[a].hideStaff.hireItemStaff;
            for (int i = 0; i < slots.Count; i++) _hireSeen.Add(slots[i].isOpen);
        }
    }

    /// <summary>Books the change of the balance since the last look, and new openings and hires.</summary>
    private void Observe()
    {
        // Only the net change between two looks is visible: earning 50 and spending 20 in between
        // is booked as 30 earned.
        int coin = Data.coin;
        if (coin > _lastCoin) Ledger.Earned += coin - _lastCoin;
        else if (coin < _lastCoin) Ledger.Spent += _lastCoin - coin;
        _lastCoin = coin;

        float t = PlayTime;
        var spots = _game.Assets.SaveData.unlockDataRunTime.unlockDatas;
        for (int i = 0; i < spots.Count; i++)
        {
            // An entry that appeared after the snapshot starts with its present state, so one that
            // is already open is not booked. The index grows by one at a time, so the append lands
            // exactly at i.
            if (i >= _openSeen.Count) _openSeen.Add(spots[i].isOpen);
            if (!spots[i].isOpen || _openSeen[i]) continue;
            // Books an opening once; the flag is not cleared here if the spot closes again.
            _openSeen[i] = true;
            Ledger.SpotsOpened.Add((spots[i].id, t));
        }
        var areas = _game.Assets.MapData.shopAreaManagers;
        int k = 0;
        for (int a = 0; a < areas.Count; a++)
        {
            var slots = areas[a].hideStaff.hireItemStaff;
            // k advances in the loop header, so it also moves past skipped slots and stays in step
            // with the order used by SnapshotOpenings. Changing the order of areas or slots in one
            // method but not the other would pair slots with the wrong flags.
            for (int i = 0; i < slots.Count; i++, k++)
            {
                if (k >= _hireSeen.Count) _hireSeen.Add(slots[i].isOpen);
                if (!slots[i].isOpen || _hireSeen[k]) continue;
                _hireSeen[k] = true;
                Ledger.Hires.Add((slots[i].id, t));
            }
        }
    }
}
