
/*
 * Compares the baked clip index with the sources that name clips: the sound-id lists, the content
 * bible's tables and template bullets, and the audio references in stage data. Most tests collect
 * all the missing names first, so that one failure reports the whole list. The last two tests run
 * the reference scanner itself, on a small made-up folder and on the bible, because a scanner that
 * found nothing would let the catalogue checks pass.
 */
namespace MindStage.Content.Tests.Audio;

/// <summary>Every clip that the game's sound ids, the content bible or the stage data name is baked.</summary>
public class ClipCatalogueTests
{
    /// <summary>
    /// Each row carries the enumeration and value name only for the failure message; the lookup
    /// uses the clip id alone.
    /// </summary>
    public static TheoryData<string, string> SoundIdClips()
    {
        var data = new TheoryData<string, string>();
        foreach (var (value, clip) in SoundIds.AuGloble)
        {
            data.Add($"AuGloble.{value}", clip);
        }

        foreach (var (value, clip) in SoundIds.AuExploration)
        {
            data.Add($"AuExploration.{value}", clip);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SoundIdClips))]
    public void Every_sound_id_has_a_baked_clip(string soundId, string clipId)
    {
        var entry = BakedClips.Find(clipId);

        Assert.True(entry != null, $"{soundId} plays \"{clipId}\", which was not baked.");
        // The index and the files can disagree, so a listed clip must also exist on disk.
        Assert.True(File.Exists(Path.Combine(BakedClips.Folder, entry.File)), $"\"{clipId}\" is indexed but {entry.File} is missing.");
    }

    [Fact]
    public void Every_clip_of_the_bibles_sound_tables_is_baked()
    {
        var bible = BibleSounds.Parse(File.ReadAllText(RepositoryFolders.Bible));

        var missing = bible.ClipIds.Where(id => BakedClips.Find(id) == null).ToList();

        // An empty or half-read table would leave nothing missing and pass. The two sound-id lists
        // hold 6 and 29 values, so at least 35 ids must have been read.
        Assert.True(bible.ClipIds.Count >= SoundIds.AuGloble.Length + SoundIds.AuExploration.Length,
            $"Only {bible.ClipIds.Count} clip ids were read from the bible's sound tables.");
        Assert.True(missing.Count == 0, $"The bible lists clips that were not baked: {string.Join(", ", missing)}");
    }

    [Fact]
    public void Every_template_clip_the_bible_lists_is_baked_for_its_template()
    {
        var bible = BibleSounds.Parse(File.ReadAllText(RepositoryFolders.Bible));

        // Template and cue must match on the same entry; a clip with the right cue under another
        // template does not count. Entries without a template have null there and match no pair.
        var missing = bible.TemplateCues
            .Where(tc => !BakedClips.Index.Any(e =>
                string.Equals(e.Template, tc.Template, StringComparison.OrdinalIgnoreCase)
                && string.Equals(e.Cue, tc.Cue, StringComparison.OrdinalIgnoreCase)))
            .Select(tc => $"{tc.Template}: {tc.Cue}")
            .ToList();

        Assert.NotEmpty(bible.TemplateCues);
        Assert.True(missing.Count == 0, $"No baked clip is the bible's {string.Join("; ", missing)}");
    }

    [Fact]
    public void Every_clip_the_stage_data_and_the_bibles_scripts_name_is_baked()
    {
        // InContent yields nothing when the folder does not exist, and then only the bible's own
        // references are checked.
        var named = ClipReferences.InContent(RepositoryFolders.Content)
            .Concat(ClipReferences.InText(File.ReadAllText(RepositoryFolders.Bible)).Select(id => (id, "the content bible")));

        // Distinct works on the finished message, so a clip named twice in one file is reported
        // once, but once for each file that names it.
        var missing = named.Where(n => BakedClips.Find(n.Item1) == null).Select(n => $"\"{n.Item1}\" ({n.Item2})").Distinct().ToList();

        Assert.True(missing.Count == 0, $"Stage data names clips that were not baked: {string.Join(", ", missing)}");
    }

    [Fact]
    public void Clip_references_are_found_in_script_cells_and_story_commands_but_stops_are_not()
    {
        string folder = Directory.CreateTempSubdirectory("clip-references").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Json", "對話腳本"));
            // The two bgm and env "0" cells are stops and drop out, while "sfx.0" stays as clip
            // "0". "SFX" in capitals and tasks nested in a check's branches must be found as well.
            File.WriteAllText(Path.Combine(folder, "Json", "行為腳本.json"),
                """{"containers":[{"key":"門","entity":["1","au//bgm.開始 check//f1[?(au//SFX.鐵鍊):(au//env.0)] au//bgm.0,au//sfx.0"]}]}""");
            File.WriteAllText(Path.Combine(folder, "Json", "對話腳本", "s.json"),
                """{"process":[{"tag":"Au_Sfx","target":"通電"},{"tag":"Panel_Text","target":"au"}]}""");

            var found = ClipReferences.InContent(folder).Select(r => r.ClipId).Order(StringComparer.Ordinal).ToList();

            // Both sides are sorted ordinally, so the order in which files and tasks are read does
            // not matter.
            Assert.Equal(new[] { "0", "開始", "通電", "鐵鍊" }.Order(StringComparer.Ordinal), found);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_bibles_own_scripts_and_story_examples_are_read()
    {
        var found = ClipReferences.InText(File.ReadAllText(RepositoryFolders.Bible)).ToHashSet();

        // These two ids stand as samples: if the bible's notation and the patterns drift apart,
        // this fails instead of the scan going quiet.
        Assert.Contains("開始", found);
        Assert.Contains("鐵鍊", found);
    }
}
