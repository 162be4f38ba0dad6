/*
 * Checks how picture buffers are handed out to film streams: each open stream adds room for two,
 * Take waits when all are out, and Give makes one free again. Made shows whether buffers were
 * reused or newly made.
 */
using Tovalith.Platform.Video;

namespace Tovalith.Platform.Tests.Video;

public class PictureBuffersTests
{
    const int Size = 16;

    [Fact]
    public async Task A_stream_makes_two_pictures_and_then_waits_for_the_shown_one()
    {
        var buffers = new PictureBuffers();
        buffers.StreamOpened();
        var shown = buffers.Take(Size, CancellationToken.None)!;
        var next = buffers.Take(Size, CancellationToken.None)!;

        // Both pictures are out, so this Take can only finish once shown is given back; it runs as
        // a task to leave the test free to do so.
        var third = Task.Run(() => buffers.Take(Size, CancellationToken.None));
        buffers.Give(shown);

        Assert.Same(shown, await third);
        Assert.NotSame(shown, next);
        Assert.Equal(PictureBuffers.PerStream, buffers.Made);
    }

    [Fact]
    public void A_film_that_loops_fills_the_pictures_it_had()
    {
        var buffers = new PictureBuffers();
        buffers.StreamOpened();
        var first = new[] { buffers.Take(Size, CancellationToken.None)!, buffers.Take(Size, CancellationToken.None)! };
        foreach (var buffer in first) buffers.Give(buffer);
        buffers.StreamClosed();

        buffers.StreamOpened();
        var second = new[] { buffers.Take(Size, CancellationToken.None)!, buffers.Take(Size, CancellationToken.None)! };

        // Compared as sets, because the order in which the buffers are handed out again does not
        // matter.
        Assert.Equal(first.ToHashSet(), second.ToHashSet());
        Assert.Equal(2, buffers.Made);
    }

    [Fact]
    public void Pictures_of_another_size_are_let_go_and_two_films_at_once_get_two_each()
    {
        var buffers = new PictureBuffers();
        buffers.StreamOpened();
        // Leaves one free picture of the old size behind, which must not use up room among the
        // four larger ones.
        buffers.Give(buffers.Take(Size, CancellationToken.None)!);
        buffers.StreamOpened();

        var taken = Enumerable.Range(0, 4).Select(_ => buffers.Take(Size * 2, CancellationToken.None)!).ToList();

        Assert.All(taken, buffer => Assert.Equal(Size * 2, buffer.Length));
        Assert.Equal(4, buffers.Made);
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();
        // All four are out, so Take would wait; a cancelled token makes it return null instead.
        Assert.Null(buffers.Take(Size * 2, cancelled.Token));
    }
}
