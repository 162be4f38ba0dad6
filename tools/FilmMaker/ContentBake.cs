using System.Diagnostics;
using System.Globalization;

namespace MindStage.FilmMaker;

/// <summary>
/// Brings the baked pictures and sounds the films are made of up to date, by running the art baker (at
/// the films' scale) and the sound baker into a folder of their own; both bakers skip what is unchanged.
/// </summary>
public static class ContentBake
{
    /// <summary>Bakes into &lt;folder&gt; and returns its content root (&lt;folder&gt;/content).</summary>
    public static string Run(string repository, string folder, Action<string> report)
    {
        Directory.CreateDirectory(folder);
        report($"baking pictures and sounds into {folder}");
        Dotnet(repository, ["run", "-c", "Release", "--project", Path.Combine(repository, "tools", "ArtBaker"), "--",
            "bake", folder, "--art", Path.Combine(repository, "content", "art"),
            "--cache", Path.Combine(folder, "art-cache.json"), "--scale", FilmFormat.ArtScale.ToString(CultureInfo.InvariantCulture)]);
        Dotnet(repository, ["run", "-c", "Release", "--project", Path.Combine(repository, "tools", "SoundBaker"), "--", "--output", folder]);
        return Path.Combine(folder, "content");
    }

    /// <summary>The folder holding MindStage.slnx, searched upwards from <paramref name="start"/>.</summary>
    public static string FindRepository(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "MindStage.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"No MindStage.slnx above {start}: run the film maker inside the repository.");
    }

    static void Dotnet(string repository, IEnumerable<string> arguments)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, WorkingDirectory = repository };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("Could not start dotnet.");
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"Baking failed: dotnet {string.Join(' ', info.ArgumentList)} exited with {process.ExitCode}.");
    }
}
