/*
 * Plays stories through the story core on a headless host and checks how their "Au_" commands act
 * on the audio tracks and on later tasks. The constructor supplies three test tones, a scene
 * object "Au" carrying the audio adaptor, and a recorder "Next". The recorder's journal entry
 * shows that the story got past the sound command.
 */
using MindStage.Tests.story;
using Tovalith;
using Tovalith.Nuvra;
using Tovalith.Platform.Objects;
using static MindStage.Tests.audio.AudioFixture;
using static MindStage.Tests.story.StoryFixture;

namespace MindStage.Tests.audio;

public sealed class StoryAudioTests : IDisposable
{
    private readonly StoryFixture story = new();
    private readonly AudioFixture audio;

    public StoryAudioTests()
    {
        audio = new AudioFixture(story.Host, Bundle(Tone("輕鬆"), Tone("風聲"), Tone("消失")));
        new SceneObject("Au").AddComponent(new StoryAudioAdaptor());
        story.AddRecorder("Next");
    }

    public void Dispose() => story.Dispose();

    [Theory]
    [InlineData("Au_BGM", "輕鬆", AudioTrackLinker.BGM)]
    [InlineData("Au_bgm", "輕鬆", AudioTrackLinker.BGM)]
    [InlineData("Au_Env", "風聲", AudioTrackLinker.ENV)]
    public void Music_and_ambience_commands_play_on_their_channel_and_the_story_goes_on_at_once(string tag, string clip, AudioTrackLinker linker)
    {
        // Next_A must be reached within one step, so a story that waited out the three-second
        // delay would fail here.
        story.Core.OverrideStories([Story("s", Task(tag, clip, delay: 3f), Task("Next_A"))]);

        story.Begin("s");
        story.Host.Step();

        Assert.Equal(clip, audio.Source(linker).Clip?.Name);
        Assert.Equal(["Next:A:", "handler"], story.Journal);
    }

    [Theory]
    [InlineData("消失")]
    [InlineData("沒有這個聲音")]
    public void A_sound_effect_command_plays_once_or_not_at_all_and_never_holds_the_story(string clip)
    {
        story.Core.OverrideStories([Story("s", Task("Au_sfx", clip), Task("Au_jingle", "消失"), Task("Next_A"))]);

        story.Begin("s");
        story.Host.Step();

        Assert.Equal(clip == "消失", audio.Source(AudioTrackLinker.SFX).IsPlaying);
        // The track's Clip stays null even while the effect sounds, so only IsPlaying can tell the
        // two cases apart.
        Assert.Null(audio.Source(AudioTrackLinker.SFX).Clip);
        Assert.Equal(["Next:A:", "handler"], story.Journal);
    }
}
