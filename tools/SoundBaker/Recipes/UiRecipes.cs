/*
 * Synthesises the interface sounds and lists them as recipes whose functions run on demand. Most
 * are made by Generate.Mono from a function of time that shapes oscillators and filtered noise
 * with Curve envelopes; others play an instrument into a buffer or render a short Song. Further
 * layers are then mixed on top. Oscillators, noise and filters advance with each call, so they are
 * created anew inside each method and not shared.
 */
using MindStage.SoundBaker.Music;
using MindStage.SoundBaker.Music.Instruments;
using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker.Recipes;

/// <summary>Taps, swishes and chimes of buttons, panels, the bag and the eye.</summary>
public static class UiRecipes
{
    /// <summary>
    /// Entering and leaving a sub-screen are mirrored swishes: 500 to 5000 against 5000 to 500, and
    /// 0.7 against 0.3. They need lambdas because Swish.Render takes arguments.
    /// </summary>
    public static IEnumerable<ClipRecipe> All { get; } =
    [
        ClipRecipe.Effect("點擊", ClipKind.Ui, PaperTap, 0.7f),
        ClipRecipe.Effect("對話點擊", ClipKind.Ui, PencilTick, 0.45f),
        ClipRecipe.Effect("轉場", ClipKind.Ui, PageWhoosh, 0.8f),
        ClipRecipe.Effect("氣泡聲", ClipKind.Ui, BubblePop, 0.7f),
        ClipRecipe.Effect("觀察之眼On", ClipKind.Ui, EyeOpening, 0.75f),
        ClipRecipe.Effect("觀察之眼Off", ClipKind.Ui, EyeClosing, 0.7f),
        ClipRecipe.Effect("返回場景", ClipKind.Ui, BackPop, 0.7f),
        ClipRecipe.Effect("進入子畫面", ClipKind.Ui, () => Swish.Render(0.45, 500, 5000, 0.7, 1.4, 41), 0.75f),
        ClipRecipe.Effect("離開子畫面", ClipKind.Ui, () => Swish.Render(0.45, 5000, 500, 0.3, 1.4, 43), 0.75f),
        ClipRecipe.Effect("翻頁", ClipKind.Ui, PageFlip, 0.8f),
        ClipRecipe.Effect("Bag.SlideIn", ClipKind.Ui, BagSlideIn, 0.6f).For("Bag", "slide-in"),
        ClipRecipe.Effect("Bag.Place", ClipKind.Ui, BagPlace, 0.65f).For("Bag", "place"),
        ClipRecipe.Effect("Bag.Remove", ClipKind.Ui, BagRemove, 0.6f).For("Bag", "remove"),
        ClipRecipe.Effect("Lock.RollClick", ClipKind.Ui, RollClick, 0.6f).For("Lock", "roll click"),
        ClipRecipe.Effect("Clock.TickButton", ClipKind.Ui, TickButton, 0.6f).For("Clock", "tick button"),
        ClipRecipe.Effect("Cooking.PopUp", ClipKind.Ui, CookingPopUp, 0.7f).For("Cooking", "pop-up"),
        ClipRecipe.Effect("Cooking.SelectionDing", ClipKind.Ui, SelectionDing, 0.7f).For("Cooking", "selection ding"),
        ClipRecipe.Effect("FrontEnd.LogoSting", ClipKind.Ui, LogoSting).For("Front end", "logo landing sting"),
    ];

    private static AudioBuffer PaperTap()
    {
        var noise = new NoiseSource(7);
        var paper = new Biquad(FilterKind.BandPass, 2300, 0.8);
        var body = new Phasor(170);
        return Generate.Mono(0.09, t =>
            paper.Process(noise.Next()) * Curve.Decay(t, 0.03) + body.Next() * 0.35 * Curve.Decay(t, 0.05));
    }

    private static AudioBuffer PencilTick()
    {
        var noise = new NoiseSource(9);
        var lead = new Biquad(FilterKind.BandPass, 3800, 2.5);
        var grain = new Biquad(FilterKind.HighPass, 5000);
        // Next is called twice per sample, so the two filters receive different noise values;
        // storing one value for both would change the sound.
        return Generate.Mono(0.04, t => (lead.Process(noise.Next()) * 1.5 + grain.Process(noise.Next()) * 0.4) * Curve.Decay(t, 0.012));
    }

