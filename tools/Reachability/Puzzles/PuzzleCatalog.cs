using MindStage.Reachability.Tables;

namespace MindStage.Reachability.Puzzles;

/// <summary>
/// The model of each puzzle class, found by the last part of the view's template path. By default the
/// mirror is modelled as the game's close-up plays it (its reflected arrow takes no taps, so the
/// hourglass can be taken before the glass breaks); <c>mirrorGlassBlocksTaps</c> models the stricter
/// variant where the arrow's touch area covers the glass.
/// </summary>
public sealed class PuzzleCatalog(bool mirrorGlassBlocksTaps = false)
{
    private readonly Dictionary<string, IPuzzleModel> models = new(StringComparer.Ordinal)
    {
        ["BreakDoor"] = new BreakDoorModel(),
        ["Clock"] = new PrologueClockModel(),
        ["NumberLock"] = new PrologueNumberLockModel(),
        ["CookFood"] = new CookFoodModel(),
        ["FixBowl"] = new FixBowlModel(),
        ["PutBowls"] = new PutBowlsModel(),
        ["SurveyPot"] = new SurveyPotModel(),
        ["FeatherPicture"] = new FeatherPictureModel(),
        ["Mirror"] = new MirrorModel(mirrorGlassBlocksTaps),
        ["Speaker"] = new SpeakerModel(),
        ["JumpBack"] = new InertPuzzleModel(),
        ["ScalePicture"] = new ScalePictureModel(),
        ["StudyRoomEntrance"] = new StudyRoomEntranceModel(),
        ["TransformerBox"] = new TransformerBoxModel(),
        ["CeilingStars"] = new CeilingStarsModel(),
        ["Hamster"] = new InertPuzzleModel(),
        ["HeadlessDoll"] = new HeadlessDollModel(),
        ["ToyBox"] = new ToyBoxModel(),
        ["BlackBoard"] = new BlackBoardModel(),
        ["Book"] = new InertPuzzleModel(),
        ["RollWheels"] = new InertPuzzleModel(),
        ["SlideTiles"] = new InertPuzzleModel(),
        ["Darts"] = new DartsModel(),
        ["GoalLock"] = new GoalLockModel(),
    };

    public IEnumerable<string> Classes => models.Keys;

    public IPuzzleModel For(string puzzleClass) =>
        models.TryGetValue(puzzleClass, out var model)
            ? model
            : throw new ContentException($"no puzzle is known for the template class \"{puzzleClass}\"");
}
