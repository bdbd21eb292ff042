namespace Toyhaven.Engine.Storage;

/// <summary>
/// A saved record that gained fields after players already had saves of it. A file written
/// before a field existed lacks it: that is no damage, so the field quietly takes its default
/// instead of being reported (and the file copied aside) as a field gone missing.
/// </summary>
public interface IRecordWithLaterFields
{
    /// <summary>The record's own (top-level) fields that older saves may lack.</summary>
    IReadOnlyList<string> LaterFields { get; }
}
