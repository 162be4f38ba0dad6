/*
 * Synthesises the one-off effects, and one loop, heard in the rooms and puzzles, and publishes
 * them as a list of named recipes. Each recipe holds a delegate that builds an AudioBuffer from
 * nothing, so there are no recorded samples. Most methods either strike instruments into a buffer
 * through Hit and mix in filtered noise, or compute one formula per moment with Generate.Mono,
 * while the melodic ones build a Song from note strings. Where reverb is applied to a buffer it
 * comes after the layers and before TrimSilence, so that its tail is kept and faded. Noise sources
 * and strikes get fixed seeds.
 */
using MindStage.SoundBaker.Music;
using MindStage.SoundBaker.Music.Instruments;
using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker.Recipes;

/// <summary>Things in the rooms and the puzzles: doors, locks, glass, chains, feathers, darts, the clock (its gears are with the close-ups).</summary>
public static class WorldRecipes
{
    /// <summary>
    /// In these five bells the first array lists ratios that are not whole multiples of the first,
    /// which is heard as a clang rather than a clear note, and the second holds one falling level
    /// per ratio. Keep both arrays the same length when changing one.
    /// </summary>
    private static readonly Bell Metal = new([1, 2.41, 3.87, 5.3], [1, 0.7, 0.45, 0.25], 0.35, 0.6);
    private static readonly Bell ChainLink = new([1, 1.73, 2.68, 3.9], [1, 0.6, 0.5, 0.3], 0.12, 0.8);
    private static readonly Bell Shard = new([1, 1.58, 2.37, 3.41], [1, 0.6, 0.4, 0.25], 0.18, 1.2);
    private static readonly Bell Ceramic = new([1, 1.79, 2.9, 4.4], [1, 0.55, 0.35, 0.2], 0.25, 0.9);
    private static readonly Bell Glass = new([1, 2.32, 4.25, 6.63], [1, 0.45, 0.22, 0.1], 0.7, 0.5);

    /// <summary>
    /// The delegates defer the work, so building this list renders no sound here. Lambdas appear
    /// where one method serves several clips with different arguments, such as the three doors.
    /// Static initialisers run in textual order, so the bells above are ready before this list is
    /// made.
    /// </summary>
    public static IEnumerable<ClipRecipe> All { get; } =
    [
        ClipRecipe.Effect("上鎖", ClipKind.World, LockedRattle, 0.75f),
        ClipRecipe.Effect("解鎖", ClipKind.World, KeyTurn, 0.8f),
        ClipRecipe.Effect("開門", ClipKind.World, () => Door(1.5, 95, 170, [520, 1050, 1800], 0.2, false, 101)),
        ClipRecipe.Effect("開門1", ClipKind.World, () => Door(0.9, 140, 220, [800, 1500, 2600], 0.12, false, 103), 0.8f),
        ClipRecipe.Effect("開門2", ClipKind.World, () => Door(2.1, 45, 90, [230, 480, 860], 0.35, true, 107)),
        ClipRecipe.Effect("必殺技", ClipKind.World, SpecialMove),
        ClipRecipe.Effect("粉筆", ClipKind.World, ChalkScratch, 0.7f),
        ClipRecipe.Effect("消失", ClipKind.World, SparklyDissolve, 0.75f),
        ClipRecipe.Effect("滲血", ClipKind.World, CrayonDrip, 0.75f),
        ClipRecipe.Effect("攻擊門", ClipKind.World, KickThud),
        ClipRecipe.Effect("兔兔跑步", ClipKind.World, Patter, 0.7f),
        ClipRecipe.Effect("破門", ClipKind.World, DoorBursts),
        ClipRecipe.Effect("彈簧", ClipKind.World, Boing, 0.8f),
        ClipRecipe.Effect("羽毛鑲嵌", ClipKind.World, FeatherSetIn, 0.8f),
        ClipRecipe.Effect("羽毛碰撞", ClipKind.World, FlutterTap, 0.6f),
        ClipRecipe.Effect("玻璃碎裂", ClipKind.World, GlassShatter),
        ClipRecipe.Effect("拼碗", ClipKind.World, () => CeramicClicks(2, 2100, 131), 0.75f),
        ClipRecipe.Effect("鐵鍊", ClipKind.World, ChainAndLock),
        ClipRecipe.Effect("通電", ClipKind.World, ElectricHum, 0.85f),
        ClipRecipe.Effect("Clock.SuccessChime", ClipKind.World, SuccessChime, 0.8f).For("Clock", "success chime"),
        ClipRecipe.Effect("Clock.FailBuzz", ClipKind.World, FailBuzz, 0.4f).For("Clock", "fail buzz"),
        ClipRecipe.Loop("Clock.FastTickTock", ClipKind.World, FastTickTock, 0.7f).For("Clock", "fast tick-tock"),
        ClipRecipe.Effect("Darts.Whoosh", ClipKind.World, () => Swish.Render(0.3, 1300, 3800, 0.55, 2, 151), 0.7f).For("Darts", "whoosh"),
        ClipRecipe.Effect("Darts.Thunk", ClipKind.World, DartThunk, 0.85f).For("Darts", "thunk"),
        ClipRecipe.Effect("Cooking.Fanfare", ClipKind.World, Fanfare).For("Cooking", "fanfare"),
        ClipRecipe.Effect("Cooking.SadTrombone", ClipKind.World, SadTrombone, 0.7f).For("Cooking", "sad trombone"),
        .. CeilingNotes(),
        ClipRecipe.Effect("Ceiling.Thud", ClipKind.World, SoftThud, 0.8f).For("Ceiling", "thud"),
        ClipRecipe.Effect("Bowls.Clink", ClipKind.World, () => CeramicClicks(1, 2600, 173), 0.75f).For("Bowls", "clink"),
        ClipRecipe.Effect("ToyBox.Squeak", ClipKind.World, Squeak, 0.5f).For("Toy box", "squeak"),
        ClipRecipe.Effect("Feathers.Glass", ClipKind.World, GlassTing, 0.7f).For("Feathers", "glass"),
        ClipRecipe.Effect("Feathers.Arrow", ClipKind.World, ArrowFlight, 0.8f).For("Feathers", "arrow"),
    ];

