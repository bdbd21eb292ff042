/*
 * Checks how the stat records of customers, desks, shippers, helpers and claw machines turn saved
 * upgrade levels into live values. The tests build a record around short ladders of steps, pass a
 * saved-level object to ReadData and compare the record's fields with the steps those levels
 * select, counting from 0. Other cases cover an absent or mismatched table, a level beyond the end
 * of its ladder, and CreatData, which derives later steps from the first one.
 */
using Toyhaven.Game.Core;

namespace Toyhaven.Tests.Core;

public class StatRecordTests
{
    /// <summary>
    /// Keeps the order of the arguments, so a level is simply an index into them: Steps(3f, 2.6f)
    /// read at level 1 gives 2.6.
    /// </summary>
    private static List<UpgradeValue<T>> Steps<T>(params T[] values) => values.Select(v => new UpgradeValue<T>(v)).ToList();

    /// <summary>
    /// The speed of -1 is not on the speed ladder, so a test can tell whether ReadData wrote the
    /// field or left it alone.
    /// </summary>
    private static StaffHelperInfor Helper() => new()
    {
        id = "h",
        speed = -1f,
        staffUpgradeData = new StaffHelperUpdate
        {
            capity = Steps(3, 4, 5),
            speedCollect = Steps(0.6f, 0.5f, 0.4f),
            speed = Steps(3.5f, 9f, 12f),
        },
    };

    [Fact]
    public void Each_record_reads_its_live_values_at_the_saved_levels()
    {
        var customer = new CustomerInfor
        {
            staffUpgradeData = new CustomerDataUpgrade { bonusMoney = Steps(0f, 0.1f, 0.2f), popularity = Steps(0.1f, 0.3f) },
        };
        customer.ReadData(new CustomerUpgradeData { levelMoneyBonus = 2, levelPopularity = 1 });
        Assert.Equal((0.2f, 0.3f), (customer.bonusMoney, customer.popularity));

        // The two capacities have no ladder in this table, so reading must carry them through
        // untouched while timeProduce moves to 2.6.
        var desk = new DeskData { capity = 10, capityToy = 8, staffUpgradeData = new DeskDataUpgrade { timeProduce = Steps(3f, 2.6f) } };
        desk.ReadData(new StaffScaftUpgradeData { levelTimeProduce = 1 });
        Assert.Equal((2.6f, 10, 8), (desk.timeProduce, desk.capity, desk.capityToy));

        var shipper = new StaffShipperInfor { staffUpgradeData = new StaffShipperUpgrade { speed = Steps(3f, 4f), capity = Steps(2, 3, 4) } };
        shipper.ReadData(new StaffShipperUpgradeData { levelSpeed = 1, levelCapity = 2 });
        Assert.Equal((4f, 4), (shipper.speed, shipper.capity));

        // StockMoney comes from the stocks ladder, where level 0 is the first step, 10; coinValue
        // and numSpawn keep what was set here.
        var claw = new ClawnMachineInfor { coinValue = 5, numSpawn = 1, staffUpgradeData = new ClawnMachineUpgrade { stocks = Steps(10, 60), timeSpawn = Steps(3f, 2.8f) } };
        claw.ReadData(new ClawnMachineUpgradeData { levelTimeSpawn = 1, levelStock = 0 });
        Assert.Equal((2.8f, 10, 5, 1), (claw.timeSpawn, claw.StockMoney, claw.coinValue, claw.numSpawn));
    }

    [Fact]
    public void Helper_speed_always_takes_the_first_step()
    {
        var helper = Helper();
        // Only capacity and collect speed have a level here. Speed has three steps too, yet must
        // read 3.5 and not follow the others to 12.
        helper.ReadData(new StaffHelperUpgradeData { levelCapity = 2, levelCollectSpeed = 2 });
        Assert.Equal((3.5f, 5, 0.4f), (helper.speed, helper.capity, helper.speedCollect));

        // Reading again at the same levels must not build on the earlier result, because values
        // are taken from the ladder and not added up.
        helper.ReadData(new StaffHelperUpgradeData { levelCapity = 2, levelCollectSpeed = 2 });
        Assert.Equal((3.5f, 5, 0.4f), (helper.speed, helper.capity, helper.speedCollect));
    }

