/*
 * Turns the content bible's Markdown into a list of SVG files that must exist. Of picks a reader
 * by category: Section cuts a chapter out of the text, Paragraph cuts a bold-titled part out of
 * chapter 5.2, and the generated patterns pull paths and names from the result. SourcePattern and
 * ResourcePattern supply a path with a placeholder, which their callers fill with the names they
 * find. StoryPicturesOf works on whatever text it is handed, so it serves story files as well as
 * the bible.
 */
using System.Text.RegularExpressions;

namespace MindStage.Content.Tests.Art;

/// <summary>
/// Reads the pictures the content bible asks for from its own text: the picture list of its asset
/// chapter (room backgrounds, entity looks of the room tables, item icons, role poses, story
/// backgrounds, mini-chat heads) and the poses and backgrounds its stories use. Following the text
/// keeps this list in step with the bible; every reader also fails when it finds nothing, so a
/// reworded bible cannot make the check pass by accident.
/// </summary>
public sealed partial class BiblePictures(string text)
{
    public const string RoomBackgrounds = "room backgrounds";
    public const string EntityLooks = "entity looks";
    public const string ItemIcons = "item icons";
    public const string RolePoses = "role poses";
    public const string StoryBackgrounds = "story backgrounds";
    public const string MiniChatHeads = "mini-chat heads";
    public const string StoryPictures = "story poses and backgrounds";

    public static BiblePictures Load() => new(File.ReadAllText(RepositoryFolders.Bible));

    public IReadOnlyList<RequiredPicture> Of(string category)
    {
        var pictures = category switch
        {
            RoomBackgrounds => FromBullets(Paragraph("Room backgrounds."), SourcePattern(Paragraph("Room backgrounds.")), category),
            EntityLooks => EntityLookPictures(),
            ItemIcons => ItemIconPictures(),
            RolePoses => RolePosePictures(),
            StoryBackgrounds => FromBullets(Paragraph("Story backgrounds."), ResourcePattern(Paragraph("Story backgrounds.")), category),
            MiniChatHeads => MiniChatHeadPictures(),
            StoryPictures => StoryPicturesOf(Section("### 4.10"), "the bible's stories"),
            _ => throw new ArgumentOutOfRangeException(nameof(category), category, "unknown picture category"),
        };
        // Item icons, chat heads and stories come out empty when their wording is not matched, and
        // this check turns that into an error. Readers that need a path pattern throw earlier, in
        // SourcePattern or ResourcePattern.
        if (pictures.Count == 0)
            throw new InvalidDataException($"the bible's {category} could not be read: its wording changed");
        return pictures;
    }

    /// <summary>Poses and backgrounds used by story commands, in JSON or in the bible's compact notation.</summary>
    public static IReadOnlyList<RequiredPicture> StoryPicturesOf(string storyText, string namedBy)
    {
        var poses = RoleCommandPose().Matches(storyText).Select(m => m.Groups["pose"].Value)
            .Concat(CompactEnterPose().Matches(storyText).Select(m => m.Groups["pose"].Value))
            .Concat(CompactIllusPose().Matches(storyText).Select(m => m.Groups["pose"].Value))
            .Select(p => new RequiredPicture($"Resources/Nuvra/Actors/{p}.svg", namedBy));
        // The folder is spelled NUVRA here and Nuvra for the actors. Paths are compared as
        // written, so the case of each matters.
        var backgrounds = SceneEnterTarget().Matches(storyText).Select(m => m.Groups["bg"].Value)
            .Concat(CompactBackground().Matches(storyText).Select(m => m.Groups["bg"].Value))
            .Select(b => new RequiredPicture($"Resources/NUVRA/Backgrounds/{b}.svg", namedBy));
        return poses.Concat(backgrounds)
            .Where(p => !PlaceholderSource().IsMatch(p.Source))
            .DistinctBy(p => p.Source)
            .ToList();
    }

