/*
 * Checks how the application's data and content folders are chosen from a command-line value,
 * environment variables and a base folder. The environment is passed in as a lookup function, so
 * the results do not depend on the variables of the machine running the tests. Resolving only
 * works out paths; reading PersistentDataPath also creates that folder, which is why most targets
 * lie inside a temporary folder.
 */
using Tovalith.Platform.Storage;

namespace Tovalith.Platform.Tests.Storage;

public sealed class AppPathsTests : IDisposable
{
    // Any application: the engine takes its names from it.
    private static readonly AppIdentity App = new("Sample", "sample", "SAMPLE_DATA_DIR");

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A name not in the list finds the default tuple, whose Value is null, just like an unset
    /// variable.
    /// </summary>
    private static Func<string, string?> Environment(params (string Name, string Value)[] variables) =>
        name => variables.FirstOrDefault(v => v.Name == name).Value;

    [Theory]
    [InlineData("cli", "env", "cli")]
    [InlineData(null, "env", "env")]
    [InlineData("", "env", "env")]
    [InlineData("  ", "env", "env")]
    [InlineData("cli", null, "cli")]
    public void The_command_line_folder_wins_over_the_environment_variable(string? commandLine, string? variable, string expected)
    {
        // Real names become absolute paths in the temporary folder, while null, empty and blank
        // values are passed on unchanged so that Resolve itself has to skip them.
        var fromCommandLine = commandLine is { Length: > 0 } && commandLine.Trim().Length > 0 ? folder.File(commandLine) : commandLine;
        var env = variable is null
            ? Environment(("HOME", folder.File("home")))
            : Environment((App.DataDirVariable, folder.File(variable)), ("HOME", folder.File("home")));

        var paths = AppPaths.Resolve(App, fromCommandLine, env, folder.Path);

        Assert.Equal(folder.File(expected), paths.PersistentDataPath);
    }

    [Fact]
    public void The_linux_folder_is_mindstage_under_an_absolute_xdg_data_home()
    {
        var env = Environment(("XDG_DATA_HOME", folder.File("xdg")), ("HOME", folder.File("home")));

        // Calling XdgDataFolder directly keeps the check independent of the system it runs on. The
        // last folder is the identity's lower-case name.
        Assert.Equal(Path.Combine(folder.Path, "xdg", "sample"), AppPaths.XdgDataFolder(App, env));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/xdg")]
    public void Without_a_usable_xdg_data_home_the_linux_folder_is_under_the_home_folder(string? xdgDataHome)
    {
        var env = xdgDataHome is null
            ? Environment(("HOME", folder.File("home")))
            : Environment(("XDG_DATA_HOME", xdgDataHome), ("HOME", folder.File("home")));

        // Unset, empty and relative values are all treated as missing, which leads to .local/share
        // under HOME.
        Assert.Equal(Path.Combine(folder.Path, "home", ".local", "share", "sample"), AppPaths.XdgDataFolder(App, env));
    }

    [Fact]
    public void The_persistent_folder_is_created_when_first_asked_for_not_when_resolved()
    {
        var target = Path.Combine(folder.Path, "deep", "data");

        var paths = AppPaths.Resolve(App, target, Environment(), folder.Path);

        // Must come before the next line, because reading the property creates both missing
        // levels.
        Assert.False(Directory.Exists(target));
        Assert.Equal(target, paths.PersistentDataPath);
        Assert.True(Directory.Exists(target));
    }

    [Fact]
    public void Streaming_assets_and_application_data_lie_in_content_beside_the_executable()
    {
        var paths = AppPaths.Resolve(App, folder.File("data"), Environment(), folder.File("bin"));

        Assert.Equal(Path.Combine(folder.Path, "bin", "content"), paths.DataPath);
        Assert.Equal(Path.Combine(folder.Path, "bin", "content", "Streaming"), paths.StreamingAssetsPath);
    }

    [Fact]
    public void A_relative_override_is_made_absolute()
    {
        var paths = AppPaths.Resolve(App, "relative-data", Environment(), folder.Path);

        var resolved = paths.PersistentDataPath;
        try
        {
            // A relative path is resolved against the current directory, not against the base
            // folder given to Resolve.
            Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "relative-data"), resolved);
        }
        finally
        {
            // This folder was created in the current directory, outside the temporary folder, so
            // it is removed here even when the assertion fails. The call deletes only an empty
            // folder.
            Directory.Delete(resolved);
        }
    }
}
