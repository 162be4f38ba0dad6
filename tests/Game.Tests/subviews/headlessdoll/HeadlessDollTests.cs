/*
 * Checks the headless doll close-up from its first tap to the wrench being taken. Taps on the head
 * are counted while the view swaps between a short tap animation and a wobble that grows with the
 * count; the tenth tap breaks the head off and marks the doll solved. Most checks first advance
 * the host past an animation, because the view changes only when that has run out. Other tests
 * compare the doll with its search model, reopen it from stored records and follow its music.
 */
using MindStage.Scenes.SubViews;
using MindStage.Tests.SubViews.Models;
using SubView;
using Tovalith;

namespace MindStage.Tests.SubViews;

public sealed class HeadlessDollTests
{
    private const string ViewID = "無頭娃娃";

    private static void TapHead(PrologueCloseUps stage, HeadlessDoll doll, int times)
    {
        for (var i = 0; i < times; i++)
            stage.Tap(doll.SensorOfHead);
    }

    private static bool Shown(Tovalith.Platform.Objects.SceneComponent part) => part.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// The wobble is an index into ShakeAnim. Up to four taps stay at 0, the fifth and sixth give
    /// 1, and from then on each tap adds one, up to 4 at the ninth; a tenth would break the head
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(6, 1)]
    [InlineData(7, 2)]
    [InlineData(8, 3)]
    [InlineData(9, 4)]
    public void Each_tap_springs_the_doll_back_and_then_wobbles_it_harder(int taps, int wobble)
    {
        using var stage = new PrologueCloseUps();
        var doll = stage.Open<HeadlessDoll>(ViewID);
        // The idle doll already wobbles at the weakest level, which is also what the first four
        // taps return to.
        Assert.Same(doll.View.ShakeAnim[0], doll.View.ShakeDirector.Asset);

        TapHead(stage, doll, taps);
        Assert.Same(doll.View.TapAnim, doll.View.ShakeDirector.Asset);
        // The wobble takes over only once the tap animation has ended; the extra 0.05 seconds
        // carries the clock safely past that moment.
        stage.Host.Advance(HeadlessDollTemplate.TapSeconds + 0.05f);

        Assert.Same(doll.View.ShakeAnim[wobble], doll.View.ShakeDirector.Asset);
        Assert.True(doll.View.ShakeDirector.IsPlaying);
        Assert.Equal(taps, doll.ShakeTimes);
        Assert.False(doll.SubViewData.Solved);
    }

    [Fact]
    public void The_tenth_tap_breaks_the_head_off_and_taking_the_wrench_records_the_milestone()
    {
        using var stage = new PrologueCloseUps();
        var doll = stage.Open<HeadlessDoll>(ViewID);

        TapHead(stage, doll, HeadlessDoll.TapTimesMax);

        Assert.True(doll.SubViewData.Solved);
        Assert.Equal("1", doll.SubViewData.Parameter);
        Assert.False(doll.SensorOfHead.ActiveInHierarchy);
        Assert.Equal(1, stage.Manager.Utils.GetStageEntityData(HeadlessDoll.DollEntity).Type);
        Assert.True(Shown(doll.View.Prop));
        // The record and the room's entity have changed at the tap itself, but the stage takes no
        // taps until the break animation is over.
        Assert.False(stage.Stage.GlobleSensor);
        // Accepts a director that is still playing or has already moved on from zero, so the check
        // does not depend on how many frames the tap took.
        Assert.True(doll.View.BreakDirector.IsPlaying || doll.View.BreakDirector.Time > 0f);
        Assert.True(Shown(doll.View.SourceHead));

        // The whole head gives way to the broken one only at the end of the break, and the broken
        // one then fades in to full alpha over BrokenHeadFade.
        stage.Host.Advance(HeadlessDollTemplate.BreakSeconds + 0.05f);
        Assert.False(Shown(doll.View.SourceHead));
        Assert.True(Shown(doll.View.BrokenHead));
        Assert.True(stage.Stage.GlobleSensor);
        stage.Host.Advance(HeadlessDoll.BrokenHeadFade);
        Assert.Equal(1f, doll.View.BrokenHead.Alpha, 3);

        // The parameter goes from "1", head off with the wrench still there, to "2", wrench taken.
        stage.Tap(doll.View.Prop);
        Assert.Equal("2", doll.SubViewData.Parameter);
        Assert.Contains(HeadlessDoll.WrenchProp, stage.Items);
        Assert.False(Shown(doll.View.Prop));
    }

    [Fact]
    public void The_search_model_of_the_doll_leaves_what_the_doll_leaves_after_the_ten_taps_and_the_wrench()
    {
        using var stage = new PrologueCloseUps();
        var model = new PuzzleModelSession(ViewID);
        var doll = stage.Open<HeadlessDoll>(ViewID);
        // A local function, so each call reads the doll, the back button and the items as they are
        // at that moment.
        CloseUpOutcome Real() => CloseUpOutcome.Of(doll, stage.Stage.BackButtonShown, stage.Items);

        TapHead(stage, doll, HeadlessDoll.TapTimesMax);
        // The model takes the ten taps as one move without any time passing, whereas the real doll
        // needs the break and the fade to finish before the two are compared.
        model.Play("連點娃娃的頭十下");
        stage.Host.Advance(HeadlessDollTemplate.BreakSeconds + HeadlessDoll.BrokenHeadFade + 0.05f);
        Assert.Equal(Real(), CloseUpOutcome.Of(model));
        Assert.Equal(stage.Manager.Utils.GetStageEntityData(HeadlessDoll.DollEntity).Type, model.EntityType(HeadlessDoll.DollEntity));

        stage.Tap(doll.View.Prop);
        model.Play("拿起娃娃腿上的扳手");
        Assert.Equal(Real(), CloseUpOutcome.Of(model));
        // With the wrench taken the model must offer nothing more to do, so a search has no
        // further branch here.
        Assert.Empty(model.Moves);

        stage.Close();
        Assert.Equal(stage.Data(ViewID).Parameter, model.Parameter);
    }

    [Fact]
    public void Nine_taps_closed_and_reopened_start_the_count_again()
    {
        using var stage = new PrologueCloseUps();
        var doll = stage.Open<HeadlessDoll>(ViewID);
        TapHead(stage, doll, 9);
        stage.Close();

        doll = stage.Open<HeadlessDoll>(ViewID);
        // If the nine earlier taps still counted, this one would be the tenth and break the head.
        // Instead it wobbles at level 0, eight more make nine without solving, and one more makes
        // ten.
        TapHead(stage, doll, 1);
        stage.Host.Advance(HeadlessDollTemplate.TapSeconds + 0.05f);
        Assert.Same(doll.View.ShakeAnim[0], doll.View.ShakeDirector.Asset);
        TapHead(stage, doll, 8);
        Assert.False(doll.SubViewData.Solved);
        TapHead(stage, doll, 1);
        Assert.True(doll.SubViewData.Solved);
    }

    /// <summary>
    /// Both records mean a broken head; they differ only in whether the wrench is still there to be
    /// taken. They are set before opening because the doll builds its view from them.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("2", false)]
    public void A_broken_doll_reopened_shows_the_broken_head_and_its_head_takes_no_taps(string parameter, bool wrench)
    {
        using var stage = new PrologueCloseUps();
        stage.Data(ViewID).Parameter = parameter;
        stage.Data(ViewID).Solved = true;

        var doll = stage.Open<HeadlessDoll>(ViewID);

        Assert.False(doll.SensorOfHead.ActiveInHierarchy);
        Assert.False(Shown(doll.View.SourceHead));
        Assert.True(Shown(doll.View.BrokenHead));
        Assert.Equal(wrench, Shown(doll.View.Prop));
        Assert.False(doll.View.ShakeDirector.IsPlaying);
    }

    [Fact]
    public void The_doll_plays_its_music_on_the_ambience_channel_and_hands_the_music_back_on_leaving()
    {
        using var stage = new PrologueCloseUps();
        var player = GameServiceCenter.GetService<IAudioPlayer>()!;
        player.AttachAudioBundle(BakedSounds.LoadBundle(BakedSounds.StageClipIds));
        var journal = new List<string>();
        // The handlers are attached before the doll is opened, since the pause and the first play
        // happen on opening.
        player.OnAudioTrackPlay += (track, clip) => journal.Add($"play {track} {clip}");
        player.OnAudioTrackPausing += track => journal.Add($"pause {track}");
        player.OnAudioTrackStop += track => journal.Add($"stop {track}");

        stage.Open<HeadlessDoll>(ViewID);
        stage.Close();

        var music = SoundId.Of(AuTemplate.DollMusicBox);
        // Other channels are filtered out and only the first three entries count, so whatever the
        // music does after the ambience stops is left open.
        Assert.Equal(["pause BGM", $"play ENV {music}", "stop ENV"], journal.Where(j => j.Contains("BGM") || j.Contains("ENV")).Take(3));
    }
}