    private List<RequiredPicture> EntityLookPictures()
    {
        var pattern = SourcePattern(Paragraph("Entity sprites."));
        var pictures = new List<RequiredPicture>();
        foreach (var line in Section("## 2.").Split('\n'))
        {
            // A table row opens with a pipe, so cells[0] is empty and the id is cells[1]. Asking
            // for six cells drops prose and narrower tables; the other tests drop the header, rows
            // without an id and the dashed rule.
            var cells = line.Split('|', StringSplitOptions.TrimEntries);
            if (cells.Length < 6 || cells[1] is "id" or "" || cells[1].StartsWith("---"))
                continue;
            var id = cells[1].Replace("★", "").Trim();
            // Looks written as "1 shut; 2 open" give types 1 and 2, so an entity "door" needs
            // door_1 and door_2. Without numbers the last part of the third column is the type:
            // "Props/Lamp" gives Lamp.
            var types = NumberedLook().Matches(cells[4]).Select(m => m.Groups["type"].Value).ToList();
            if (types.Count == 0)
                types.Add(cells[3].Split('/')[^1]);
            // The placeholder must be worded exactly like this in the bible. Otherwise nothing is
            // replaced, and the path keeps its angle brackets and is reported as missing.
            pictures.AddRange(types.Select(t => new RequiredPicture(pattern.Replace("<entity id>_<type>", $"{id}_{t}"), $"§2 look of {id}")));
        }
        return pictures;
    }

    private List<RequiredPicture> ItemIconPictures()
    {
        var paragraph = Paragraph("Item icons.");
        var list = ItemList().Match(paragraph).Groups["items"].Value;
        // The split at commas comes first, then a bracketed note at the end of each piece is cut:
        // "key (rusty), lamp" gives key and lamp.
        return list.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(item => Regex.Replace(item, @"\s*\(.*\)$", ""))
            .Select(item => new RequiredPicture($"Items/{item}.svg", ItemIcons))
            .ToList();
    }

    private List<RequiredPicture> RolePosePictures()
    {
        var paragraph = Paragraph("Role poses.");
        var prefix = ResourcePattern(paragraph);
        // Lines that are not table rows split into too few cells and fall out here. One row can
        // name several poses in its second column, separated by commas, and each becomes a picture
        // of its own.
        return paragraph.Split('\n')
            .Select(line => line.Split('|', StringSplitOptions.TrimEntries))
            .Where(cells => cells.Length >= 4 && cells[1] is not ("role" or "") && !cells[1].StartsWith("---"))
            .SelectMany(cells => cells[2].Split(',', StringSplitOptions.TrimEntries))
            .Select(pose => new RequiredPicture(prefix.Replace("<pose id>", pose), RolePoses))
            .ToList();
    }

