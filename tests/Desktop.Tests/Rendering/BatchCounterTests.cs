/*
 * Feeds BatchCounter runs of quads and checks the number of draw calls it reports after texture
 * changes, explicit breaks, a full buffer and a reset. Calls follow submission order: textures 1,
 * 2, 1, 2 cost four, since returning to an earlier texture does not rejoin its call.
 */
using Tovalith.Platform.Desktop.Rendering;

namespace MindStage.Desktop.Tests.Rendering;

public class BatchCounterTests
{
    [Theory]
    [InlineData(new uint[] { 1, 1, 1, 1 }, 1)]
    [InlineData(new uint[] { 1, 2, 1, 2 }, 4)]
    [InlineData(new uint[] { 1, 1, 2, 2, 2, 1 }, 3)]
    public void A_draw_call_is_counted_each_time_the_texture_changes(uint[] textures, int calls)
    {
        var counter = new BatchCounter();

        foreach (var texture in textures) counter.Add(texture, 4);

        Assert.Equal(calls, counter.DrawCalls);
    }

    [Fact]
    public void A_break_starts_a_new_call_even_for_the_same_texture_and_a_full_buffer_one_more()
    {
        var counter = new BatchCounter();
        counter.Add(7, 4);
        counter.Break();
        counter.Add(7, 4);
        Assert.Equal(2, counter.DrawCalls);

        // One quad is already in the open call, so these overflow the buffer by exactly one and
        // the count goes from 2 to 3.
        for (var i = 0; i < BatchCounter.QuadsPerBuffer; i++) counter.Add(7, 4);
        Assert.Equal(3, counter.DrawCalls);

        counter.Reset();
        Assert.Equal(0, counter.DrawCalls);
    }
}