    [Fact]
    public void Missing_or_wrong_table_keeps_editor_values()
    {
        // The table field accepts another record's table type, so a desk holding a helper table
        // must ignore it and report no table of its own.
        var desk = new DeskData { timeProduce = 3f, staffUpgradeData = new StaffHelperUpdate() };
        desk.ReadData(new StaffScaftUpgradeData { levelTimeProduce = 1 });
        Assert.Equal(3f, desk.timeProduce);
        Assert.Null(desk.GetDataUpdate());

        var claw = new ClawnMachineInfor { timeSpawn = 3f, StockMoney = 10 };
        claw.ReadData(new ClawnMachineUpgradeData { levelStock = 1 });
        Assert.Equal((3f, 10), (claw.timeSpawn, claw.StockMoney));
        Assert.Null(claw.GetDataUpdate());

        var helper = Helper();
        // The helper has a complete table, so the surviving -1 shows that null levels alone stop
        // the read.
        helper.ReadData(null);
        Assert.Equal(-1f, helper.speed);
    }

    [Fact]
    public void Table_is_available_before_reading_only_for_claw_helper_and_shipper()
    {
        var claw = new ClawnMachineInfor { staffUpgradeData = new ClawnMachineUpgrade() };
        var helper = Helper();
        var shipper = new StaffShipperInfor { staffUpgradeData = new StaffShipperUpgrade() };
        var customer = new CustomerInfor { staffUpgradeData = new CustomerDataUpgrade() };
        var desk = new DeskData { staffUpgradeData = new DeskDataUpgrade() };

        // These three hand out the assigned table itself without a ReadData call, while the
        // customer and the desk return null until they have read once.
        Assert.Same(claw.staffUpgradeData, claw.GetDataUpdate());
        Assert.Same(helper.staffUpgradeData, helper.GetDataUpdate());
        Assert.Same(shipper.staffUpgradeData, shipper.GetDataUpdate());
        Assert.Null(customer.GetDataUpdate());
        Assert.Null(desk.GetDataUpdate());

        customer.ReadData(new CustomerUpgradeData());
        desk.ReadData(new StaffScaftUpgradeData());
        Assert.Same(customer.staffUpgradeData, customer.GetDataUpdate());
        Assert.Same(desk.staffUpgradeData, desk.GetDataUpdate());
    }

    [Fact]
    public void Level_past_a_shortened_ladder_uses_the_last_step_and_warns_once()
    {
        var log = CoreFixture.QuietLog();
        // Three steps end at index 2, so saved level 4 has no step of its own and falls back to
        // 2.2.
        var desk = new DeskData { id = "desk_x", ladderLog = new LadderLog(log), staffUpgradeData = new DeskDataUpgrade { timeProduce = Steps(3f, 2.6f, 2.2f) } };
        var levels = new StaffScaftUpgradeData { id = "desk_x", levelTimeProduce = 4 };

        desk.ReadData(levels);
        // The repeated read is what proves the single warning: the same desk at the same level
        // must not log again.
        desk.ReadData(levels);

        Assert.Equal(2.2f, desk.timeProduce);
        Assert.True(Ladder.IsFull(desk.GetDataUpdate()!.timeProduce, levels.levelTimeProduce));
        Assert.Equal(1, log.WarningCount);
    }

    [Fact]
    public void CreatData_fills_later_steps_from_the_first()
    {
        // Zeros mark the steps to be filled. From the first step, stocks rise by 50, spawn times
        // fall by 0.2 and costs rise by 100, while the isAds flag must survive.
        var table = new ClawnMachineUpgrade
        {
            stocks = Steps(10, 0, 0, 0),
            timeSpawn = new() { new(3.0f, 200), new(0f, 0, isAds: true), new(0f), new(0f) },
        };
        table.CreatData();

        Assert.Equal(new[] { 10, 60, 110, 160 }, table.stocks.Select(s => s.valueUpgarde));
        Assert.Equal(new[] { 3.0f, 2.8f, 2.6f, 2.4f }, table.timeSpawn.Select(s => s.valueUpgarde), new FloatNear());
        Assert.Equal(new[] { 200, 300, 400, 500 }, table.timeSpawn.Select(s => s.cost));
        Assert.True(table.timeSpawn[1].isAds);

        // With one step there is nothing to derive, and the first step must come through
        // unchanged.
        var single = new ClawnMachineUpgrade { stocks = Steps(7), timeSpawn = new() { new(1.5f, 30) } };
        single.CreatData();
        Assert.Equal((7, 1.5f, 30), (single.stocks[0].valueUpgarde, single.timeSpawn[0].valueUpgarde, single.timeSpawn[0].cost));
    }

    /// <summary>
    /// Derived spawn times can differ from the written decimals in their last bits, so they are
    /// compared within a tolerance.
    /// </summary>
    private sealed class FloatNear : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) < 1e-5f;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code; a constant is a
        /// simple way to guarantee that.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
