using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Claw;
using Toyhaven.Game.Customers;

namespace Toyhaven.Game.Core;

/// <summary>
/// Takes the coins on the shop's piles into a <see cref="ShopStateRecord"/> and puts them back: on
/// the counters of every area and in the claw machines that are open. Runs around saves and at
/// start, never on the step's hot path.
/// </summary>
public static class ShopState
{
    // shop.json is written on one line, unlike save.json; the metadata is the generated one.
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, TypeInfoResolver = SaveRecordsJson.Default };
    private static readonly JsonTypeInfo<ShopStateRecord> RecordInfo = (JsonTypeInfo<ShopStateRecord>)Json.GetTypeInfo(typeof(ShopStateRecord));

    public static string CounterId(string idShop, int index) => "counter:" + idShop + "#" + index;
    public static string ClawId(string idRecord) => "claw:" + idRecord;

    /// <summary>The coins on every open pile now, with the balance they go with.</summary>
    public static ShopStateRecord Capture(SoRunTime runTime, int coin)
    {
        var record = new ShopStateRecord { coinAtSave = coin };
        foreach (var manager in runTime.customerDeskManagers)
        {
            if (!manager.Alive() || manager.shopAreaData == null) continue;
            for (int i = 0; i < manager.customerDesks.Count; i++)
            {
                var desk = manager.customerDesks[i];
                if (!desk.Alive() || desk.moneyStack == null || desk.moneyStack.valueMoney <= 0) continue;
                record.piles.Add(new ShopPileValue { id = CounterId(manager.shopAreaData.id, i), value = desk.moneyStack.valueMoney });
            }
        }
        foreach (var machine in runTime.clawnMachines)
        {
            if (!machine.Alive() || machine.moneyStack == null || machine.clawnMachineInfor == null || machine.moneyStack.valueMoney <= 0) continue;
            record.piles.Add(new ShopPileValue { id = ClawId(machine.clawnMachineInfor.id), value = machine.moneyStack.valueMoney });
        }
        return record;
    }

    public static string ToJson(ShopStateRecord record) => JsonSerializer.Serialize(record, RecordInfo);

    /// <summary>
    /// The record in <paramref name="json"/>, or null when it is not one. Whatever the text holds,
    /// the record that comes back is whole: no list or entry is null, and no pile is worth less than 0.
    /// </summary>
    public static ShopStateRecord? FromJson(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        ShopStateRecord? record;
        try { record = JsonSerializer.Deserialize(json, RecordInfo); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException) { return null; }
        if (record == null) return null;
        record.piles ??= new List<ShopPileValue>();
        record.piles.RemoveAll(p => p == null || p.id == null || p.value <= 0);
        return record;
    }

    /// <summary>
    /// Puts the recorded coins back on the piles that are open, with pieces to show them; a record
    /// written with another balance than the loaded one is from another save and is left alone.
    /// Returns the coins put back.
    /// </summary>
    public static long Apply(ShopStateRecord record, SoRunTime runTime, int coin)
    {
        if (record.coinAtSave != coin || record.piles == null) return 0;
        long restored = 0;
        foreach (var pile in record.piles)
        {
            if (pile == null || pile.id == null || pile.value <= 0) continue;
            if (Counter(runTime, pile.id) is { } desk)
            {
                desk.moneyStack.valueMoney = SaturatingAdd(desk.moneyStack.valueMoney, pile.value);
                desk.moneyStack.ShowMoneyNormal(Math.Min(pile.value, desk.moneyStack.maxCapity));
                restored += pile.value;
            }
            else if (Claw(runTime, pile.id) is { } machine)
            {
                var infor = machine.clawnMachineInfor;
                // A machine never holds more than it can: a kept value above its capacity is cut to it.
                long full = Math.Max(0L, (long)infor.StockMoney * infor.coinValue);
                int value = (int)Math.Min(pile.value, Math.Max(0L, full - machine.moneyStack.valueMoney));
                if (value <= 0) continue;
                int pieces = infor.coinValue > 0 ? value / infor.coinValue : 0;
                machine.moneyStack.ShowMoneyNormal(Math.Min(pieces, infor.StockMoney), machine.tranfMoneySpawn);
                machine.moneyStack.valueMoney = SaturatingAdd(machine.moneyStack.valueMoney, value);
                machine.numCoinUI = machine.moneyStack.valueMoney;
                machine.UpdateUI();
                restored += value;
            }
        }
        return restored;
    }

    private static CustomerDesk? Counter(SoRunTime runTime, string id)
    {
        foreach (var manager in runTime.customerDeskManagers)
        {
            if (!manager.Alive() || manager.shopAreaData == null) continue;
            for (int i = 0; i < manager.customerDesks.Count; i++)
            {
                var desk = manager.customerDesks[i];
                if (desk.Alive() && desk.GameObject.ActiveInHierarchy && CounterId(manager.shopAreaData.id, i) == id) return desk;
            }
        }
        return null;
    }

    private static ClawnMachine? Claw(SoRunTime runTime, string id)
    {
        foreach (var machine in runTime.clawnMachines)
            if (machine.Alive() && machine.clawnMachineInfor != null && ClawId(machine.clawnMachineInfor.id) == id) return machine;
        return null;
    }

    private static int SaturatingAdd(int a, int b) => (int)Math.Min(int.MaxValue, (long)a + b);
}