    private static AudioBuffer PageWhoosh()
    {
        var whoosh = Swish.Render(0.7, 350, 2800, 0.45, 0.9, 13);
        var noise = new NoiseSource(17);
        var flutter = new Biquad(FilterKind.BandPass, 1800, 1.5);
        // The page's edge flaps against the air as it turns.
        var edge = Generate.Mono(0.7, t => flutter.Process(noise.Next()) * (0.5 + 0.5 * Math.Sin(2 * Math.PI * 28 * t)) * Curve.Swell(t, 0.7, 0.5) * 0.5);
        whoosh.Mix(edge, 0);
        return whoosh;
    }

    private static AudioBuffer BubblePop()
    {
        var bubble = new Oscillator(Waveform.Sine);
        var noise = new NoiseSource(19);
        var snap = new Biquad(FilterKind.BandPass, 2500, 1);
        return Generate.Mono(0.13, t =>
        {
            double f = Curve.Glide(450, 1500, t / 0.07);
            // Ramping up from zero over 3 ms avoids a click at the start of the tone.
            double attack = Math.Min(1, t / 0.003);
            return bubble.Next(f) * attack * Curve.Decay(t, 0.09) + snap.Process(noise.Next()) * Curve.Decay(t, 0.008) * 0.6;
        });
    }

    private static AudioBuffer EyeOpening()
    {
        // At 480 beats a minute a beat lasts 0.125 s, so the four bell notes run past in half a
        // second. The pad is held for 0.375 s, barely longer than its 0.35 s attack, so it swells
        // in behind them.
        var song = new Song(480, 4, 1) { Room = new Reverb(0.85, 0.2, 1, 0) }
            .Add(Bell.Glockenspiel, Notes.Parse("C6:1@0.5 E6@0.6 G6@0.7 B6@0.8"), 0.8f, 0, 0.5f)
            .Add(new Pad(3000, new Adsr(0.35, 0.2, 0.7, 0.5)), Notes.Parse("C5+G5+E6:3@0.5"), 0.5f, 0, 0.5f);
        var shimmer = song.RenderOnce();
        // The swish is mixed in after the song is rendered, so the song's reverb does not act on
        // it.
        shimmer.Mix(Swish.Render(0.9, 2000, 9000, 0.7, 0.7, 23), 0, 0.3f);
        return shimmer;
    }

    /// <summary>
    /// Reverses the gesture of EyeOpening: the bells step down and get softer while the swish falls
    /// from 6000 to 1200.
    /// </summary>
    private static AudioBuffer EyeClosing()
    {
        var song = new Song(480, 4, 1) { Room = new Reverb(0.7, 0.3, 1, 0) }
            .Add(Bell.Glockenspiel, Notes.Parse("D7:1@0.6 B6@0.5 G6@0.4 D6@0.35"), 0.8f, 0, 0.4f);
        var closing = song.RenderOnce();
        closing.Mix(Swish.Render(0.5, 6000, 1200, 0.3, 0.7, 29), 0, 0.3f);
        return closing;
    }

    private static AudioBuffer BackPop()
    {
        var pop = new Oscillator(Waveform.Sine);
        var noise = new NoiseSource(31);
        var puff = new Biquad(FilterKind.BandPass, 900, 0.7);
        // The pitch drops from 950 to 380 within 60 ms, the reverse of BubblePop's rise, and the 2
        // ms ramp softens the onset.
        return Generate.Mono(0.16, t =>
            pop.Next(Curve.Glide(950, 380, t / 0.06)) * Math.Min(1, t / 0.002) * Curve.Decay(t, 0.12)
            + puff.Process(noise.Next()) * Curve.Decay(t, 0.03) * 0.5);
    }

    private static AudioBuffer PageFlip()
    {
        var flip = Swish.Render(0.3, 900, 3200, 0.6, 1.1, 37);
        var noise = new NoiseSource(39);
        var crackle = new Biquad(FilterKind.BandPass, 2600, 0.8);
        var slap = new Biquad(FilterKind.BandPass, 1200, 0.8);
        var paper = Generate.Mono(0.36, t =>
        {
            double grain = noise.Next();
            // Only noise peaks beyond 0.93 either way reach the filter, which gives scattered
            // crackles instead of a steady hiss. Feeding zero the rest of the time keeps the
            // filter running, so each crackle can ring out.
            double crinkle = Math.Abs(grain) > 0.93 ? crackle.Process((float)grain) * Curve.Swell(t, 0.28, 0.5) : crackle.Process(0);
            // The landing begins at 0.26 s; subtracting that makes its decay start from zero, and
            // 0.1 s of the clip is left for it.
            double land = t > 0.26 ? slap.Process(noise.Next()) * Curve.Decay(t - 0.26, 0.05) : 0;
            return crinkle * 0.5 + land;
        });
        paper.Mix(flip, 0, 0.8f);
        return paper;
    }

