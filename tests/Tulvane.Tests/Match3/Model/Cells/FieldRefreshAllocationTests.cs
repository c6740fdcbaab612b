/*
 * Guards the repeated refresh of a whole field against heap allocations, since any garbage there
 * would recur with each refresh. It fills a field from the settings asset, refreshes it once, and
 * then reads the thread's allocation counter before and after 100 more refreshes.
 */
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Tests.Match3.Model.Support;

namespace Tulvane.Tests.Match3.Model.Cells;

[Collection(Match3ModelCollection.Name)]
public sealed class FieldRefreshAllocationTests : ModelTestBase
{
    [Fact]
    public void RefreshingAFullFieldAllocatesNothing()
    {
        var json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "settings", "match3_settings.json"));
        var field = TestFields.CreateFloored(json);
        foreach (var cell in field.Cells.ListLinear)
        {
            // The divisors overlap, so indexes 0, 35 and 70 stack sand, ice and a chip in one
            // cell.
            if (cell.Index % 7 == 0)
            {
                TestFields.Put(field, cell, ItemType.SAND, power: 1);
            }

            if (cell.Index % 5 == 0)
            {
                TestFields.Put(field, cell, ItemType.ICE, power: 1);
            }

            TestFields.Put(field, cell, ItemType.SIMPLE_CHIP, (ChipColor)(1 + (cell.Index % 5)));
        }

        field.HitQueue.Prepare();
        // This first refresh stays outside the measurement, so that one-time allocations are not
        // counted.
        field.Cells.Refresh();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var k = 0; k < 100; k++)
        {
            field.Cells.Refresh();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