    /// <summary>
    /// Converts the start time from seconds to a sample index and bundles the rest into a Tone. The
    /// instrument adds to what is already in the target, so strikes may overlap and may be issued
    /// out of time order.
    /// </summary>
    private static void Hit(AudioBuffer target, Instrument instrument, double at, double frequency, float velocity, uint seed, double held = 0.1, float pan = 0) =>
        instrument.Play(target, AudioBuffer.SamplesOf(at), new Tone(frequency, held, velocity, pan, seed));

    /// <summary>
    /// Four strikes with uneven gaps, the last one later, each pairing a metal bell with a low wood
    /// knock. The metal rises from 300 to 411 Hz while its velocity falls from 0.9 to 0.45, and the
    /// knock stays constant.
    /// </summary>
    private static AudioBuffer LockedRattle()
    {
        var buffer = AudioBuffer.Mono(0.55);
        double[] at = [0, 0.07, 0.14, 0.24];
        for (int k = 0; k < at.Length; k++)
        {
            Hit(buffer, Metal, at[k], 300 + 37 * k, 0.9f - 0.15f * k, (uint)(11 + k));
            Hit(buffer, Percussion.WoodBlock.Voice, at[k], 120, 0.6f, (uint)(21 + k));
        }

        var dull = new Biquad(FilterKind.LowPass, 1900);
        // Reads the finished rattle back sample by sample through a low-pass filter to muffle it.
        // The filter remembers earlier samples, so they must pass through in time order. The
        // Math.Min keeps a time that rounds up to the buffer length from reading past the end.
        return Generate.Mono(buffer.Seconds, t => dull.Process(buffer.Channels[0][Math.Min(buffer.Length - 1, AudioBuffer.SamplesOf(t))]));
    }

    private static AudioBuffer KeyTurn()
    {
        var buffer = AudioBuffer.Mono(1.0);
        Hit(buffer, Percussion.ClockTick.Voice, 0, 200, 0.9f, 31);
        var noise = new NoiseSource(33);
        var grind = new Biquad(FilterKind.BandPass, 2400, 2);
        // The grinding noise runs from 0.04 to 0.22 s, so it is still fading when the bolt lands
        // at 0.21 s and no gap is heard between them.
        buffer.Mix(Generate.Mono(0.18, t => grind.Process(noise.Next()) * Curve.Swell(t, 0.18, 0.6) * 0.5), AudioBuffer.SamplesOf(0.04));
        Hit(buffer, Metal, 0.21, 820, 0.9f, 35);
        Hit(buffer, Percussion.WoodBlock.Voice, 0.21, 180, 0.7f, 37);
        // The two chimes are G6 and D7, a fifth apart, the same pair of pitches that FeatherSetIn
        // asks for as notes 91 and 98.
        Hit(buffer, Bell.Chime, 0.24, 1567.98, 0.55f, 39);
        Hit(buffer, Bell.Chime, 0.30, 2349.32, 0.4f, 41);
        return buffer.TrimSilence();
    }