    private static AudioBuffer BagSlideIn()
    {
        var slide = Swish.Render(0.28, 700, 2600, 0.65, 1.0, 47);
        var tone = new Phasor(880);
        // The faint 880 tone lasts the same 0.28 s as the swish, so both layers end together.
        slide.Mix(Generate.Mono(0.28, t => tone.Next() * Curve.Swell(t, 0.28, 0.8) * 0.1), 0);
        return slide;
    }

    private static AudioBuffer BagPlace()
    {
        var buffer = AudioBuffer.Mono(0.14);
        Percussion.WoodBlock.Voice.Play(buffer, 0, new Tone(170, 0.1, 0.8f, 0, 53));
        var felt = new NoiseSource(59);
        var low = new Biquad(FilterKind.LowPass, 500);
        buffer.Mix(Generate.Mono(0.1, t => low.Process(felt.Next()) * Curve.Decay(t, 0.05)), 0, 0.6f);
        return buffer;
    }

    private static AudioBuffer BagRemove()
    {
        var pluck = new Oscillator(Waveform.Triangle);
        return Generate.Mono(0.2, t => pluck.Next(Curve.Glide(420, 900, t / 0.08)) * Math.Min(1, t / 0.003) * Curve.Decay(t, 0.15));
    }

    private static AudioBuffer RollClick()
    {
        var noise = new NoiseSource(61);
        var click = new Biquad(FilterKind.BandPass, 4200, 2);
        var ping = new Phasor(2600);
        return Generate.Mono(0.06, t =>
        {
            double first = Curve.Decay(t, 0.006);
            // The second click is delayed by 18 ms and is weaker. Until then Decay receives a
            // negative time, so the gap between the clicks depends on how Curve.Decay treats
            // values below zero. The ping follows this second envelope alone.
            double second = Curve.Decay(t - 0.018, 0.008) * 0.7;
            return click.Process(noise.Next()) * (first + second) + ping.Next() * second * 0.3;
        });
    }

    private static AudioBuffer TickButton()
    {
        var buffer = AudioBuffer.Mono(0.06);
        Percussion.ClockTick.Voice.Play(buffer, 0, new Tone(330, 0.05, 1, 0, 67));
        var body = new Phasor(900);
        buffer.Mix(Generate.Mono(0.05, t => body.Next() * Curve.Decay(t, 0.02) * 0.3), 0);
        return buffer;
    }

    private static AudioBuffer CookingPopUp()
    {
        var rise = new Oscillator(Waveform.Sine);
        var buffer = Generate.Mono(0.22, t => rise.Next(Curve.Glide(300, 1200, t / 0.09)) * Math.Min(1, t / 0.004) * Curve.Decay(t, 0.2) * 0.7);
        // Adds a plucked E6, 1318.5 Hz, 50 ms into the rising tone, which leaves it 0.17 s of the
        // buffer.
        new Pluck(0.25, 5000).Play(buffer, AudioBuffer.SamplesOf(0.05), new Tone(1318.5, 0.1, 0.6f, 0, 71));
        return buffer;
    }

    private static AudioBuffer SelectionDing() =>
        new Song(240, 4, 1) { Room = new Reverb(0.6, 0.3, 1, 0) }
            .Add(Bell.Chime, Notes.Parse("E6+B6:1"), 1f, 0, 0.25f)
            .RenderOnce();

    /// <summary>
    /// The drum strikes alone at beat 0, and the other parts rest a quarter beat, 0.125 s, before
    /// entering. The bells' three quarter-beat notes then bring the long C7 exactly onto beat 1,
    /// half a second in.
    /// </summary>
    private static AudioBuffer LogoSting()
    {
        var sting = new Song(120, 4, 2) { Room = new Reverb(0.85, 0.25, 1, 0) }
            .Add(Percussion.Taiko.Voice, Notes.Parse("C4:1@1"), 0.8f, 0, 0.1f)
            .Add(Bell.Glockenspiel, Notes.Parse("r:1/4 C6:1/4@0.6 E6@0.65 G6@0.7 C7:3@0.8"), 0.7f, 0.2f, 0.4f)
            .Add(new Pad(2200, new Adsr(0.2, 1.2, 0.6, 1.2)), Notes.Parse("r:1/4 C4+G4+E5:3@0.7"), 0.7f, 0, 0.45f)
            .Add(new Piano(), Notes.Parse("r:1/4 C3+G3+C4:3@0.6"), 0.6f, -0.2f, 0.3f)
            .RenderOnce();
        return sting;
    }
}
