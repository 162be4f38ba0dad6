namespace MindStage.Content.Tests.Audio;

/// <summary>
/// The game's sound-id enumerations with the clip id each value's description names. Kept here until
/// the enumerations exist in the game; then this list should be read from them.
/// </summary>
public static class SoundIds
{
    public static readonly (string Value, string ClipId)[] AuGloble =
    [
        ("Click", "點擊"), ("SfxTransition", "轉場"), ("SfxLocked", "上鎖"),
        ("SfxUnlock", "解鎖"), ("SfxOpenDoor", "開門"), ("SfxBubble", "氣泡聲"),
    ];

    public static readonly (string Value, string ClipId)[] AuExploration =
    [
        ("BgmStart", "開始"), ("BgmPlayful", "俏皮"), ("BgmEscape1", "逃脫1"), ("BgmEscape2", "逃脫2"),
        ("EnvWind", "風聲"), ("BgmCook", "煮飯"), ("BgmRelex", "輕鬆"), ("SfxPower", "必殺技"),
        ("SfxDraw", "粉筆"), ("SfxFlick", "翻頁"), ("SfxDisappear", "消失"), ("SfxOpenDoor1", "開門1"),
        ("SfxOpenDoor2", "開門2"), ("SfxBlood", "滲血"), ("SfxEyeOn", "觀察之眼On"),
        ("SfxEyeOff", "觀察之眼Off"), ("SfxBackSpace", "返回場景"), ("SfxAttackDoor", "攻擊門"),
        ("SfxTuTuRunning", "兔兔跑步"), ("SfxDoorBroken", "破門"), ("SfxSpring", "彈簧"),
        ("SfxFeatherMosaic", "羽毛鑲嵌"), ("SfxFeatherCollision", "羽毛碰撞"), ("SfxGlassBroken", "玻璃碎裂"),
        ("SfxZoomIn", "進入子畫面"), ("SfxZoomOut", "離開子畫面"), ("SfxMergeBowl", "拼碗"),
        ("SfxChain", "鐵鍊"), ("SfxElectricity", "通電"),
    ];
}
