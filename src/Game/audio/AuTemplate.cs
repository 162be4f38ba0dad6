/*
 * Gives enum names to the clips of the bag and close-ups, which SoundId turns into clip ids
 * through the descriptions. BakedSounds.StageClipIds joins them to the AuExploration ids, so a
 * description repeated in either enum would make AudioBundle.Initialize throw when a bundle holds
 * both clips.
 */
using System.ComponentModel;

namespace Tovalith;

/// <summary>Sounds a template plays directly (the bag and the close-ups); each description is the clip id.</summary>
public enum AuTemplate
{
    /// <summary>
    /// The dot belongs to the id and to the file name: LoadBundle appends the extension, giving
    /// "Bag.SlideIn.wav".
    /// </summary>
    [Description("Bag.SlideIn")] BagSlideIn,
    [Description("Bag.Place")] BagPlace,
    [Description("Bag.Remove")] BagRemove,
    [Description("踢門鼓點")] KickDoorDrums,
    [Description("Clock.TickButton")] ClockTickButton,
    [Description("Clock.FastTickTock")] ClockFastTickTock,
    [Description("Clock.Gears")] ClockGears,
    [Description("Clock.SuccessChime")] ClockSuccessChime,
    [Description("Clock.FailBuzz")] ClockFailBuzz,
    [Description("Lock.RollClick")] LockRollClick,
    [Description("Cooking.PopUp")] CookingPopUp,
    [Description("Cooking.SelectionDing")] CookingSelectionDing,
    [Description("Cooking.Fanfare")] CookingFanfare,
    [Description("Cooking.SadTrombone")] CookingSadTrombone,
    [Description("Ceiling.Note1")] CeilingNote1,
    [Description("Ceiling.Note2")] CeilingNote2,
    [Description("Ceiling.Note3")] CeilingNote3,
    [Description("Ceiling.Note4")] CeilingNote4,
    [Description("Ceiling.Note5")] CeilingNote5,
    [Description("Ceiling.Thud")] CeilingThud,
    [Description("Bowls.Clink")] BowlsClink,
    [Description("ToyBox.Squeak")] ToyBoxSqueak,
    [Description("Doll.MusicBox")] DollMusicBox,
}