    /// <summary>
    /// Places every layer as a fraction of seconds, so one figure stretches the whole door. With
    /// 2.1 s the creak is given 1.575 s from 0.06 s, the air 1.26 s from 0.735 s, and the slam
    /// lands at 1.89 s. The extra 0.6 s of buffer leaves room for the sounds to ring out. Offsets
    /// from seed give each layer its own seed.
    /// </summary>
    private static AudioBuffer Door(double seconds, double fromRate, double toRate, double[] body, double airLevel, bool slam, uint seed)
    {
        var buffer = AudioBuffer.Mono(seconds + 0.6);
        Hit(buffer, Percussion.ClockTick.Voice, 0, 150, 0.2f, seed);
        Hit(buffer, Percussion.WoodBlock.Voice, 0.02, 90, 0.35f, seed + 1);
        buffer.Mix(Creak.Render(seconds * 0.75, fromRate, toRate, body, seed + 2), AudioBuffer.SamplesOf(0.06), 0.8f);
        // The air gain is airLevel times three, so the callers' 0.12, 0.2 and 0.35 become 0.36,
        // 0.6 and 1.05.
        buffer.Mix(Swish.Render(seconds * 0.6, 300, 900, 0.6, 0.8, seed + 3), AudioBuffer.SamplesOf(seconds * 0.35), (float)airLevel * 3);
        if (slam)
        {
            Hit(buffer, Percussion.Taiko.Voice, seconds * 0.9, 200, 0.9f, seed + 4);
            Hit(buffer, Percussion.WoodBlock.Voice, seconds * 0.9, 60, 0.8f, seed + 5);
        }

        return buffer.TrimSilence();
    }

    /// <summary>
    /// A rising charge of exactly impact seconds, then four drums at its end. The charge is
    /// rendered apart and copied into a longer buffer so that the strikes and the reverb have room
    /// after it.
    /// </summary>
    private static AudioBuffer SpecialMove()
    {
        const double impact = 1.05;
        var saw = new Oscillator(Waveform.Saw);
        var whine = new Oscillator(Waveform.Sine);
        var sweep = new Biquad(FilterKind.LowPass, 300, 2);
        int i = 0;
        var buffer = Generate.Mono(impact, t =>
        {
            double x = t / impact;
            // Retunes the filter every 16th sample, about 2,756 times a second, which avoids
            // recomputing it for each sample. The first call has i at 0, so the settings given at
            // construction are replaced before any sound passes through.
            if (i++ % 16 == 0)
            {
                sweep.Tune(FilterKind.LowPass, Curve.Glide(200, 5000, x), 3);
            }

            // The rate itself grows with time inside the sine, so the wobble heard speeds up from
            // 6 Hz to about 46 Hz at the impact, not 26. The factor moves between 0.2 and 1, and
            // the x * x below keeps the start quiet: halfway through, the level is a quarter.
            double tremolo = 0.6 + 0.4 * Math.Sin(2 * Math.PI * (6 + 20 * x) * t);
            return (sweep.Process(saw.Next(Curve.Glide(80, 160, x))) * 0.6 + whine.Next(Curve.Glide(200, 1400, x)) * 0.25) * x * x * tremolo;
        });
        var whole = AudioBuffer.Mono(2.2);
        whole.Mix(buffer, 0);
        Hit(whole, Percussion.Kick.Voice, impact, 200, 1f, 61);
        Hit(whole, Percussion.Taiko.Voice, impact, 180, 1f, 63);
        Hit(whole, Percussion.Clap.Voice, impact, 220, 1f, 65);
        Hit(whole, Percussion.OpenHat.Voice, impact + 0.01, 200, 0.8f, 67);
        new Reverb(0.8, 0.4, 0.35).Apply(whole);
        return whole.TrimSilence();
    }

    /// <summary>
    /// Three strokes of 0.17 s share one noise source and one squeak oscillator, and the summed
    /// swells act as a common volume. The last stroke ends at 0.55 s, which leaves a short silence
    /// before the clip's end at 0.62 s.
    /// </summary>
    private static AudioBuffer ChalkScratch()
    {
        var noise = new NoiseSource(71);
        var grit = new Biquad(FilterKind.BandPass, 3000, 2.5);
        var squeak = new Oscillator(Waveform.Sine);
        double[] strokes = [0, 0.2, 0.38];
        return Generate.Mono(0.62, t =>
        {
            double level = 0;
            foreach (double s in strokes)
            {
                // The comparison silences a stroke before its start, where t - s is negative.
                level += Curve.Swell(t - s, 0.17, 0.3) * (t >= s ? 1 : 0);
            }

            // Draws from the same source as the noise below, so swapping or adding draws changes
            // the whole texture. Samples whose draw is 0.7 or less drop to 0.35, which makes the
            // scrape grainy.
            double bumps = noise.Unit() > 0.7 ? 1 : 0.35;
            double chirp = squeak.Next(2100 + 250 * Math.Sin(2 * Math.PI * 11 * t)) * 0.15;
            return (grit.Process(noise.Next()) * bumps + chirp) * level;
        });
    }

