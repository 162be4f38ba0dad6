/*
 * Runs the screen effects (film playback, film tape, tap rings, sound waveform and spin) on a
 * headless host whose clock moves only when a test steps or advances it. The constructor brings up
 * the service center, which the film test uses to look up its player. Timed checks sit on both
 * sides of a moment, such as 0.4 and 0.7 seconds around the end of a 0.5 second film, so changing
 * a duration in an effect means rechecking these numbers.
 */
using System.Numerics;
using Tovalith;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.UI;
using Tovalith.Platform.Video;

namespace MindStage.Tests.infra.effects;

public sealed class ScreenEffectTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public ScreenEffectTests()
    {
        // The template is registered under the center's name before Initialize, so that the center
        // can be created from it.
        host.Templates.Register(GameServiceCenter.CenterObjectName, root => root.AddComponent(new GameServiceCenter()));
        GameServiceCenter.Initialize();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_film_of_the_streaming_folder_plays_and_its_end_is_reported_once()
    {
        // The decoder supplies the film's length, so the one-byte file written below only has to
        // exist.
        host.Runtime.SetFacility<IFilmDecoder>(new TimedFilmDecoder(duration: 0.5));
        var folder = Path.Combine(host.Paths.StreamingAssetsPath, "Films");
        Directory.CreateDirectory(folder);
        // A fresh name keeps runs from colliding in the shared streaming folder.
        var file = Path.Combine(folder, $"Test{Guid.NewGuid():N}.mp4");
        File.WriteAllBytes(file, [0]);
        try
        {
            var obj = new SceneObject("Films");
            var player = obj.AddComponent<VideoPlayer>();
            var films = obj.AddComponent(new FilmPlayer { Player = player });
            host.Step();
            Assert.Same(films, GameServiceCenter.GetService<IFilmPlayer>());
            // The player stays disabled until a film is asked for, and is disabled again when it
            // ends.
            Assert.False(player.Enabled);

            var ends = 0;
            films.PlayFilmWith(Path.GetFileName(file), () => ends++);
            Assert.Equal($"{host.Paths.StreamingAssetsPath}/Films/{Path.GetFileName(file)}", films.FilmPath);
            Assert.True(player.Enabled);
            host.Advance(0.4f);
            Assert.Equal(0, ends);
            host.Advance(0.3f);
            Assert.Equal(1, ends);
            Assert.False(player.Enabled);
            // Two more seconds would expose an end callback that fires repeatedly.
            host.Advance(2f);
            Assert.Equal(1, ends);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_film_that_is_not_there_still_ends_so_the_caller_goes_on()
    {
        var obj = new SceneObject("Films");
        var films = obj.AddComponent(new FilmPlayer { Player = obj.AddComponent<VideoPlayer>() });
        host.Step();
        var ends = 0;
        films.PlayFilmWith("Missing.mp4", () => ends++);
        // A missing film is held for the still card's time before its end is reported; the extra
        // 0.1 second steps past that boundary.
        host.Advance(VideoPlayer.StillCardSeconds + 0.1f);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Playing_the_film_tape_again_while_it_fades_out_cuts_the_fade_and_restarts_the_slide()
    {
        var tape = new SceneObject("Tape");
        var image = tape.AddComponent<Image>();
        var effect = tape.AddComponent(new FilmTapeEffect { FilmTape = image, SlideDistance = 70f });
        host.Step();
        Assert.Equal(0f, image.Alpha);

        effect.Play();
        host.Advance(2f);
        Assert.Equal(1f, image.Alpha);
        // About 7 units in two seconds, a tenth of the slide distance, moving toward negative X.
        Assert.InRange(tape.Transform.LocalPosition.X, -8f, -6f);

        effect.Stop();
        host.Advance(0.15f);
        // Catches the tape halfway through its fade, so that the next Play has a running fade to
        // cancel.
        Assert.InRange(image.Alpha, 0.05f, 0.95f);
        effect.Play();
        // No frame passes after Play, so the slide must be reset inside the call itself.
        Assert.InRange(tape.Transform.LocalPosition.X, -0.01f, 0.01f);
        // By now the interrupted fade would have finished and hidden the tape, had Play left it
        // running.
        host.Advance(0.35f);
        Assert.Equal(1f, image.Alpha);
        Assert.True(tape.ActiveSelf);
        Assert.True(effect.IsPlaying);
    }

    [Fact]
    public void A_stopped_film_tape_hides_once_faded_and_waits_at_the_start_of_its_slide()
    {
        var tape = new SceneObject("Tape");
        var image = tape.AddComponent<Image>();
        var effect = tape.AddComponent(new FilmTapeEffect { FilmTape = image, SlideDistance = 70f });
        host.Step();
        effect.Play();
        host.Advance(1f);
        effect.Stop();
        host.Advance(0.35f);
        Assert.False(tape.ActiveSelf);
        // The slide is rewound on hiding, so the next Play does not start from where the tape
        // stopped.
        Assert.Equal(0f, tape.Transform.LocalPosition.X);
    }

    [Fact]
    public void Five_quick_taps_with_three_pooled_effects_show_three()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new Canvas { RenderMode = CanvasRenderMode.ScreenSpaceOverlay });
        var effects = new List<TapFX>();
        for (var i = 0; i < 3; i++)
        {
            var obj = new SceneObject($"Tap{i}", canvas);
            var rect = UIRect.Of(obj);
            // Anchoring to the bottom left corner makes the anchored position comparable with
            // screen coordinates measured from that corner.
            rect.SetAnchors(Vector2.Zero);
            effects.Add(obj.AddComponent(new TapFX { Rect = rect, Ring = obj.AddComponent<Image>() }));
        }
        canvas.AddComponent(new ScreenTapFX { TapFx = effects });
        host.Step();
        for (var i = 0; i < 5; i++) host.Tap(new Vector2(100f + 50f * i, 200f));
        // Taps four and five find no idle effect or reuse a busy one; either way no more than the
        // pool's three are visible.
        Assert.Equal(3, effects.Count(e => e.SceneObject.ActiveSelf));
        // Pointer Y runs down from the top and anchored Y up from the bottom, so 200 becomes 520
        // on a 720 high screen. The first effect still sits at the first tap, so later taps did
        // not take it over.
        Assert.Equal(new Vector2(100f, 720f - 200f), effects[0].Rect.AnchoredPosition);
        host.Advance(TapFX.Duration + 0.1f);
        Assert.All(effects, e => Assert.False(e.SceneObject.ActiveSelf));
        // One visible effect shows that finished ones return to use.
        host.Tap(new Vector2(10f, 10f));
        Assert.Equal(1, effects.Count(e => e.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_waveform_has_sixteen_points_from_minus_one_to_one_following_the_sound()
    {
        var source = new SceneObject("Music").AddComponent<AudioSource>();
        var samples = new float[44100];
        // A constant level gives a steady, positive height at every point; looping keeps the
        // one-second clip from running out.
        Array.Fill(samples, 0.5f);
        source.Clip = AudioClip.FromSamples("dc", 1, 44100, samples);
        source.Loop = true;
        source.Play();
        var obj = new SceneObject("Wave");
        var line = obj.AddComponent<LineRenderer>();
        var wave = obj.AddComponent(new AudioVisualization { Line = line });
        host.Step();
        wave.Init(source);
        host.Step(3);
        Assert.Equal(16, line.PositionCount);
        Assert.Equal(-1f, line.GetPosition(0).X, 0.0001f);
        Assert.Equal(1f, line.GetPosition(15).X, 0.0001f);
        // Sixteen points leave fifteen gaps across a width of 2, about 0.133 each.
        Assert.Equal(2f / 15f, line.GetPosition(1).X - line.GetPosition(0).X, 0.0001f);
        Assert.All(Enumerable.Range(0, 16), i => Assert.InRange(line.GetPosition(i).Y, 0.01f, 0.3f));
    }

    [Fact]
    public void A_spin_turns_a_hundred_degrees_a_second_about_the_vertical_axis()
    {
        var obj = new SceneObject("Spin");
        obj.Transform.LocalEulerAngles = new Vector3(10f, 0f, 5f);
        obj.AddComponent<Rotate>();
        host.Step();
        var start = obj.Transform.LocalEulerAngles.Y;
        host.Step(30);
        // Measured from the angle after the first frame, so that frame's own turn does not count;
        // thirty frames add about 3.33 degrees each.
        Assert.Equal(100f, obj.Transform.LocalEulerAngles.Y - start, 0.01f);
        Assert.Equal(10f, obj.Transform.LocalEulerAngles.X);
        Assert.Equal(5f, obj.Transform.LocalEulerAngles.Z);
    }
}
