using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Toyhaven.Game.Daily;
using Toyhaven.Game.Goals;
using Toyhaven.Game.Stats;

namespace Toyhaven.Game.Core;

/// <summary>
/// The progress that came after the five records of the save: the lifetime figures, the goals and
/// the daily reward. Kept beside the save (save.json keeps its five keys) and written with every
/// save; a save without it starts these at their new-game values.
/// </summary>
public sealed class ProgressRecord
{
    /// <summary>Larger texts are not read: the record of a whole map is a couple of kilobytes.</summary>
    public const int MaxJsonLength = 16 * 1024;
    // Written on one line, through the generated metadata.
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, TypeInfoResolver = SaveRecordsJson.Default };
    private static readonly JsonTypeInfo<ProgressRecord> RecordInfo = (JsonTypeInfo<ProgressRecord>)Json.GetTypeInfo(typeof(ProgressRecord));

    public StatsRecord stats = new();
    public GoalsRecord goals = new();
    public DailyRecord daily = new();

    public static string ToJson(ProgressRecord record) => JsonSerializer.Serialize(record, RecordInfo);

    /// <summary>The record in <paramref name="json"/>, cleaned of impossible values, or null when it is not one.</summary>
    public static ProgressRecord? FromJson(string? json)
    {
        if (string.IsNullOrWhiteSpace(json) || json.Length > MaxJsonLength) return null;
        ProgressRecord? record;
        try { record = JsonSerializer.Deserialize(json, RecordInfo); }
        catch (JsonException) { return null; }
        if (record == null) return null;
        record.stats ??= new StatsRecord();
        record.goals ??= new GoalsRecord();
        record.daily ??= new DailyRecord();
        record.stats.Clean();
        record.goals.Clean();
        if (record.daily.streak < 0) record.daily.streak = 0;
        if (record.daily.lastClaimDay < 0) record.daily.lastClaimDay = 0;
        if (record.daily.lastSeenUtcTicks < 0 || record.daily.lastSeenUtcTicks > DateTime.MaxValue.Ticks) record.daily.lastSeenUtcTicks = 0;
        return record;
    }

    /// <summary>Back to new-game values, in place (the developer panel's reset).</summary>
    public void Reset()
    {
        stats = new StatsRecord();
        goals = new GoalsRecord();
        daily = new DailyRecord();
    }
}
