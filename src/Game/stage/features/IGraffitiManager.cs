using Tovalith.Platform.Rendering;

namespace ExplorationStage;

/// <summary>Keeps the player's blackboard drawing, in memory and in the drawing file.</summary>
public interface IGraffitiManager
{
    bool HasScrawledOnBlackBoard();

    /// <summary>Writes the drawing to its file and holds it as read back from there.</summary>
    void SaveGraffitiTexture(Picture input);

    Picture? GetGraffitiTexture();
}
