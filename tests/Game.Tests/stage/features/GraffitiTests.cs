/*
 * Checks how a blackboard drawing is packed into a file, read back and put on a surface. A
 * temporary folder serves as the stage's data folder, and xUnit creates a new instance of the
 * class for each test case, so no drawing carries over to another case. Started builds a stage on
 * that folder and returns the GraffitiManager found in its scene. Tests of loading write the file
 * before they call Started, and tests of saving call SaveGraffitiTexture afterwards.
 */
using ExplorationStage;
using MindStage.Tests.Stage;
using Tovalith;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Xunit;

namespace MindStage.Tests.Stage.Features;

public sealed class GraffitiTests : IDisposable
{
    private readonly string dataFolder = Directory.CreateTempSubdirectory("graffiti").FullName;

    /// <summary>
    /// Runs after the test body, by which time the body's using has disposed the stage that works
    /// on this folder.
    /// </summary>
    public void Dispose() => Directory.Delete(dataFolder, recursive: true);

    /// <summary>The small stage with a blackboard view, solved or not, and a drawing keeper started on it.</summary>
    private (StageHost Stage, GraffitiManager Graffiti) Started(bool blackboardSolved)
    {
        var tables = FeatureStage.WithViews(GraffitiManager.BlackboardViewID);
        var stage = new StageHost(tables, dataFolder);
        var bundle = tables.BuildBundle();
        // Set on the bundle before Start, because the keeper decides as it starts whether to read
        // the file.
        bundle.SubViewDataModule.GetSubViewData(GraffitiManager.BlackboardViewID).Solved = blackboardSolved;
        stage.Start(bundle);
        var graffiti = stage.Host.Get(MindStage.Scenes.ExplorationStagePresentation.GraffitiObjectName).GetComponent<GraffitiManager>()!;
        return (stage, graffiti);
    }

    /// <summary>
    /// Unequal sides and a single red pixel off the centre make a flipped or transposed picture
    /// compare as different.
    /// </summary>
    private static Picture Drawing()
    {
        var picture = new Picture(4, 3);
        picture.Fill(Color.White);
        picture.SetPixel(1, 2, new Color(1f, 0f, 0f));
        return picture;
    }

    [Fact]
    public void A_saved_drawing_is_held_as_read_back_from_its_file()
    {
        var (stage, graffiti) = Started(blackboardSolved: false);
        using var _ = stage;
        Assert.False(graffiti.HasScrawledOnBlackBoard());
        var drawing = Drawing();

        graffiti.SaveGraffitiTexture(drawing);

        var held = graffiti.GetGraffitiTexture();
        Assert.NotNull(held);
        // Another instance with equal pixels: the held picture comes from the saved data and is
        // not the one handed in.
        Assert.NotSame(drawing, held);
        Assert.Equal(drawing.ReadOnlyData.ToArray(), held.ReadOnlyData.ToArray());
        Assert.True(graffiti.HasScrawledOnBlackBoard());
        Assert.Equal(Path.Combine(dataFolder, GameConst.GraffitiFilePath), Path.GetFullPath(graffiti.FilePath));
    }

    [Fact]
    public void The_drawing_file_is_one_serialized_byte_array_around_the_png()
    {
        var png = Drawing().EncodePng();

        var file = GraffitiFile.Pack(png);

        // The slices follow the layout: 17 header bytes, a 10-byte record with the png length in
        // its bytes 5 to 8, the png, and one closing byte. The file is thus 28 bytes longer than
        // the png.
        byte[] header = [0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0];
        Assert.Equal(header, file[..17]);
        Assert.Equal([0x0F, 1, 0, 0, 0, .. BitConverter.GetBytes(png.Length), 0x02], file[17..27]);
        Assert.Equal(png, file[27..^1]);
        Assert.Equal(0x0B, file[^1]);
        Assert.Equal(png, GraffitiFile.Unpack(file));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_started_keeper_reads_the_drawing_only_once_the_blackboard_is_solved(bool solved, bool held)
    {
        // Present in both cases, so the unsolved one shows that an existing file is passed over.
        File.WriteAllBytes(Path.Combine(dataFolder, GameConst.GraffitiFilePath), GraffitiFile.Pack(Drawing().EncodePng()));

        var (stage, graffiti) = Started(solved);
        using var _ = stage;

        Assert.Equal(held, graffiti.HasScrawledOnBlackBoard());
    }

    /// <summary>
    /// Each case breaks the reading at another point: no bytes, a png without its wrapper, a
    /// wrapper cut after 27 bytes of framing and 13 of png, and a whole wrapper whose four bytes
    /// are no image.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "a bare png", Drawing().EncodePng() },
        { "cut short", GraffitiFile.Pack(Drawing().EncodePng())[..40] },
        { "not a png inside", GraffitiFile.Pack([1, 2, 3, 4]) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_drawing_file_leaves_the_board_blank_and_the_file_in_place(string _, byte[] content)
    {
        var path = Path.Combine(dataFolder, GameConst.GraffitiFilePath);
        File.WriteAllBytes(path, content);

        var (stage, graffiti) = Started(blackboardSolved: true);
        using var __ = stage;

        Assert.False(graffiti.HasScrawledOnBlackBoard());
        // A failed read must neither delete nor rewrite the player's file.
        Assert.Equal(content, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_missing_drawing_file_leaves_the_board_blank()
    {
        var (stage, graffiti) = Started(blackboardSolved: true);
        using var _ = stage;

        Assert.False(graffiti.HasScrawledOnBlackBoard());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drawing_surface_shows_the_held_drawing_and_stays_off_without_one(bool drawn)
    {
        var (stage, graffiti) = Started(blackboardSolved: false);
        using var _ = stage;
        if (drawn) graffiti.SaveGraffitiTexture(Drawing());
        var board = new SceneObject("board");
        var renderer = board.AddComponent<MeshRenderer>();
        // Switched off first, so that an enabled renderer can only be the assigner's work.
        renderer.Enabled = false;

        // The drawing has to be held before this line: the checks follow without a step, so the
        // surface is set up while the component is being added.
        board.AddComponent(new GraffitiAssigner { MeshRenderer = renderer, AutoGenerateMesh = true, Graffiti = graffiti });

        Assert.Equal(drawn, renderer.Enabled);
        Assert.Same(drawn ? graffiti.GetGraffitiTexture() : null, renderer.Texture);
        // Six indices are two triangles, one rectangle; without a drawing a missing mesh counts as
        // 0.
        Assert.Equal(drawn ? 6 : 0, renderer.Mesh?.Triangles.Length ?? 0);
    }
}