    private static AudioBuffer SparklyDissolve()
    {
        var buffer = AudioBuffer.Stereo(1.6);
        var random = new NoiseSource(81);
        int[] scale = [84, 86, 88, 91, 93, 96, 98, 100];
        for (int k = 0; k < 22; k++)
        {
            // The exponent above 1 widens the gaps as the clip goes on: the first two notes are
            // about 16 ms apart and the last two about 52 ms, with the final one near 0.85 s.
            double at = 0.9 * Math.Pow(k / 22.0, 1.3);
            // The remainder keeps the index inside the scale even if the draw came out as exactly
            // 1, when 8 % 8 gives 0. Read as MIDI numbers, the scale is C major pentatonic, so
            // random picks do not clash.
            int pitch = scale[(int)(random.Unit() * scale.Length) % scale.Length];
            Hit(buffer, Bell.Glockenspiel, at, Note.Frequency(pitch), 0.35f + 0.3f * random.Unit(), (uint)(83 + k), pan: random.Next() * 0.8f);
        }

        buffer.Mix(Swish.Render(1.1, 9000, 2500, 0.2, 0.8, 85), 0, 0.3f);
        new Reverb(0.75, 0.2, 0.4).Apply(buffer);
        return buffer.TrimSilence();
    }

    /// <summary>
    /// Three falling blips over a bed of low noise. Each drop starts lower and softer than the one
    /// before, at 950, 830 and 710 Hz with gains of 0.8, 0.65 and 0.5.
    /// </summary>
    private static AudioBuffer CrayonDrip()
    {
        var buffer = AudioBuffer.Mono(1.0);
        double[] drops = [0, 0.32, 0.58];
        for (int k = 0; k < drops.Length; k++)
        {
            var bloop = new Oscillator(Waveform.Sine);
            double top = 950 - 120 * k;
            // The pitch slides down to 35% of its start within 60 ms, for example from 950 to
            // 332.5 Hz. A 4 ms ramp brings the level up from zero. The oscillator is created anew
            // per drop so that each starts from its own fresh state.
            buffer.Mix(Generate.Mono(0.18, t => bloop.Next(Curve.Glide(top, top * 0.35, t / 0.06)) * Math.Min(1, t / 0.004) * Curve.Decay(t, 0.14)), AudioBuffer.SamplesOf(drops[k]), 0.8f - 0.15f * k);
        }

        var noise = new NoiseSource(91);
        var squelch = new Biquad(FilterKind.LowPass, 700, 2);
        buffer.Mix(Generate.Mono(0.35, t => squelch.Process(noise.Next()) * Curve.Swell(t, 0.35, 0.2) * 0.5), 0);
        return buffer.TrimSilence();
    }

    /// <summary>
    /// Stacks four layers that begin within 4 ms of each other, close enough to be heard as a
    /// single blow. Moving one much later would turn it into a separate hit.
    /// </summary>
    private static AudioBuffer KickThud()
    {
        var buffer = AudioBuffer.Mono(0.7);
        Hit(buffer, Percussion.Kick.Voice, 0, 240, 1f, 95);
        Hit(buffer, Percussion.WoodBlock.Voice, 0.003, 75, 0.9f, 97);
        var door = new Bell([1, 2.3, 3.7], [1, 0.5, 0.3], 0.3, 0.5);
        Hit(buffer, door, 0.004, 180, 0.6f, 99);
        var noise = new NoiseSource(101);
        var boom = new Biquad(FilterKind.LowPass, 400);
        buffer.Mix(Generate.Mono(0.2, t => boom.Process(noise.Next()) * Curve.Decay(t, 0.12)), 0, 0.7f);
        return buffer.TrimSilence();
    }

