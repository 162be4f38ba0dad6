/*
 * Gives game code enum names for the stage's clips, while SoundId reads the description by
 * reflection and BakedSounds opens the file of that name plus ".wav". A description must therefore
 * match the baked file's name, and ids are compared by exact letter case.
 */
using System.ComponentModel;

namespace Tovalith;

/// <summary>Sounds of the exploration stage; each description is the clip id.</summary>
public enum AuExploration
{
    [Description("開始")] BgmStart,
    [Description("俏皮")] BgmPlayful,
    [Description("逃脫1")] BgmEscape1,
    [Description("逃脫2")] BgmEscape2,
    [Description("風聲")] EnvWind,
    [Description("煮飯")] BgmCook,
    [Description("輕鬆")] BgmRelex,
    [Description("必殺技")] SfxPower,
    [Description("粉筆")] SfxDraw,
    [Description("翻頁")] SfxFlick,
    [Description("消失")] SfxDisappear,
    /// <summary>
    /// The digit keeps this id apart from 開門 in AuGloble: AudioPlayer holds attached clips in one
    /// map, whose Add throws on a duplicate.
    /// </summary>
    [Description("開門1")] SfxOpenDoor1,
    [Description("開門2")] SfxOpenDoor2,
    [Description("滲血")] SfxBlood,
    [Description("觀察之眼On")] SfxEyeOn,
    [Description("觀察之眼Off")] SfxEyeOff,
    [Description("返回場景")] SfxBackSpace,
    [Description("攻擊門")] SfxAttackDoor,
    [Description("兔兔跑步")] SfxTuTuRunning,
    [Description("破門")] SfxDoorBroken,
    [Description("彈簧")] SfxSpring,
    [Description("羽毛鑲嵌")] SfxFeatherMosaic,
    [Description("羽毛碰撞")] SfxFeatherCollision,
    [Description("玻璃碎裂")] SfxGlassBroken,
    [Description("進入子畫面")] SfxZoomIn,
    [Description("離開子畫面")] SfxZoomOut,
    [Description("拼碗")] SfxMergeBowl,
    [Description("鐵鍊")] SfxChain,
    [Description("通電")] SfxElectricity,
}
