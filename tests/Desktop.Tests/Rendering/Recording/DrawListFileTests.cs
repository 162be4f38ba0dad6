/*
 * Writes draw lists to a temporary folder through DrawListFile and reads them back, checking both
 * the exact round trip and the refusal of bad files. Sample supplies the list that the tests write
 * whole, spoil as bytes or alter with a stray texture. Refusals must be InvalidDataException with
 * the file's path in the message.
 */
using System.Numerics;
using Raylib_cs;
using Tovalith.Platform.Desktop.Rendering.Recording;

namespace MindStage.Desktop.Tests.Rendering.Recording;

public sealed class DrawListFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share this folder.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("draw-list-").FullName;

    /// <summary>
    /// Covers the awkward values: a negative source height, fractional and negative numbers, the
    /// white texture's special index, a quad whose last two corners coincide, and an empty frame
    /// between two others. Each texture needs width × height × 4 bytes, so the 2 × 1 one has eight.
    /// </summary>
    static DrawList Sample(IReadOnlyList<string>? unsupported = null) => new(1280, 720, 30,
        [new RecordedTexture(2, 1, [1, 2, 3, 4, 250, 251, 252, 253]), new RecordedTexture(1, 1, [9, 8, 7, 6])],
        [
            [
                DrawOp.ScissorOff,
                DrawOp.Clear(new Color(26, 31, 51, 255)),
                DrawOp.Scissor(new Rectangle(0, 40, 1280, 640)),
                DrawOp.Sprite(0, new Rectangle(0, 1, 2, -1), new Rectangle(10.5f, 20.25f, 64, 32), -12.5f, new Color(255, 128, 0, 200)),
                DrawOp.Sprite(DrawList.WhiteTexture, new Rectangle(0, 0, 1, 1), new Rectangle(0, 0, 1280, 720), 0, new Color(0, 0, 0, 128)),
                DrawOp.Quad(1, new QuadCorners(new(1, 2), new(3, 4), new(5, 6), new(5, 6), new(0, 0), new(0, 1), new(1, 1), new(1, 1)), Color.White),
                DrawOp.Flush,
            ],
            [],
            [DrawOp.Clear(Color.Black)],
        ],
        unsupported ?? []);

    [Fact]
    public void A_written_list_reads_back_with_every_texture_frame_and_draw_as_it_was()
    {
        var path = Path.Combine(folder, "frames.draws");
        var written = Sample(["sprite masks"]);

        DrawListFile.Write(path, written);
        var read = DrawListFile.Read(path);

        Assert.Equal((written.Width, written.Height, written.FrameRate), (read.Width, read.Height, read.FrameRate));
        Assert.Equal(written.Unsupported, read.Unsupported);
        Assert.Equal(written.Textures.Select(t => (t.Width, t.Height)), read.Textures.Select(t => (t.Width, t.Height)));
        Assert.All(written.Textures.Zip(read.Textures), pair => Assert.Equal(pair.First.Rgba, pair.Second.Rgba));
        // Zip stops at the shorter list, so without this count a lost last frame would go
        // unnoticed.
        Assert.Equal(written.Frames.Count, read.Frames.Count);
        Assert.All(written.Frames.Zip(read.Frames), pair => Assert.Equal(pair.First, pair.Second));
    }

    /// <summary>
    /// Each function gets the bytes of a good file and returns the spoiled ones; the first value
    /// also becomes part of the damaged file's name.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "not a draw list", _ => "PNG pictures are not draw lists"u8.ToArray() },
        { "empty", _ => [] },
        { "cut short", bytes => bytes[..(bytes.Length / 2)] },
        { "only its header", bytes => bytes[..8] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_fails_to_read_with_a_message_that_names_it(string damage, Func<byte[], byte[]> spoil)
    {
        var path = Path.Combine(folder, "good.draws");
        DrawListFile.Write(path, Sample());
        var damaged = Path.Combine(folder, $"{damage}.draws");
        File.WriteAllBytes(damaged, spoil(File.ReadAllBytes(path)));

        var error = Assert.Throws<InvalidDataException>(() => DrawListFile.Read(damaged));

        Assert.Contains(damaged, error.Message);
    }

    [Fact]
    public void A_draw_from_a_texture_the_list_does_not_hold_is_refused_on_reading()
    {
        var path = Path.Combine(folder, "stray.draws");
        // Sample holds two textures, at indices 0 and 1, so 2 is the first index out of range.
        // Writing accepts it; only reading checks.
        var list = Sample() with { Frames = [[DrawOp.Sprite(2, new Rectangle(0, 0, 1, 1), new Rectangle(0, 0, 8, 8), 0, Color.White)]] };
        DrawListFile.Write(path, list);

        var error = Assert.Throws<InvalidDataException>(() => DrawListFile.Read(path));

        Assert.Contains("texture 2", error.Message);
        Assert.Contains(path, error.Message);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
