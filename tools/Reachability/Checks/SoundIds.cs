namespace MindStage.Reachability.Checks;

/// <summary>The clip ids of the global and stage sound tables, which scripts and stories may name.</summary>
public static class SoundIds
{
    public static readonly IReadOnlySet<string> All = new HashSet<string>(StringComparer.Ordinal)
    {
        "點擊", "轉場", "上鎖", "解鎖", "開門", "氣泡聲", "對話點擊",
        "開始", "俏皮", "逃脫1", "逃脫2", "風聲", "煮飯", "輕鬆", "必殺技", "粉筆", "翻頁", "消失",
        "開門1", "開門2", "滲血", "觀察之眼On", "觀察之眼Off", "返回場景", "攻擊門", "兔兔跑步", "破門",
        "彈簧", "羽毛鑲嵌", "羽毛碰撞", "玻璃碎裂", "進入子畫面", "離開子畫面", "拼碗", "鐵鍊", "通電",
    };

    public static readonly IReadOnlySet<string> Tracks = new HashSet<string>(StringComparer.Ordinal) { "bgm", "sfx", "env", "vocal" };
}
