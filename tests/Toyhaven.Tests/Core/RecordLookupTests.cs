/*
 * Runs one set of rules over the id lookups of the unlock, customer, staff and hire records: the
 * first exact match wins, case and spaces count, and a miss gives null. Build fills the record for
 * a named kind and wraps its lookup in a Probe, which turns the entry found into its position, so
 * a single theory can serve records of different types. The remaining tests cover what a lookup
 * hands out, what a failed one leaves behind, and how hires are recorded.
 */
using Toyhaven.Game.Core;

namespace Toyhaven.Tests.Core;

public class RecordLookupTests
{
    /// <summary>Each lookup as (fill the list with these ids, look up an id) → the entry's position or -1.</summary>
    public static IEnumerable<object[]> Lookups()
    {
        yield return new object[] { "unlock" };
        yield return new object[] { "customer" };
        yield return new object[] { "helper" };
        yield return new object[] { "desk" };
        yield return new object[] { "shipper" };
        yield return new object[] { "claw" };
        // Build has no case label for this name; its default branch serves it.
        yield return new object[] { "hire" };
    }

    /// <summary>
    /// Holds a lookup together with the entries in the order they were added, so that a result can
    /// be checked by position.
    /// </summary>
    private sealed class Probe
    {
        private readonly Func<string, object?> _find;
        private readonly List<object> _entries;
        public Probe(Func<string, object?> find, List<object> entries) { _find = find; _entries = entries; }
        /// <summary>
        /// A null result becomes -1, the same value List.IndexOf gives for an object that is not in
        /// the list.
        /// </summary>
        public int IndexOf(string id) { var e = _find(id); return e == null ? -1 : _entries.IndexOf(e); }
        public object? Find(string id) => _find(id);
    }

    /// <summary>
    /// Each entry goes both into the record and into the list beside it. The two must be filled in
    /// the same order, or the positions would mean nothing.
    /// </summary>
    private static Probe Build(string kind, params string[] ids)
    {
        var entries = new List<object>();
        // Shared by the helper, desk, shipper and claw cases, which are four lists of one staff
        // record.
        var staff = new GameStaftData();
        switch (kind)
        {
            case "unlock":
            {
                var r = new GameUnlockData();
                foreach (var id in ids) { var e = new UnlockInfor { id = id }; r.unlockDatas.Add(e); entries.Add(e); }
                return new Probe(r.GetUnlockInfor, entries);
            }
            case "customer":
            {
                var r = new GameCustomerData();
                foreach (var id in ids) { var e = new CustomerUpgradeData { id = id }; r.customerUpgradeDatas.Add(e); entries.Add(e); }
                return new Probe(r.GetCustomerLevelData, entries);
            }
            case "helper":
                foreach (var id in ids) { var e = new StaffHelperUpgradeData { id = id }; staff.staffHelperUpgradeDatas.Add(e); entries.Add(e); }
                return new Probe(staff.GetStaffHelperLevelData, entries);
            case "desk":
                foreach (var id in ids) { var e = new StaffScaftUpgradeData { id = id }; staff.staffScaftUpgradeDatas.Add(e); entries.Add(e); }
                return new Probe(staff.GetStaffScaftLevelData, entries);
            case "shipper":
                foreach (var id in ids) { var e = new StaffShipperUpgradeData { id = id }; staff.staffShipperUpgradeDatas.Add(e); entries.Add(e); }
                return new Probe(staff.GetStaffShipperLevelData, entries);
            case "claw":
                foreach (var id in ids) { var e = new ClawnMachineUpgradeData { id = id }; staff.clawnMachineUpgaradeDatas.Add(e); entries.Add(e); }
                return new Probe(staff.GetClawnChineLevelData, entries);
            // A misspelt kind would end up here too and test the hire lookup without an error.
            default:
            {
                var r = new HireStaffData();
                foreach (var id in ids) { var e = new HireItemStaff { id = id }; r.hireItemStaff.Add(e); entries.Add(e); }
                return new Probe(r.GetHideStaffData, entries);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Lookup_finds_first_exact_match_and_nothing_else(string kind)
    {
        // No ids are passed, so this is the lookup in an empty list.
        Assert.Equal(-1, Build(kind).IndexOf("a"));

        // The positions are a 0, b 1, b 2 and B 3, so an answer of 2 for "b" would mean the last
        // match won.
        var probe = Build(kind, "a", "b", "b", "B");
        Assert.Equal(1, probe.IndexOf("b"));   // first of two duplicates
        Assert.Equal(3, probe.IndexOf("B"));
        Assert.Equal(-1, probe.IndexOf("A"));  // case matters
        Assert.Equal(-1, probe.IndexOf("c"));
        // A leading space is part of the id; the lookup does not trim.
        Assert.Equal(-1, probe.IndexOf(" a"));
    }

    [Fact]
    public void Lookup_returns_the_record_own_entry()
    {
        var record = new GameUnlockData { unlockDatas = { new UnlockInfor { id = "spot", cost = 100 } } };
        // The change is made through the returned entry and read back by a second lookup: 100 - 40
        // = 60. A copy would have left 100.
        record.GetUnlockInfor("spot")!.cost -= 40;
        Assert.Equal(60, record.GetUnlockInfor("spot")!.cost);
        Assert.Single(record.unlockDatas);
    }

    [Fact]
    public void Failed_lookup_creates_nothing()
    {
        var staff = new GameStaftData();
        Assert.Null(staff.GetStaffHelperLevelData("x"));
        Assert.Null(staff.GetClawnChineLevelData("x"));
        // The lists are checked as well as the null results, because a lookup that adds a default
        // entry would quietly grow the save.
        Assert.Empty(staff.staffHelperUpgradeDatas);
        Assert.Empty(staff.clawnMachineUpgaradeDatas);
    }

    [Fact]
    public void Hiring_is_recorded_without_duplicate_check()
    {
        var staff = new GameStaftData();
        Assert.False(staff.CheckStaffHired("slot"));

        staff.HireStaffcomplete("slot");
        Assert.True(staff.CheckStaffHired("slot"));
        Assert.False(staff.CheckStaffHired("Slot"));

        // Hiring the same slot again adds a second entry, so a caller that wants one entry per
        // slot has to ask CheckStaffHired first.
        staff.HireStaffcomplete("slot");
        Assert.Equal(2, staff.idStaffHire.Count);
        Assert.True(staff.CheckStaffHired("slot"));
    }
}