    private static AudioBuffer Patter()
    {
        var buffer = AudioBuffer.Stereo(1.3);
        var random = new NoiseSource(111);
        for (int k = 0; k < 11; k++)
        {
            // Steps fall 105 ms apart with a small random shift. The shift can push the first step
            // below zero, hence the Math.Max when it is played. Left and right alternate with k.
            double at = k * 0.105 + 0.012 * random.Next();
            float pan = k % 2 == 0 ? -0.25f : 0.25f;
            float velocity = 0.55f + 0.25f * random.Unit();
            var tap = new Percussion(140 + 20 * random.Unit(), 110, 0.01, 0.04, 0.5, FilterKind.BandPass, 1300, 1.2, 0.025, 0.7);
            Hit(buffer, tap.Voice, Math.Max(0, at), 262, velocity, (uint)(113 + k), pan: pan);
        }

        return buffer.TrimSilence();
    }

    private static AudioBuffer DoorBursts()
    {
        var buffer = AudioBuffer.Stereo(2.2);
        Hit(buffer, Percussion.Kick.Voice, 0, 200, 1f, 121);
        Hit(buffer, Percussion.Taiko.Voice, 0, 220, 1f, 122);
        var crack = new NoiseSource(123);
        var splinter = new Biquad(FilterKind.BandPass, 1800, 0.7);
        // The noise is gated by draws from its own source, dropping to a fifth of its level
        // whenever the draw is 0.6 or less, so it splinters instead of hissing evenly.
        buffer.Mix(Generate.Mono(0.25, t => splinter.Process(crack.Next()) * (crack.Unit() > 0.6 ? 1 : 0.2) * Curve.Decay(t, 0.2)), 0, 0.5f);
        var random = new NoiseSource(125);
        for (int k = 0; k < 16; k++)
        {
            // Debris starts at about 0.12 s and spreads out, with the last plank near 1.21 s. The
            // random shift is scaled by 0.03, well under the 0.12 s lead. The base velocity falls
            // from 0.9 to 0.3 over the 16 planks, so changing the count needs a matching slope.
            double at = 0.12 + 1.2 * Math.Pow(k / 16.0, 1.5) + 0.03 * random.Next();
            var plank = new Percussion(300 + 500 * random.Unit(), 250 + 300 * random.Unit(), 0.01, 0.07, 0.8, FilterKind.BandPass, 900 + 900 * random.Unit(), 2, 0.03, 0.5);
            Hit(buffer, plank.Voice, at, 262, (0.9f - k * 0.04f) * (0.6f + 0.4f * random.Unit()), (uint)(127 + k), pan: random.Next() * 0.7f);
        }

        new Reverb(0.6, 0.4, 0.2).Apply(buffer);
        return buffer.TrimSilence();
    }

    private static AudioBuffer Boing()
    {
        var spring = new Oscillator(Waveform.Triangle);
        var body = new Oscillator(Waveform.Sine);
        return Generate.Mono(0.8, t =>
        {
            // Bends the pitch by up to 35% at 13 Hz, and the bend shrinks to about half after 0.2
            // s. The factor stays above 0.65, so the frequency remains positive. The sine body
            // below runs an octave under the spring.
            double wobble = 1 + 0.35 * Math.Sin(2 * Math.PI * 13 * t) * Math.Exp(-3.5 * t);
            double f = Curve.Glide(180, 330, t / 0.15) * wobble;
            return (spring.Next(f) * 0.6 + body.Next(f * 0.5) * 0.4) * Math.Min(1, t / 0.003) * Curve.Decay(t, 0.8);
        });
    }

    private static AudioBuffer FeatherSetIn()
    {
        var buffer = AudioBuffer.Stereo(1.8);
        Hit(buffer, Percussion.WoodBlock.Voice, 0, 400, 0.9f, 141);
        Hit(buffer, Bell.Chime, 0.06, Note.Frequency(91), 0.7f, 143);
        Hit(buffer, Bell.Chime, 0.12, Note.Frequency(98), 0.45f, 145, pan: 0.2f);
        new Reverb(0.7, 0.3, 0.3).Apply(buffer);
        return buffer.TrimSilence();
    }

    private static AudioBuffer FlutterTap()
    {
        var noise = new NoiseSource(151);
        var feather = new Biquad(FilterKind.BandPass, 850, 0.9);
        return Generate.Mono(0.26, t =>
        {
            // Three taps at 0, 0.06 and 0.11 s with weights of 1, 0.6 and 0.35. The comparisons
            // hold the later two at zero until their start.
            double taps = Curve.Decay(t, 0.03) + 0.6 * Curve.Decay(t - 0.06, 0.03) * (t > 0.06 ? 1 : 0) + 0.35 * Curve.Decay(t - 0.11, 0.03) * (t > 0.11 ? 1 : 0);
            double flutter = 0.6 + 0.4 * Math.Sin(2 * Math.PI * 45 * t);
            return feather.Process(noise.Next()) * taps * flutter;
        });
    }

