namespace Toyhaven.Game;

/// <summary>
/// The "{0}/{1}" texts of the count labels, made once per pair of numbers and kept, so that
/// refreshing a label every step allocates nothing once its numbers have been shown.
/// </summary>
public static class CapacityText
{
    private static readonly Dictionary<long, string> Texts = new();
    private static readonly object Gate = new();

    /// <summary>"<paramref name="count"/>/<paramref name="capacity"/>".</summary>
    public static string Format(int count, int capacity)
    {
        long key = ((long)count << 32) | (uint)capacity;
        lock (Gate)
        {
            if (Texts.TryGetValue(key, out var text)) return text;
            text = string.Format("{0}/{1}", count, capacity);
            Texts[key] = text;
            return text;
        }
    }
}
