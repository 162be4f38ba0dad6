/*
 * Lays out the hamster close-up and wires it to its behaviour. Register files Build under Path;
 * Build makes the picture tree from back to front, then hands the pieces to a Hamster component
 * and its HamsterView. Positions named OnHamster, OnBalloon or OnPlayer are local to that parent,
 * so moving a parent carries its parts along. One recorder lookup is shared by the view and the
 * bar display, so both ask the opening stage for the same voice recorder.
 */
using System.Numerics;
using ExplorationStage;
using SubView;
using Tovalith.Platform;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using static MindStage.Scenes.SubViews.SubViewTemplatesB;

namespace MindStage.Scenes.SubViews;

/// <summary>
/// "倉鼠": the talking hamster on its wheel base at the left, the recorder balloon and the player balloon
/// to its right, the bar display under them. The recorder is the stage's own, reached through the opening stage.
/// </summary>
public static class HamsterTemplate
{
    public const string Path = "SubViews/Prologue/Hamster";
    public const string Index = "倉鼠";
    const string Set = "SubViews/Hamster";

    static readonly Vector2 HamsterFeet = new(-1.9f, -2.35f);
    static readonly Vector2 HamsterSize = new(2.2f, 2.6f);
    static readonly Vector2 EyesOnHamster = new(0f, 1.72f);
    /// <summary>
    /// Offsets from the hamster's feet, since the sparks are children of the hamster object, which
    /// stands at HamsterFeet.
    /// </summary>
    static readonly Vector2[] SparksOnHamster = [new(-1.25f, 2.2f), new(1.2f, 1.75f)];
    static readonly Vector2[] SparksOnBalloon = [new(-1.25f, 0.55f), new(0.9f, -0.95f)];
    static readonly Vector2[] WordsOnBalloon = [new(-0.55f, 0.22f), new(0f, 0.22f), new(0.55f, 0.22f)];
    /// <summary>The progress bar's middle on the balloon; the mask slides in from the left of it.</summary>
    static readonly Vector2 ProgressOnBalloon = new(0f, -0.32f);
    const float ProgressWidth = 1.1f;
    static readonly Vector2 PlayerPlace = new(1.7f, 1.35f);
    static readonly Vector2[] PartsOnPlayer = [new(-0.65f, 0.05f), new(0.35f, 0.05f)];
    static readonly Vector2 NoMicrophonePlace = new(1.5f, 1.35f);
    const float BarsBaseY = -1.15f;
    const float BarsLeft = 0.45f;
    const float BarSpacing = 0.105f;

    // The cover darkens the room and the hamster; the eyes, the sparks, the balloons and the bars shine over it.
    const int BackgroundOrder = 0;
    const int HamsterOrder = 2;
    const int CoverOrder = 4;
    const int EyesOrder = 5;
    const int BarOrder = 6;
    /// <summary>
    /// One below BalloonOrder, so a spark that overlaps its balloon is covered by it and only the
    /// part past the edge shows.
    /// </summary>
    const int SparkOrder = 7;
    const int BalloonOrder = 8;
    const int BalloonPartOrder = 9;

    public static void Register(Runtime runtime) => runtime.Templates.Register(Path, Build);

