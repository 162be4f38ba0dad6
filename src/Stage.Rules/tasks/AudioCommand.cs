namespace ExplorationStage;

/// <summary>
/// An "au" task: «track.clip». Music and ambience play the clip, or stop with clip «0»; effects play it
/// once. The track id is matched in any letter case.
/// </summary>
public readonly record struct AudioCommand(string Track, string Clip)
{
    public const string StopClip = "0";
    public const string Music = "bgm";
    public const string Ambience = "env";

    /// <summary>A cell without "." fails with an index error.</summary>
    public static AudioCommand Parse(string cell)
    {
        var parts = cell.Split('.');
        return new AudioCommand(parts[0].ToLowerInvariant(), parts[1]);
    }

    /// <summary>Whether the task stops a looping track rather than playing a clip.</summary>
    public bool Stops => Clip == StopClip && Track is Music or Ambience;
}
