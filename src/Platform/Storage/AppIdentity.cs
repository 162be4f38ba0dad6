namespace Tovalith.Platform.Storage;

/// <summary>
/// What the engine needs to know of the application it runs: its name for the per-user data folder on
/// Windows and macOS, its folder name in the XDG data home, and the environment variable that moves
/// the data folder elsewhere.
/// </summary>
public sealed record AppIdentity(string Name, string DataFolderName, string DataDirVariable);
