/*
 * Pins the numbers and clip ids of the two sound enums to a written table. The table feeds a
 * theory that checks one member per row, while a separate fact checks the size of each enum, so a
 * member added without a row is noticed. SoundId.Of gives the id under which bundles hold a clip,
 * so a changed text here would no longer match its sound.
 */
using Tovalith;

namespace MindStage.Tests.audio;

public sealed class SoundIdTests
{
    public static TheoryData<Enum, int, string> Ids => new()
    {
        { AuGloble.Click, 0, "點擊" },
        { AuGloble.SfxTransition, 1, "轉場" },
        { AuGloble.SfxLocked, 2, "上鎖" },
        { AuGloble.SfxUnlock, 3, "解鎖" },
        { AuGloble.SfxOpenDoor, 4, "開門" },
        { AuGloble.SfxBubble, 5, "氣泡聲" },
        { AuExploration.BgmStart, 0, "開始" },
        { AuExploration.BgmPlayful, 1, "俏皮" },
        { AuExploration.BgmEscape1, 2, "逃脫1" },
        { AuExploration.BgmEscape2, 3, "逃脫2" },
        { AuExploration.EnvWind, 4, "風聲" },
        { AuExploration.BgmCook, 5, "煮飯" },
        { AuExploration.BgmRelex, 6, "輕鬆" },
        { AuExploration.SfxPower, 7, "必殺技" },
        { AuExploration.SfxDraw, 8, "粉筆" },
        { AuExploration.SfxFlick, 9, "翻頁" },
        { AuExploration.SfxDisappear, 10, "消失" },
        { AuExploration.SfxOpenDoor1, 11, "開門1" },
        { AuExploration.SfxOpenDoor2, 12, "開門2" },
        { AuExploration.SfxBlood, 13, "滲血" },
        { AuExploration.SfxEyeOn, 14, "觀察之眼On" },
        { AuExploration.SfxEyeOff, 15, "觀察之眼Off" },
        { AuExploration.SfxBackSpace, 16, "返回場景" },
        { AuExploration.SfxAttackDoor, 17, "攻擊門" },
        { AuExploration.SfxTuTuRunning, 18, "兔兔跑步" },
        { AuExploration.SfxDoorBroken, 19, "破門" },
        { AuExploration.SfxSpring, 20, "彈簧" },
        { AuExploration.SfxFeatherMosaic, 21, "羽毛鑲嵌" },
        { AuExploration.SfxFeatherCollision, 22, "羽毛碰撞" },
        { AuExploration.SfxGlassBroken, 23, "玻璃碎裂" },
        { AuExploration.SfxZoomIn, 24, "進入子畫面" },
        { AuExploration.SfxZoomOut, 25, "離開子畫面" },
        { AuExploration.SfxMergeBowl, 26, "拼碗" },
        { AuExploration.SfxChain, 27, "鐵鍊" },
        { AuExploration.SfxElectricity, 28, "通電" },
    };

    [Theory]
    [MemberData(nameof(Ids))]
    public void Each_sound_id_is_numbered_in_table_order_and_names_its_clip(Enum id, int number, string clipId)
    {
        // The boxed enum converts to its underlying integer, so a member moved within its table
        // shows up here as a wrong number.
        Assert.Equal(number, Convert.ToInt32(id));
        Assert.Equal(clipId, SoundId.Of(id));
    }

    [Fact]
    public void The_tables_hold_no_other_values_and_a_value_without_description_names_itself()
    {
        // The counts are the last row's number plus one: 5 + 1 for AuGloble and 28 + 1 for
        // AuExploration.
        Assert.Equal(6, Enum.GetValues<AuGloble>().Length);
        Assert.Equal(29, Enum.GetValues<AuExploration>().Length);
        // AudioTrackLinker is not a sound table; it serves to show the fallback to the member's
        // name.
        Assert.Equal("VOCAL", SoundId.Of(AudioTrackLinker.VOCAL));
    }
}
