namespace Tovalith.Vision.Tests.Synthetic;

/// <summary>
/// A seeded spread of shots over the whole range the tracker is meant for: every tracked picture at
/// 0.3–1.0 of the frame, turned up to 45°, leaning up to 0.25, slightly off centre, with blur up to 1.5,
/// noise up to 6 grey levels and light from 0.75 to 1.1; and as many tables without the sheet.
/// </summary>
public static class SyntheticSet
{
    public static IEnumerable<ShotSetup> WithSheet(int count, int seed)
    {
        var random = new Random(seed);
        var ids = SheetPictures.All.Select(p => p.Id).ToArray();
        for (var i = 0; i < count; i++)
        {
            var scale = Between(random, 0.3f, 1f);
            // Room to move off centre shrinks as the picture grows.
            var room = 0.3f * (1 - scale);
            yield return new ShotSetup(ids[i % ids.Length], scale, Between(random, -45, 45), Between(random, 0, 0.25f),
                Between(random, -room, room), Between(random, -room, room), Between(random, 0, 1.5f), Between(random, 0, 6),
                Between(random, 0.75f, 1.1f), random.Next());
        }
    }

    public static IEnumerable<ShotSetup> WithoutSheet(int count, int seed)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
            yield return new ShotSetup(null, Blur: Between(random, 0, 1.5f), Noise: Between(random, 0, 6), Gain: Between(random, 0.75f, 1.1f), Seed: random.Next());
    }

    static float Between(Random random, float low, float high) => low + (high - low) * (float)random.NextDouble();
}
