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
    const int MaxDelayMilliseconds = 120;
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

    /// <summary>Runs the writer until a random moment after its first completed write; returns what it completed.</summary>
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
        var firstLine = child.StandardOutput.ReadLine();
        Record(firstLine, reported);
        Thread.Sleep(random.Next(MaxDelayMilliseconds));
        child.Kill();
        child.WaitForExit();
        while (child.StandardOutput.ReadLine() is { } line) Record(line, reported);
        var errors = child.StandardError.ReadToEnd();
        if (firstLine is null) throw new InvalidOperationException($"The writer wrote nothing: {errors}");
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
