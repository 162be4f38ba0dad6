using System.ComponentModel;

namespace Tovalith;

/// <summary>Sounds used everywhere; each description is the clip id.</summary>
public enum AuGloble
{
    [Description("點擊")] Click,
    [Description("轉場")] SfxTransition,
    [Description("上鎖")] SfxLocked,
    [Description("解鎖")] SfxUnlock,
    [Description("開門")] SfxOpenDoor,
    [Description("氣泡聲")] SfxBubble,
}
