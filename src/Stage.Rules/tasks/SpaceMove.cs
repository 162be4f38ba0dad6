namespace ExplorationStage;

/// <summary>
/// A "space" task: «id», «id#L» / «id#R» (slide in from that side) or «id#film.mp4» (a film after
/// loading). Anything after a second "#" makes no direction.
/// </summary>
public readonly record struct SpaceMove(string SpaceID, string Direction)
{
    public static SpaceMove Parse(string cell)
    {
        var parts = cell.Split('#');
        return new SpaceMove(parts[0], parts.Length == 2 ? parts[1] : "");
    }

    /// <summary>Whether the direction names a film to play once the room is loaded.</summary>
    public bool PlaysFilm => Direction.Contains('.');

    /// <summary>The new room's record; an unknown room is a data error before anything changes.</summary>
    public StageSpaceData Destination(IStageSpaceDataModule spaces) => spaces.GetStageSpaceData(SpaceID);

    /// <summary>What the move leaves in the space module once the new room is loaded.</summary>
    public void Arrive(IStageSpaceDataModule spaces) => spaces.SetIndexOfCurrentSpace(SpaceID);
}
