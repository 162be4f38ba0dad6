/*
 * Labels a ClipRecipe as interface, world, music or ambience sound.
 */
namespace MindStage.SoundBaker.Recipes;

public enum ClipKind
{
    Ui,
    World,
    Music,
    Ambience,
}
