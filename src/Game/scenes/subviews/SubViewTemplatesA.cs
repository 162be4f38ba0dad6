using Tovalith.Platform;

namespace MindStage.Scenes;

/// <summary>Registers the close-up templates of the break door, the clock and number lock, the goal lock and the small rooms.</summary>
public static class SubViewTemplatesA
{
    public static void Register(Runtime runtime)
    {
        BreakDoorTemplate.Register(runtime);
        ClockTemplate.Register(runtime);
        NumberLockTemplate.Register(runtime);
        GoalLockTemplate.Register(runtime);
        StudyRoomEntranceTemplate.Register(runtime);
        ToyBoxTemplate.Register(runtime);
        TransformerBoxTemplate.Register(runtime);
        MirrorTemplate.Register(runtime);
        SurveyPotTemplate.Register(runtime);
        SpeakerTemplate.Register(runtime);
        SubViews.BlackBoardTemplate.Register(runtime);
        SubViews.HamsterTemplate.Register(runtime);
    }
}
