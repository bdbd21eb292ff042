/*
 * Checks the money text from two sides: the string that MoneyText.Of returns must match what
 * MoneyText.Put shows on a label, and repeated Put calls must not allocate. The second test
 * prepares its label first, then measures only the loop.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Customers;

namespace Toyhaven.Tests.Customers;

/// <summary>The collected-pile text, made up front for the usual values and written into the label's buffer for larger ones.</summary>
[Collection(AllocationCollection.Name)]
public sealed class MoneyTextTests
{
    [Theory]
    [InlineData(0, "$ 0")]
    [InlineData(4000, "$ 4000")]
    [InlineData(4001, "$ 4001")]
    [InlineData(1234567, "$ 1234567")]
    [InlineData(int.MaxValue, "$ 2147483647")]
    public void Texts_of_every_size_read_the_same_as_a_string_and_on_a_label(int value, string expected)
    {
        var label = new World().CreateObject("text").AddComponent<TextLabel>();
        MoneyText.Put(label, value);
        Assert.Equal(expected, MoneyText.Of(value));
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void Putting_large_values_on_a_reserved_label_allocates_nothing()
    {
        var label = new World().CreateObject("text").AddComponent<TextLabel>();
        // Reserving the longest text and formatting once keep buffer growth and first-use costs
        // out of the measured part.
        label.ReserveText(MoneyText.MaxLength);
        MoneyText.Put(label, 5000);                    // this thread's first formatting
        using var noGc1 = NoGcWindow.Begin();
        // This counter covers the current thread only, so tests on other threads cannot add to the
        // difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int v = 10_000; v < 10_050; v++) MoneyText.Put(label, v);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // The loop ends at 10049, which shows that the measured calls really wrote their text.
        Assert.Equal("$ 10049", label.Text);
    }
}
