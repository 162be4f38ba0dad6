using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Storage;

namespace Tovalith.Nuvra;

/// <summary>Reads a folder of story files: one story per "*.json" file, the file name being the story id.</summary>
public static class NuvraStoryFiles
{
    /// <summary>
    /// The stories of the folder in ordinal order of their ids. A file that cannot be read is reported
    /// in one log line and left out; the others still load.
    /// </summary>
    public static NuvraStoryBasic[] ReadFolder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            Log.Error($"Story folder {folder} does not exist: no stories were loaded from it.");
            return [];
        }
        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        var stories = new List<NuvraStoryBasic>(files.Length);
        foreach (var file in files)
        {
            var id = Path.GetFileNameWithoutExtension(file);
            try
            {
                stories.Add(new NuvraStoryBasic(id, TextFile.ReadText(file)));
            }
            catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                Log.Error($"Story file {file} was left out: {error.Message}");
            }
        }
        return [.. stories];
    }
}
