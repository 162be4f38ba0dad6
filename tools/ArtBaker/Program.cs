/*
 * Defines three commands, each of which resolves the art folder, calls one worker class and
 * returns an exit code. Results go to standard output and problems to standard error. An
 * ArtSourceException that escapes a command ends at the catch around Invoke and becomes exit code
 * 1.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using System.Globalization;
using MindStage.ArtBaker;

// The art baker: "bake" rasterises content/art into an output folder (run by Art.targets after
// the game builds); "contact" renders one labelled sheet per sprite set for review; "sheet" makes
// the printable PDF of the AR pictures.
var artOption = new Option<DirectoryInfo>("--art") { Description = "the art folder (default: content/art above the current folder)" };

var bakeOutput = new Argument<DirectoryInfo>("output") { Description = "folder that receives content/sprites and content/Resources" };
var cacheOption = new Option<FileInfo?>("--cache") { Description = "the per-file cache (default: <output>/content/sprites/.bake-cache.json)" };
var scaleOption = new Option<float>("--scale") { Description = "pixels per reference pixel", DefaultValueFactory = _ => 1f };
var bake = new Command("bake", "rasterise every changed SVG source") { bakeOutput, artOption, cacheOption, scaleOption };
bake.SetAction(parse =>
{
    var art = ArtFolder(parse.GetValue(artOption));
    var output = parse.GetValue(bakeOutput)!.FullName;
    // By default the cache sits inside the output folder, so deleting that folder also discards
    // the cache.
    var cache = parse.GetValue(cacheOption)?.FullName ?? Path.Combine(output, "content/sprites/.bake-cache.json");
    var scale = parse.GetValue(scaleOption);
    // NaN needs its own test because comparing it with zero is false. A bad scale returns 2,
    // distinct from the 1 used for failed sources.
    if (scale <= 0 || float.IsNaN(scale))
    {
        Console.Error.WriteLine($"--scale must be positive, got {scale.ToString(CultureInfo.InvariantCulture)}");
        return 2;
    }
    var report = new Baker(art, output, cache, scale, Console.WriteLine).Bake();
    Console.WriteLine($"art: {report.Rendered} rendered, {report.Unchanged} unchanged, {report.Removed} removed -> {output}");
    foreach (var error in report.Errors)
        Console.Error.WriteLine($"error: {error}");
    // One broken source is enough for exit code 1, although the others were baked and indexed.
    return report.Errors.Count == 0 ? 0 : 1;
});

var contactOutput = new Argument<DirectoryInfo>("out-dir") { Description = "folder that receives one PNG per sprite set" };
var contact = new Command("contact", "render a contact sheet per sprite set") { contactOutput, artOption };
contact.SetAction(parse =>
{
    // Sources that fail are logged to standard error, leaving only sheet paths on standard output,
    // and do not change the exit code.
    var sheets = ContactSheet.RenderAll(ArtFolder(parse.GetValue(artOption)), parse.GetValue(contactOutput)!.FullName, Console.Error.WriteLine);
    foreach (var sheet in sheets)
        Console.WriteLine(sheet);
    return 0;
});

var sheetOutput = new Argument<DirectoryInfo>("output") { Description = "the bake's output folder; the sheet goes to " + PrintSheet.OutputPath };
var sheet = new Command("sheet", "make the printable A4 sheet of the AR pictures from the baked ones") { sheetOutput, artOption };
sheet.SetAction(parse =>
{
    var output = parse.GetValue(sheetOutput)!.FullName;
    // Reads PNGs already in the output folder, so bake must have run on the same folder first.
    var count = PrintSheet.Write(ArtFolder(parse.GetValue(artOption)), output);
    Console.WriteLine($"sheet: {count} pictures -> {Path.Combine(output, PrintSheet.OutputPath)}");
    return 0;
});

var root = new RootCommand("Mind Stage art baker") { bake, contact, sheet };
try
{
    // The library's own exception handler is switched off; otherwise it would deal with the
    // exception before the catch below could.
    return root.Parse(args).Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (ArtSourceException e)
{
    Console.Error.WriteLine($"error: {e.Message}");
    return 1;
}

// An explicit folder is returned unchecked. Otherwise the search climbs from the current folder
// and the nearest match wins: started in repo/tools, it tries repo/tools/content/art, then
// repo/content/art.
static string ArtFolder(DirectoryInfo? given)
{
    if (given != null)
        return given.FullName;
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "content", "art");
        if (Directory.Exists(candidate))
            return candidate;
    }
    throw new ArtSourceException("no content/art folder above the current folder; pass --art");
}
