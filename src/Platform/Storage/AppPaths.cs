namespace Tovalith.Platform.Storage;

/// <summary>
/// The three folders the game reads and writes: the per-user persistent data folder (save file,
/// settings, drawing, voice), and the streaming-assets and application data folders that ship
/// beside the executable.
/// </summary>
/// <remarks>
/// The persistent folder is chosen in this order: the value given on the command line, the
/// application's data-folder environment variable, the platform's per-user data folder.
/// It is created the first time it is asked for, not when the paths are resolved.
/// </remarks>
public sealed class AppPaths
{
    private readonly string persistentDataPath;

    private AppPaths(string persistentDataPath, string dataPath)
    {
        this.persistentDataPath = persistentDataPath;
        DataPath = dataPath;
        StreamingAssetsPath = Path.Combine(dataPath, "Streaming");
    }

    /// <remarks>A folder that cannot be created is still named: the files written there fail one by one, and say so.</remarks>
    public string PersistentDataPath
    {
        get
        {
            try
            {
                Directory.CreateDirectory(persistentDataPath);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // DataFolder.Prepare has reported it at start.
            }
            return persistentDataPath;
        }
    }

    public string StreamingAssetsPath { get; }

    public string DataPath { get; }

    public static AppPaths Resolve(AppIdentity app, string? dataDirFromCommandLine) =>
        Resolve(app, dataDirFromCommandLine, Environment.GetEnvironmentVariable, AppContext.BaseDirectory);

    /// <param name="environment">Reads an environment variable; null or empty means unset.</param>
    /// <param name="baseDirectory">The folder of the executable.</param>
    public static AppPaths Resolve(AppIdentity app, string? dataDirFromCommandLine, Func<string, string?> environment, string baseDirectory)
    {
        var chosen = NonEmpty(dataDirFromCommandLine)
            ?? NonEmpty(environment(app.DataDirVariable))
            ?? DefaultPersistentFolder(app, environment);
        return At(chosen, baseDirectory);
    }

    /// <summary>The paths with a given persistent folder (a headless run's, a test's).</summary>
    public static AppPaths At(string persistentFolder, string? baseDirectory = null) =>
        new(Path.GetFullPath(persistentFolder), Path.Combine(Path.GetFullPath(baseDirectory ?? AppContext.BaseDirectory), "content"));

    private static string DefaultPersistentFolder(AppIdentity app, Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), app.Name);
        }
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(HomeFolder(app, environment), "Library", "Application Support", app.Name);
        }

        return XdgDataFolder(app, environment);
    }

    /// <summary>The Linux folder: the application's folder in the XDG data home.</summary>
    internal static string XdgDataFolder(AppIdentity app, Func<string, string?> environment)
    {
        // The XDG base-directory rules ignore a relative XDG_DATA_HOME.
        var xdgDataHome = NonEmpty(environment("XDG_DATA_HOME"));
        var dataHome = xdgDataHome is not null && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(HomeFolder(app, environment), ".local", "share");
        return Path.Combine(dataHome, app.DataFolderName);
    }

    private static string HomeFolder(AppIdentity app, Func<string, string?> environment) =>
        NonEmpty(environment("HOME"))
        ?? NonEmpty(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile))
        ?? throw new InvalidOperationException(
            $"No home folder is known for the data folder; set {app.DataDirVariable} or give the data folder on the command line.");

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
