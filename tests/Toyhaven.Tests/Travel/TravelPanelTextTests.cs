using Toyhaven.Game.Travel;
using Toyhaven.Tests.Slice;

namespace Toyhaven.Tests.Travel;

/// <summary>
/// The travel panel's row texts: what each shop has left, and no new strings when the panel is
/// shown again and again (the built-in player travels every few minutes of a day-long run).
/// </summary>
[Collection(AllocationCollection.Name)]
public class TravelPanelTextTests
{
    [Theory]
    [InlineData(false, 3, 16, "13 of 16 spots left")]
    [InlineData(true, 3, 16, "You are here · 13 of 16 spots left")]
    [InlineData(true, 16, 16, "You are here · every spot open")]
    [InlineData(false, 13, 13, "every spot open")]
    [InlineData(true, 0, 9999, "You are here · 9999 of 9999 spots left")]
    public void A_row_says_how_many_spots_are_left_and_whether_the_keeper_is_there(bool here, int open, int total, string expected)
    {
        Span<char> text = stackalloc char[PanelTravel.DescriptionLength];
        int n = PanelTravel.Describe(here, open, total, text);
        Assert.Equal(expected, new string(text[..n]));
    }

    [Fact]
    public void Refreshing_the_rows_again_makes_no_strings()
    {
        var run = new ShopRun(store: TravelSliceTests.FinishedFirstShop(travelOpen: true));
        var panel = run.Find<PanelTravel>().Single();
        run.Step(5);
        panel.Refresh();
        using (new NoGcWindow())
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 10; i++) panel.Refresh();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.StartsWith("You are here", panel.rows[0].txtDescription.Text);
    }
}