    public static void Build(SceneObject root)
    {
        // Build only creates this lookup and does not call it, so the tree can be laid out before
        // a stage is known. Each call searches again from root, and without an opening stage, or
        // with one that has no Voice, it throws instead of returning null.
        Func<VoiceRecorder> recorder = () => SubViewParts.OpeningStage(root)?.Voice
            ?? throw new InvalidOperationException("The hamster toy records only in a close-up a stage has opened.");
        Picture(root, "Background", Vector2.Zero, BackgroundOrder, Art(Set, "background"));

        var hamster = new SceneObject("Hamster", root);
        hamster.Transform.LocalPosition = new Vector3(HamsterFeet, 0f);
        Picture(hamster, "Body", Vector2.Zero, HamsterOrder, Art(Set, "hamster"));
        // HamsterFeet marks the bottom of the figure, while a touch area is placed by its middle,
        // hence the lift by half the height: -2.35 + 1.3 puts the centre at y = -1.05. The area
        // hangs on the root, not on the hamster, so it stays put if the hamster object is moved.
        var clickBoard = TouchArea(root, "ClickBoard", HamsterFeet + new Vector2(0f, HamsterSize.Y / 2f), HamsterSize);

        var cover = Picture(root, "BlackScreen", Vector2.Zero, CoverOrder, Art(Set, "cover"));
        cover.Color = Color.Black.WithAlpha(HamsterView.CoverAlpha);
        var eyes = Picture(hamster, "EyeLighting", EyesOnHamster, EyesOrder, Art(Set, "eyes"));
        // The hamster's sparks are passed on as transforms, the balloon's below as renderers,
        // because the view's two properties take different types.
        var hamsterSparks = SparksOnHamster.Select((at, i) => Picture(hamster, $"Spark{i}", at, SparkOrder, Art(Set, "spark")).Transform).ToArray();

        var balloon = Picture(root, "RecorderBalloon", new Vector2(HamsterView.BalloonStart.X, HamsterView.BalloonStart.Y), BalloonOrder, Art(Set, "recorder_balloon"));
        var balloonSparks = SparksOnBalloon.Select((at, i) => Picture(balloon.SceneObject, $"Spark{i}", at, SparkOrder, Art(Set, "spark"))).ToArray();
        // The first two words share one picture and the third has its own, so the row reads say,
        // say, look.
        var words = WordsOnBalloon.Select((at, i) => Picture(balloon.SceneObject, $"Word{i}", at, BalloonPartOrder, Art(Set, i < 2 ? "word_say" : "word_look"))).ToArray();
        // The mask is laid out over the bar (all of it shown); at its start, one bar's width to the left, it shows none.
        var barPlace = HamsterView.ProgressStartX + ProgressWidth;
        var progress = new SceneObject("Progress", balloon.SceneObject);
        // The parent goes left by barPlace and its children go right by the same amount. The two
        // cancel out, so track and bar sit on ProgressOnBalloon, while the mask's local x is
        // measured on the scale that HamsterView.ProgressStartX uses. Change one shift and the
        // others must follow.
        progress.Transform.LocalPosition = new Vector3(ProgressOnBalloon.X - barPlace, ProgressOnBalloon.Y, 0f);
        Picture(progress, "Track", new Vector2(barPlace, 0f), BalloonPartOrder, Art(Set, "progress_track"));
        var bar = Picture(progress, "Bar", new Vector2(barPlace, 0f), BalloonPartOrder + 1, Art(Set, "progress_bar"));
        // Only the bar is clipped by the mask; the track keeps its full length and shows how much
        // is still to come.
        bar.MaskInteraction = MaskInteraction.VisibleInsideMask;
        var maskObject = new SceneObject("Mask", progress);
        maskObject.Transform.LocalPosition = new Vector3(barPlace, 0f, 0f);
        var mask = maskObject.AddComponent(new SpriteMask { Sprite = Art(Set, "progress_bar") });

        var player = Picture(root, "PlayerBalloon", PlayerPlace, BalloonOrder, Art(Set, "player_balloon"));
        var parts = new[] { "speaker", "waves" }.Select((name, i) => Picture(player.SceneObject, name, PartsOnPlayer[i], BalloonPartOrder, Art(Set, name))).ToArray();

        var bars = new SceneObject("Visualization", root);
        // Blocks run rightwards from BarsLeft: block 0 at x = 0.45, block 1 at 0.555, block 10 at
        // 1.5. The count comes from the visualization class, so the array always has the length
        // that class declares.
        var blocks = Enumerable.Range(0, HamsterVoiceVisualization.BlockCount)
            .Select(i => Picture(bars, $"Bar{i}", new Vector2(BarsLeft + i * BarSpacing, BarsBaseY), BarOrder, Art(Set, "bar")).Transform)
            .ToArray();
        var visualization = bars.AddComponent(new HamsterVoiceVisualization { Blocks = blocks, Recorder = recorder });

        root.AddComponent(new Hamster
        {
            Index = Index,
            ClickBoard = clickBoard,
            View = new HamsterView
            {
                EyeLighting = eyes,
                BlackScreen = cover,
                BalloonOfRecorder = balloon,
                LightningOfRecorder = balloonSparks,
                WordOfRecorder = words,
                MaskOfRecordProgress = mask,
                BalloonOfPlayer = player,
                Player = parts,
                RootOfHamster = hamster.Transform,
                RootOfHamsterLightning = hamsterSparks,
                Visualization = visualization,
                NoMicrophone = Picture(root, "NoMicrophone", NoMicrophonePlace, BalloonOrder, Art(Set, "no_microphone")),
                Recorder = recorder,
            },
        });
    }
}