    /// <summary>
    /// A burst of high-passed noise and a clap make the break, and 70 short bells make the pieces.
    /// Timing, pitch, velocity and pan come from one random source in a fixed order, so an added
    /// draw alters all the shards after it.
    /// </summary>
    private static AudioBuffer GlassShatter()
    {
        var buffer = AudioBuffer.Stereo(2.0);
        var noise = new NoiseSource(161);
        var crack = new Biquad(FilterKind.HighPass, 2500);
        buffer.Mix(Generate.Mono(0.3, t => crack.Process(noise.Next()) * Curve.Decay(t, 0.22)), 0, 1f);
        Hit(buffer, Percussion.Clap.Voice, 0, 700, 0.7f, 163);
        var random = new NoiseSource(165);
        for (int k = 0; k < 70; k++)
        {
            // Shards: dense at the break, then a thinning rain of pieces landing.
            double at = k < 30 ? 0.06 * random.Unit() : 0.05 + 1.1 * Math.Pow(random.Unit(), 1.8);
            // The power of 1.8 above crowds the later pieces towards the start: a draw of 0.5
            // lands at about 0.37 s, not at the midpoint of 0.6 s.
            double frequency = 2200 + 6500 * random.Unit();
            float velocity = (k < 30 ? 0.5f : 0.35f) * (0.4f + 0.6f * random.Unit());
            Hit(buffer, Shard, at, frequency, velocity, (uint)(167 + k), pan: random.Next() * 0.9f);
        }

        new Reverb(0.55, 0.3, 0.2).Apply(buffer);
        return buffer.TrimSilence();
    }

    /// <summary>
    /// Strikes are 70 ms apart, each 8% of the base pitch higher and 0.3 softer, so a count of 2 at
    /// 2100 gives 2100 and 2268 Hz at velocities 0.9 and 0.6. Velocity reaches zero at the fourth
    /// strike, so counts up to three stay audible. The ticks use seeds ten higher than the bowls.
    /// </summary>
    private static AudioBuffer CeramicClicks(int count, double pitch, uint seed)
    {
        var buffer = AudioBuffer.Mono(0.7);
        for (int k = 0; k < count; k++)
        {
            Hit(buffer, Ceramic, k * 0.07, pitch * (1 + 0.08 * k), 0.9f - 0.3f * k, seed + (uint)k);
            Hit(buffer, Percussion.ClockTick.Voice, k * 0.07, 180, 0.6f, seed + 10 + (uint)k);
        }

        return buffer.TrimSilence();
    }

    private static AudioBuffer ChainAndLock()
    {
        var buffer = AudioBuffer.Stereo(1.6);
        var random = new NoiseSource(181);
        for (int k = 0; k < 26; k++)
        {
            // Links fall at random within the first 0.65 s, in no sorted order. The lock shuts at
            // 0.72 s, after the last link has started, so extending this range would blur the
            // close.
            double at = 0.65 * random.Unit();
            Hit(buffer, ChainLink, at, 1400 + 2600 * random.Unit(), 0.3f + 0.4f * random.Unit(), (uint)(183 + k), pan: random.Next() * 0.6f);
        }

        Hit(buffer, Metal, 0.72, 420, 1f, 211);
        Hit(buffer, Metal, 0.72, 980, 0.6f, 213);
        Hit(buffer, Percussion.Taiko.Voice, 0.72, 260, 0.7f, 215);
        new Reverb(0.5, 0.4, 0.15).Apply(buffer);
        return buffer.TrimSilence();
    }

    private static AudioBuffer ElectricHum()
    {
        const double seconds = 1.6;
        var mains = new Oscillator(Waveform.Saw);
        var second = new Oscillator(Waveform.Square);
        var whine = new Oscillator(Waveform.Sine);
        var hum = new Biquad(FilterKind.LowPass, 900, 1.5);
        var noise = new NoiseSource(221);
        var spark = new Biquad(FilterKind.HighPass, 3000);
        return Generate.Mono(seconds, t =>
        {
            // Fades the hum in over 0.35 s and out over the last 0.3 s, reaching zero at the end.
            // Only the hum is scaled by it, so the sparks at 0.15 s come at full level while the
            // hum is still at 43%.
            double rise = Math.Min(1, t / 0.35) * Math.Min(1, (seconds - t) / 0.3);
            double buzz = hum.Process((float)(mains.Next(100) + second.Next(200) * 0.4)) * 0.6 + whine.Next(Curve.Glide(300, 1200, t / seconds)) * 0.06;
            bool sparking = (t > 0.15 && t < 0.3) || (t > 0.45 && t < 0.52) || (t > 0.8 && t < 0.86);
            // Feeding zero between sparks lets the filter ring out and keeps its state moving in
            // step with time. The && skips the noise draw outside the three spark windows.
            double crackle = sparking && noise.Unit() > 0.85 ? spark.Process(noise.Next() * 3) : spark.Process(0);
            return buzz * rise + crackle * 0.25;
        });
    }

