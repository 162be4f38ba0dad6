using System.Globalization;
using Tovalith.Platform.Serialization;

namespace Tovalith;

/// <summary>A chapter and save point, named as a save file would be.</summary>
public sealed class SaveData
{
    [Serialized] private int chapter = 1;
    [Serialized] private int savePoint;

    public SaveData()
    {
    }

    public SaveData(int chapter, int savePoint)
    {
        this.chapter = chapter;
        this.savePoint = savePoint;
    }

    public int Chapter => chapter;

    public int SavePoint => savePoint;

    public string GetSaveDataFileName() => string.Create(CultureInfo.InvariantCulture, $"ch{chapter}-{savePoint}");
}