    private List<RequiredPicture> MiniChatHeadPictures()
    {
        var names = HeadNames().Match(Paragraph("Mini-chat heads.")).Groups["names"].Value;
        // In "a, b, and c" the comma and the " and " leave an empty piece between them, which is
        // dropped, so it gives the same three names as "a, b and c".
        return names.Split([",", " and "], StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(name => new RequiredPicture($"MiniChat/{name}.svg", MiniChatHeads))
            .ToList();
    }

    /// <summary>
    /// The name is what stands between the dash and the first colon: "- Kitchen: a stove" with
    /// "Rooms/&lt;scene&gt;.svg" gives Rooms/Kitchen.svg.
    /// </summary>
    private static List<RequiredPicture> FromBullets(string paragraph, string pattern, string namedBy) =>
        paragraph.Split('\n')
            .Where(line => line.StartsWith("- "))
            .Select(line => line[2..].Split(':')[0].Trim())
            .Select(name => new RequiredPicture(Regex.Replace(pattern, "<[^>]+>", name), namedBy))
            .ToList();

    // "Names `Rooms/<scene>.svg`" gives the source path with a placeholder.
    private static string SourcePattern(string paragraph) =>
        BacktickSvg().Match(paragraph) is { Success: true } m ? m.Groups["path"].Value
            : throw new InvalidDataException($"no `<folder>/<name>.svg` pattern in: {paragraph[..Math.Min(80, paragraph.Length)]}");

    // "Resources `Nuvra/Actors/<pose id>`" names a packaged resource; its source is Resources/<path>.svg.
    private static string ResourcePattern(string paragraph) =>
        BacktickResource().Match(paragraph) is { Success: true } m ? $"Resources/{m.Groups["path"].Value}.svg"
            : throw new InvalidDataException($"no resource path in: {paragraph[..Math.Min(80, paragraph.Length)]}");

    /// <summary>
    /// Returns the text from the bold title up to the next line that opens with bold, or to the end
    /// of the chapter. Bold words inside a line do not end it. A missing title gives an empty
    /// string, which the callers turn into an error.
    /// </summary>
    private string Paragraph(string title)
    {
        var pictures = Section("### 5.2");
        var start = pictures.IndexOf($"**{title}**", StringComparison.Ordinal);
        if (start < 0)
            return "";
        var end = pictures.IndexOf("\n**", start + 1, StringComparison.Ordinal);
        return pictures[start..(end < 0 ? pictures.Length : end)];
    }

    /// <summary>
    /// The heading must follow a line break, so one on the very first line is not found. The match
    /// is by prefix and the first one wins.
    /// </summary>
    private string Section(string heading)
    {
        var start = text.IndexOf("\n" + heading, StringComparison.Ordinal);
        if (start < 0)
            return "";
        // A section ends at the next heading of its own level or a higher one: "### 5.2" runs past
        // "####" headings but stops at "###", "##" or "#". The search starts one character on, or
        // it would match the section's own heading.
        var level = heading.TakeWhile(c => c == '#').Count();
        var next = new Regex($"\n#{{1,{level}}} ").Match(text, start + 1);
        return text[start..(next.Success ? next.Index : text.Length)];
    }

    [GeneratedRegex(@"`(?<path>[A-Za-z]+/<[^`]+>\.svg)`")]
    private static partial Regex BacktickSvg();

    [GeneratedRegex(@"Resources `(?<path>[A-Za-z/]+<[^>]+>)`")]
    private static partial Regex BacktickResource();

    [GeneratedRegex(@"(?:^|;\s*)(?<type>\d+) ")]
    private static partial Regex NumberedLook();

    /// <summary>
    /// The list runs to the first full stop, so neither an id nor a note in it may contain one.
    /// </summary>
    [GeneratedRegex(@"item id: (?<items>[^.]+)\.")]
    private static partial Regex ItemList();

    [GeneratedRegex(@"named (?<names>[^:]+):")]
    private static partial Regex HeadNames();

    /// <summary>
    /// Matches only when tag, target and arguments follow each other in this order; spacing is
    /// free. The pose is the first argument.
    /// </summary>
    [GeneratedRegex("\"tag\"\\s*:\\s*\"Role_(?:Enter|Illus)\"\\s*,\\s*\"target\"\\s*:\\s*\"[^\"]*\"\\s*,\\s*\"arguments\"\\s*:\\s*\\[\\s*\"(?<pose>[^\"]+)\"")]
    private static partial Regex RoleCommandPose();

    /// <summary>
    /// The space after the pose is required, so a command must carry something more, such as a
    /// position.
    /// </summary>
    [GeneratedRegex(@"`@\w+ (?<pose>\w+) ")]
    private static partial Regex CompactEnterPose();

    [GeneratedRegex(@"\w+\[(?<pose>\w+)\]:")]
    private static partial Regex CompactIllusPose();

    [GeneratedRegex("\"tag\"\\s*:\\s*\"Scene_Enter\"\\s*,\\s*\"target\"\\s*:\\s*\"(?<bg>[^\"]+)\"")]
    private static partial Regex SceneEnterTarget();

    // The notation's own description ("@role pose", "{bg id}") names no real picture.
    [GeneratedRegex(@"/(pose|id)\.svg$")]
    private static partial Regex PlaceholderSource();

    [GeneratedRegex(@"\{bg (?<bg>\w+)\}")]
    private static partial Regex CompactBackground();
}