    /// <summary>
    /// The three-beat rest holds the glockenspiel back until the chime has played C6, E6 and G6, so
    /// both arrive on C7 together.
    /// </summary>
    private static AudioBuffer SuccessChime() =>
        new Song(300, 4, 2) { Room = new Reverb(0.75, 0.3, 1, 0) }
            .Add(Bell.Chime, Notes.Parse("C6:1@0.7 E6@0.7 G6@0.75 C7:5@0.85"), 1f, 0, 0.35f)
            .Add(Bell.Glockenspiel, Notes.Parse("r:3 C7+G7:5@0.4"), 0.6f, 0.2f, 0.4f)
            .RenderOnce();

    private static AudioBuffer FailBuzz()
    {
        var low = new Oscillator(Waveform.Square);
        var rub = new Oscillator(Waveform.Square);
        var dull = new Biquad(FilterKind.LowPass, 1400);
        return Generate.Mono(0.62, t =>
        {
            // Opens for a short buzz up to 0.22 s and a longer one from 0.3 to 0.6 s, with silence
            // otherwise.
            double gate = (t < 0.22 ? 1 : 0) + (t > 0.3 && t < 0.6 ? 1 : 0);
            // Ramps over 6 ms on both sides of each multiple of 0.3 s, so both onsets and the end
            // at 0.6 s are softened. At 0.303 s the factor is 0.5.
            double edge = Math.Min(1, Math.Min(t % 0.3, 0.3 - t % 0.3) / 0.006);
            // Squares at 110 and 117 Hz beat against each other seven times a second, which gives
            // the buzz its roughness.
            return dull.Process((float)(low.Next(110) + rub.Next(117))) * 0.5 * gate * edge;
        });
    }

    /// <summary>
    /// The two tick patterns interleave, the higher on even steps and the lower on odd ones, where
    /// the wood block doubles it. Keep the three patterns equally long so that the loop joins
    /// without a shifted beat.
    /// </summary>
    private static AudioBuffer FastTickTock() =>
        new Song(240, 4, 2) { Room = new Reverb(0.3, 0.5, 1, 0) }
            .Add(Percussion.ClockTick.Voice, Notes.Grid("x.x.x.x.", 67, 1), 1f, 0.1f, 0.1f)
            .Add(Percussion.ClockTick.Voice, Notes.Grid(".x.x.x.x", 55, 1), 0.85f, -0.1f, 0.1f)
            .Add(Percussion.WoodBlock.Voice, Notes.Grid(".o.o.o.o", 45, 1), 0.3f, 0, 0.1f)
            .RenderLoop();

    /// <summary>
    /// A low knock followed 5 ms later by a twang whose level swings fully between zero and its
    /// peak 28 times a second. ArrowFlight reuses this sound, so a change here alters both clips.
    /// </summary>
    private static AudioBuffer DartThunk()
    {
        var buffer = AudioBuffer.Mono(0.45);
        Hit(buffer, new Percussion(160, 85, 0.02, 0.12, 1, FilterKind.BandPass, 650, 1, 0.03, 0.8).Voice, 0, 262, 1f, 281);
        var twang = new Phasor(230);
        buffer.Mix(Generate.Mono(0.35, t => twang.Next() * Curve.Decay(t, 0.3) * (0.5 + 0.5 * Math.Sin(2 * Math.PI * 28 * t)) * 0.25), AudioBuffer.SamplesOf(0.005));
        return buffer.TrimSilence();
    }

