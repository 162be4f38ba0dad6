using System.Diagnostics;
using Tovalith.Platform.Storage;

namespace MindStage.FileFaults;

/// <summary>
/// Starts a child process that writes the player files in a loop, kills it at a random moment, and
/// checks what the kill left: every file must read, as the game reads it, as the version it held before
/// or the one being written, and the next start must leave no temporary file behind.
/// </summary>
public sealed class KillTest(string folder, string childAssembly, int seed)
{
    readonly Random random = new(seed);
    readonly Dictionary<PlayerFiles.Kind, int> done = [];
    int nextVersion = 1;

    public sealed record Outcome(int Kills, int LeftoversFound, IReadOnlyList<string> Faults);

    public Outcome Run(int kills)
    {
        Directory.CreateDirectory(folder);
        var faults = new List<string>();
        var leftovers = 0;
        for (var kill = 1; kill <= kills; kill++)
        {
            var first = nextVersion;
            var reported = KillOneWriter();
            foreach (var kind in PlayerFiles.All)
            {
                if (Check(kind, reported, first) is { } fault) faults.Add($"kill {kill}, {kind}: {fault}");
            }
            leftovers += Directory.EnumerateFiles(folder).Count(f => AtomicFile.IsTemporaryName(Path.GetFileName(f)));
            // What the game does at its start.
            DataFolder.Prepare(folder);
            var survivors = Directory.EnumerateFiles(folder).Where(f => AtomicFile.IsTemporaryName(Path.GetFileName(f))).ToList();
            if (survivors.Count > 0) faults.Add($"kill {kill}: temporary files survive the start: {string.Join(", ", survivors)}");
        }
        return new Outcome(kills, leftovers, faults);
    }

    /// <summary>Runs the writer until a random moment inside a write of a file chosen at random; returns what it completed.</summary>
    Dictionary<PlayerFiles.Kind, int> KillOneWriter()
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in (string[])[childAssembly, "write", folder, nextVersion.ToString(System.Globalization.CultureInfo.InvariantCulture)])
            start.ArgumentList.Add(arg);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("The writer did not start.");
        var reported = new Dictionary<PlayerFiles.Kind, int>();
        // The kill comes at a random point of the chosen file's write, as long as its last write took.
        var kind = PlayerFiles.All[random.Next(PlayerFiles.All.Length)];
        var target = $"start {kind} ";
        var skip = 1 + random.Next(2);
        var clock = Stopwatch.StartNew();
        long startedAt = 0, lastWrite = 0;
        string? line;
        while ((line = child.StandardOutput.ReadLine()) is not null)
        {
            Record(line, reported);
            if (line.StartsWith(target, StringComparison.Ordinal))
            {
                startedAt = clock.ElapsedTicks;
                if (skip-- == 0) break;
            }
            else if (line.StartsWith($"{kind} ", StringComparison.Ordinal)) lastWrite = clock.ElapsedTicks - startedAt;
        }
        var killAt = clock.ElapsedTicks + (long)(random.NextDouble() * lastWrite);
        while (clock.ElapsedTicks < killAt) Thread.SpinWait(20);
        child.Kill();
        child.WaitForExit();
        while (child.StandardOutput.ReadLine() is { } rest) Record(rest, reported);
        var errors = child.StandardError.ReadToEnd();
        if (line is null) throw new InvalidOperationException($"The writer stopped by itself: {errors}");
        return reported;
    }

    void Record(string? line, Dictionary<PlayerFiles.Kind, int> reported)
    {
        if (line?.Split(' ') is not [var name, var number] || !Enum.TryParse<PlayerFiles.Kind>(name, out var kind)) return;
        reported[kind] = int.Parse(number, System.Globalization.CultureInfo.InvariantCulture);
        nextVersion = Math.Max(nextVersion, reported[kind] + 1);
    }

    /// <summary>Null when the file holds the version it held or the one being written; then remembers it.</summary>
    string? Check(PlayerFiles.Kind kind, Dictionary<PlayerFiles.Kind, int> reported, int firstOfRun)
    {
        int? before = done.TryGetValue(kind, out var old) ? old : null;
        int? found;
        try
        {
            found = PlayerFiles.ReadVersion(folder, kind);
        }
        catch (InvalidDataException error)
        {
            return $"damaged: {error.Message}";
        }
        // The last complete version, or the one whose write the kill may have cut.
        var lastDone = reported.TryGetValue(kind, out var last) ? last : before;
        var writing = reported.ContainsKey(kind) ? last + 1 : firstOfRun;
        if (found != lastDone && found != writing)
            return $"holds version {found?.ToString() ?? "none"}; the complete one was {lastDone?.ToString() ?? "none"}, the one being written {writing}";
        if (found is { } version) done[kind] = version;
        return null;
    }

    static string DotnetHost() =>
        Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
}
