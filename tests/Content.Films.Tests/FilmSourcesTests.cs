/*
 * Stages each film of the catalog to prove that the pictures and sounds it names can be found,
 * without baking or encoding anything. StandInContent builds one temporary content folder from the
 * real SVG tree and the clip ids of KnownClips, and xUnit shares it among the cases of the class.
 * Each case then opens its own host and sprite library over that folder and runs the film's Stage
 * method.
 */
using Tovalith.Platform.Audio;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Rendering;
using MindStage.FilmMaker;

namespace MindStage.Content.Films.Tests;

/// <summary>
/// Every film's timeline is built over stand-ins for the baked content: a 1 × 1 picture for each SVG
/// source in content/art and a silent clip for each clip id the sound baker makes. A film that names a
/// picture without a source, or a sound that nothing makes, fails to build and is named.
/// </summary>
public sealed class FilmSourcesTests : IClassFixture<FilmSourcesTests.StandInContent>
{
    readonly StandInContent content;

    public FilmSourcesTests(StandInContent content) => this.content = content;

    public static TheoryData<string> Films() => new(FilmCatalog.All.Select(f => f.FileName));

    [Theory]
    [MemberData(nameof(Films))]
    public void Every_picture_and_sound_a_film_names_has_a_source(string name)
    {
        var film = FilmCatalog.Find(name)!;
        using var host = new HeadlessHost();
        var library = SpriteLibrary.Install(host.Runtime, content.Root);
        library.LoadSets();
        Assert.Empty(library.Problems);
        // The exception is caught so that the failure can name the film together with the missing
        // source.
        var error = Record.Exception(() => film.Stage(new FilmSet(library, new FilmSounds(content.Root), film.Seconds)));
        Assert.True(error is null, $"{name} names something without a source: {error?.Message}");
    }

    public sealed class StandInContent : IDisposable
    {
        /// <summary>
        /// The last folder is called "content" because the index entries below begin with
        /// "content/"; the GUID folder above it is what Dispose deletes.
        /// </summary>
        public string Root { get; } = Path.Combine(Path.GetTempPath(), "mindstage-film-sources", Guid.NewGuid().ToString("N"), "content");

        public StandInContent()
        {
            var art = Path.Combine(RepositoryFolders.Root, "content", "art");
            var pixel = new Picture(1, 1);
            var png = pixel.EncodePng();
            var sets = new Dictionary<string, Dictionary<string, object>>();
            foreach (var svg in Directory.EnumerateFiles(art, "*.svg", SearchOption.AllDirectories))
            {
                var parts = Path.GetRelativePath(art, svg).Replace('\\', '/').Split('/');
                // Leaves out sources with a file or folder name starting with '_' and those lying
                // directly in the art folder, which belong to no set.
                if (parts.Any(p => p.StartsWith('_')) || parts.Length < 2) continue;
                var name = Path.GetFileNameWithoutExtension(parts[^1]);
                var folder = string.Join('/', parts[..^1]);
                // "Resources/A/b.svg" goes to Resources/A/b.png and "UI/b.svg" to
                // sprites/UI/b.png; the picture bytes are the same for all.
                var file = parts[0] == "Resources"
                    ? Path.Combine(Root, "Resources", string.Join('/', parts[1..^1]), name + ".png")
                    : Path.Combine(Root, "sprites", folder, name + ".png");
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllBytes(file, png);
                // Resources pictures get a file but no entry in the index, which lists sets only.
                if (parts[0] == "Resources") continue;
                // The set's key is its whole folder path, so "UI/Icons" is a set separate from
                // "UI".
                if (!sets.TryGetValue(folder, out var set)) sets[folder] = set = [];
                set[name] = new { file = $"content/sprites/{folder}/{name}.png" };
            }
            File.WriteAllText(Path.Combine(Root, "sprites", "index.json"),
                System.Text.Json.JsonSerializer.Serialize(new { pixelsPerUnit = 200, sets }));

            Directory.CreateDirectory(Path.Combine(Root, "Audio"));
            // 441 frames at 44100 Hz are 10 ms; the same bytes are written under each known clip
            // id.
            var silence = WavWriter.Write(AudioClip.CreateSilent("silence", 1, 44100, 441));
            foreach (var clip in KnownClips.Read(RepositoryFolders.Bible, Path.Combine(RepositoryFolders.Root, "content", "audio", "README.md")))
                File.WriteAllBytes(Path.Combine(Root, "Audio", clip + ".wav"), silence);
        }

        public void Dispose() => Directory.Delete(Path.GetDirectoryName(Root)!, recursive: true);
    }
}
