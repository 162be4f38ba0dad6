/*
 * Runs one bake from scan to saved cache. Up to four workers compose, hash and, where needed,
 * render the sources, sharing only the concurrent collections and two interlocked counters. Once
 * they have all finished, a single thread deletes stale pictures, writes the index and saves the
 * cache. That order matters, because the stale check reads the previous records that Replace then
 * discards.
 */
using System.Collections.Concurrent;

namespace MindStage.ArtBaker;

/// <summary>
/// Bakes the art folder into an output folder: PNGs under "content/sprites/&lt;set&gt;/" and
/// "content/Resources/&lt;path&gt;", plus the index. Only sources whose composed SVG changed are
/// rendered; pictures whose source is gone are deleted. A broken source is reported by name and
/// the rest still bake.
/// </summary>
public sealed class Baker(string artRoot, string outputRoot, string cachePath, float scale, Action<string> log)
{
    public BakeReport Bake()
    {
        var sources = ArtCatalog.Scan(artRoot);
        var cache = BakeCache.Load(cachePath, log);
        var current = new ConcurrentDictionary<string, BakeCache.Record>(StringComparer.Ordinal);
        var errors = new ConcurrentBag<string>();
        var rendered = 0;
        var unchanged = 0;

        Parallel.ForEach(sources, new ParallelOptions { MaxDegreeOfParallelism = 4 }, source =>
        {
            try
            {
                var composed = SvgComposer.Compose(source.FullPath);
                var hash = BakeCache.HashOf(composed, scale);
                var output = Path.Combine(outputRoot, source.OutputPath);
                // The hash alone is not enough: if the PNG was deleted from the output folder, the
                // source is rendered again even though its SVG is unchanged.
                if (cache.IsFresh(source.RelativePath, hash) && File.Exists(output))
                {
                    current[source.RelativePath] = cache.Records[source.RelativePath];
                    Interlocked.Increment(ref unchanged);
                    return;
                }
                var picture = SvgRasterizer.Render(composed, source.RelativePath, scale);
                Directory.CreateDirectory(Path.GetDirectoryName(output)!);
                File.WriteAllBytes(output, picture.Png);
                var entry = new SpriteEntry(source.OutputPath, picture.Width, picture.Height, [picture.PivotX, picture.PivotY], picture.Border);
                // Recorded only after the PNG is written. A source that fails earlier gets no
                // record, so the next bake tries it again.
                current[source.RelativePath] = new BakeCache.Record(hash, entry);
                Interlocked.Increment(ref rendered);
            }
            catch (ArtSourceException e)
            {
                errors.Add(e.Message);
            }
        });

        var removed = RemoveStale(cache, current, sources);
        // Walks the sorted sources, not the concurrent dictionary, and leaves failed ones out of
        // the index.
        var bySource = sources.Where(s => current.ContainsKey(s.RelativePath)).Select(s => (s, current[s.RelativePath].Entry));
        WriteIfChanged(Path.Combine(outputRoot, SpriteIndex.FileName), SpriteIndex.Build(bySource, scale).ToJson());
        cache.Replace(current);
        cache.Save(cachePath);

        // Workers add errors in whatever order they finish; sorting makes the report repeatable.
        var sorted = errors.OrderBy(e => e, StringComparer.Ordinal).ToList();
        return new BakeReport(rendered, unchanged, removed, sorted);
    }

    private int RemoveStale(BakeCache cache, IReadOnlyDictionary<string, BakeCache.Record> current, IReadOnlyList<ArtSource> sources)
    {
        var live = sources.Select(s => s.OutputPath).ToHashSet(StringComparer.Ordinal);
        var removed = 0;
        foreach (var (key, record) in cache.Records)
        {
            // A source that still exists but failed this time is missing from current, yet its
            // output path is live, so its earlier PNG stays on disk.
            if (current.ContainsKey(key) || live.Contains(record.Entry.File))
                continue;
            var file = Path.Combine(outputRoot, record.Entry.File);
            if (File.Exists(file))
            {
                File.Delete(file);
                removed++;
            }
        }
        return removed;
    }

    // Rewriting an identical index would make everything downstream of it look out of date.
    private static void WriteIfChanged(string path, string text)
    {
        if (File.Exists(path) && File.ReadAllText(path) == text)
            return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