    /// <summary>
    /// Each brass line fills one beat with three triplet notes, then lasts 1, 1/2 and 3 beats. The
    /// hat's rest of 2.5 beats is the sum before the final chord, so it lands there. Change the
    /// rhythm in all the parts together.
    /// </summary>
    private static AudioBuffer Fanfare() =>
        new Song(150, 4, 2) { Room = new Reverb(0.75, 0.35, 1, 0) }
            .Add(new Brass(2800), Notes.Parse("C5:1/3@0.8 C5 C5 G5:1@0.95 E5:1/2@0.8 G5:3@1"), 0.8f, -0.15f, 0.3f)
            .Add(new Brass(2200), Notes.Parse("E4:1/3@0.7 E4 E4 B4:1@0.8 G4:1/2@0.7 E4+C5:3@0.85"), 0.6f, 0.15f, 0.3f)
            .Add(new Brass(1200), Notes.Parse("C3:1/3@0.7 C3 C3 G2:1@0.8 C3:1/2 C3:3@0.85"), 0.6f, 0, 0.2f)
            .Add(Percussion.Snare.Voice, Notes.Grid("xxxx xxxx xxxx X...", 60, 1.0 / 12), 0.5f, 0, 0.2f)
            .Add(Percussion.OpenHat.Voice, Notes.Parse("r:2.5 C4:1@1"), 0.6f, 0, 0.3f)
            .RenderOnce();

    /// <summary>
    /// Three notes of 0.9 beats add up to the 2.7-beat rest in the second part, so the long G3
    /// follows directly. It sits in its own part because it uses a differently configured Brass.
    /// </summary>
    private static AudioBuffer SadTrombone() =>
        new Song(100, 4, 2) { Room = new Reverb(0.6, 0.4, 1, 0) }
            .Add(new Brass(900), Notes.Parse("Bb3:0.9@0.8 A3 Ab3"), 0.9f, 0, 0.2f)
            .Add(new Brass(900, -1), Notes.Parse("r:2.7 G3:2.6@0.85"), 0.9f, 0, 0.2f)
            .RenderOnce();

    private static IEnumerable<ClipRecipe> CeilingNotes()
    {
        string[] pitches = ["C6", "D6", "E6", "G6", "A6"];
        for (int k = 0; k < pitches.Length; k++)
        {
            // The lambda runs later, so it captures this per-pass copy. The clip name is built at
            // once from k + 1, which gives Note1 to Note5.
            string pitch = pitches[k];
            yield return ClipRecipe.Effect($"Ceiling.Note{k + 1}", ClipKind.World, () =>
                new Song(120, 4, 1) { Room = new Reverb(0.8, 0.25, 1, 0) }
                    .Add(Bell.MusicBox, Notes.Parse($"{pitch}:1@0.8"), 1f, 0, 0.4f)
                    .RenderOnce(), 0.7f).For("Ceiling", "five music-box notes");
        }
    }

    /// <summary>
    /// A soft kick with a tenth of a second of band-passed noise on top, which supplies the contact
    /// sound.
    /// </summary>
    private static AudioBuffer SoftThud()
    {
        var buffer = AudioBuffer.Mono(0.5);
        Hit(buffer, Percussion.Kick.Voice, 0, 180, 0.9f, 301);
        var noise = new NoiseSource(303);
        var card = new Biquad(FilterKind.BandPass, 500, 0.8);
        buffer.Mix(Generate.Mono(0.1, t => card.Process(noise.Next()) * Curve.Decay(t, 0.06)), 0, 0.6f);
        return buffer.TrimSilence();
    }

    private static AudioBuffer Squeak()
    {
        var rubber = new Oscillator(Waveform.Saw);
        var formant = new Biquad(FilterKind.BandPass, 1800, 3);
        return Generate.Mono(0.36, t =>
        {
            // The pitch arches from 1150 up to 1700 Hz at 0.15 s and back by 0.3 s, where Math.Min
            // holds the arch at its end. A 30 Hz shake of 40 Hz either way rides on top.
            double f = 1150 + 550 * Math.Sin(Math.PI * Math.Min(1, t / 0.3)) + 40 * Math.Sin(2 * Math.PI * 30 * t);
            return formant.Process(rubber.Next(f)) * Curve.Swell(t, 0.36, 0.3);
        });
    }

    private static AudioBuffer GlassTing()
    {
        var buffer = AudioBuffer.Mono(1.2);
        Hit(buffer, Glass, 0, 3150, 0.9f, 311);
        Hit(buffer, Glass, 0.09, 3620, 0.4f, 313);
        return buffer.TrimSilence();
    }

    private static AudioBuffer ArrowFlight()
    {
        var buffer = AudioBuffer.Mono(0.8);
        buffer.Mix(Swish.Render(0.35, 900, 3000, 0.7, 2.5, 321), 0, 1f);
        // The impact begins at 0.33 s, slightly before the 0.35 s flight sound is due to end, so
        // the two join. The impact is at most 0.45 s long and so fits the 0.8 s buffer.
        buffer.Mix(DartThunk(), AudioBuffer.SamplesOf(0.33), 1f);
        return buffer.TrimSilence();
    }
}
