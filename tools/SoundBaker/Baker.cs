/*
 * Bakes the sound clips and keeps an index beside them that tells the next run whether work is
 * needed. Run compares the stored hash with the current one and looks for each listed file; if
 * anything differs, it bakes the recipes in parallel, deletes leftover WAV files and writes the
 * index last. Bake takes one recipe from rendering to the WAV file and returns its index entry.
 * Run returns 0 when the clips are current or baked and 1 when a recipe failed.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using MindStage.SoundBaker.Output;
using MindStage.SoundBaker.Recipes;
using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker;

/// <summary>
/// Renders every recipe into "content/Audio" under an output folder. The recipes are this assembly's
/// code, so its hash decides whether the clips there are current; a current folder is left alone.
/// </summary>
public sealed class Baker(string outputRoot, bool force, TextWriter log)
{
    public const string AudioFolder = "content/Audio";
    private const int MostThreads = 4;

    public string Folder { get; } = Path.GetFullPath(Path.Combine(outputRoot, AudioFolder));

    public int Run()
    {
        string recipes = RecipesHash();
        Directory.CreateDirectory(Folder);
        var existing = ClipIndex.TryRead(Folder);
        // A matching hash is not enough: one missing clip also brings on a full bake.
        if (!force && existing != null && existing.Recipes == recipes && existing.Clips.All(c => File.Exists(Path.Combine(Folder, c.File))))
        {
            log.WriteLine($"Audio clips are current in {Folder}.");
            return 0;
        }

        var clock = Stopwatch.StartNew();
        var entries = new ClipEntry[RecipeBook.All.Count];
        var failures = new List<string>();
        // Each iteration writes only its own slot, so entries needs no lock and keeps recipe
        // order. With 2 processors this runs 2 at a time, with 16 it runs 4.
        Parallel.For(0, entries.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Min(MostThreads, Environment.ProcessorCount) }, i =>
        {
            var recipe = RecipeBook.All[i];
            try
            {
                entries[i] = Bake(recipe);
            }
            catch (Exception error) when (error is InvalidOperationException or FormatException or ArgumentException or IOException)
            {
                // Several recipes may fail at once, and List does not support concurrent Add.
                lock (failures)
                {
                    failures.Add($"Clip \"{recipe.Id}\" could not be made: {error.Message}");
                }
            }
        });

        // Leaving here keeps the old index and the stale clips, though recipes that succeeded have
        // already written their files.
        if (failures.Count > 0)
        {
            failures.ForEach(log.WriteLine);
            return 1;
        }

        RemoveStaleClips(entries);
        new ClipIndex(recipes, entries).Write(Folder);
        log.WriteLine($"Baked {entries.Length} audio clips ({entries.Sum(e => e.Seconds):0} s) into {Folder} in {clock.Elapsed.TotalSeconds:0.0} s.");
        return 0;
    }

    private ClipEntry Bake(ClipRecipe recipe)
    {
        var buffer = recipe.Render();
        Mastering.Finish(buffer, recipe.Peak, recipe.Loops);
        if (!recipe.Loops)
        {
            // From and back to silence: a one-shot must not click where it starts or stops.
            buffer.FadeIn(0.001);
            buffer.FadeOut(0.005);
        }

        string file = recipe.Id + ".wav";
        WavWriter.Write(Path.Combine(Folder, file), buffer);
        return new ClipEntry(recipe.Id, file, Math.Round(buffer.Seconds, 3), recipe.Loops, recipe.Kind.ToString().ToLowerInvariant(), buffer.ChannelCount, recipe.Template, recipe.Cue);
    }

    private void RemoveStaleClips(IEnumerable<ClipEntry> entries)
    {
        // After a recipe id changes, its former WAV is no longer listed and is deleted; so is any
        // other WAV placed directly in this folder.
        var current = entries.Select(e => e.File).ToHashSet();
        foreach (string path in Directory.EnumerateFiles(Folder, "*.wav"))
        {
            if (!current.Contains(Path.GetFileName(path)))
            {
                File.Delete(path);
            }
        }
    }

    private static string RecipesHash()
    {
        // The hash covers the whole assembly file, so a code change outside the recipes also
        // causes a new bake.
        using var stream = File.OpenRead(typeof(Baker).Assembly.Location);
        return Convert.ToHexString(SHA256.HashData(stream));
    }
}
