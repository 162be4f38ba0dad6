/*
 * Parses the command line, picks the films, makes sure FFmpeg and a content folder are at hand,
 * and then records the chosen films one after another into the output folder. The exit code is 0
 * on success, 2 for an unknown film name, and 1 when FFmpeg is missing or one of the caught
 * exceptions ends the run.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using MindStage.FilmMaker;

// The film maker: renders the game's films on the headless engine from the baked art and sounds and
// encodes them with FFmpeg into content/Streaming/Films.
var filmArgument = new Argument<string>("film") { Description = "a film's file name (\"PV.mp4\" or \"PV\") or \"all\"" };
var outOption = new Option<DirectoryInfo?>("--out") { Description = "where the films go (default: content/Streaming/Films of the repository)" };
var contentOption = new Option<DirectoryInfo?>("--content") { Description = "an already baked content folder (default: bake into tools/FilmMaker/obj/bake)" };
var stillsOption = new Option<DirectoryInfo?>("--stills") { Description = "also save one PNG per second of each film here, for review" };
var root = new RootCommand("Mind Stage film maker") { filmArgument, outOption, contentOption, stillsOption };
root.SetAction(parse =>
{
    var name = parse.GetValue(filmArgument)!;
    var films = name.Equals("all", StringComparison.OrdinalIgnoreCase) ? FilmCatalog.All : FilmCatalog.Find(name) is { } one ? [one] : [];
    if (films.Count == 0)
    {
        Console.Error.WriteLine($"error: there is no film named {name}; the films are {string.Join(", ", FilmCatalog.All.Select(f => f.FileName))} (or \"all\")");
        return 2;
    }
    // Looked up before the bake, so a machine without FFmpeg stops here and no baking is done for
    // nothing.
    var ffmpeg = FfmpegEncoder.Locate();
    if (ffmpeg is null)
    {
        Console.Error.WriteLine("error: FFmpeg is not installed (no ffmpeg on the PATH); the committed films stay as they are");
        return 1;
    }
    var repository = ContentBake.FindRepository(Directory.GetCurrentDirectory());
    // The folder given is the parent of "content": for --content out/bake the recorder reads
    // out/bake/content.
    var content = parse.GetValue(contentOption)?.FullName is { } given
        ? Path.Combine(given, "content")
        : ContentBake.Run(repository, Path.Combine(repository, "tools", "FilmMaker", "obj", "bake"), Console.WriteLine);
    var output = parse.GetValue(outOption)?.FullName ?? Path.Combine(repository, "content", "Streaming", "Films");
    var recorder = new FilmRecorder(content, ffmpeg, Console.WriteLine) { StillsFolder = parse.GetValue(stillsOption)?.FullName };
    foreach (var film in films) recorder.Record(film, output);
    return 0;
});
try
{
    // The library's own handler is switched off so that exceptions thrown by the action reach the
    // catch below and end as one error line.
    return root.Parse(args).Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (Exception e) when (e is InvalidOperationException or InvalidDataException or IOException or DirectoryNotFoundException)
{
    Console.Error.WriteLine($"error: {e.Message}");
    return 1;
}
