/*
 * Lists the looping music as recipes by pointing each id at a theme's rendering method. Nothing is
 * rendered here; a loop is built when its recipe's Render is called. The entries with For also
 * carry a template and cue, and the others leave both null.
 */
using MindStage.SoundBaker.Recipes.Music;

namespace MindStage.SoundBaker.Recipes;

/// <summary>The music loops, each a piece of its own.</summary>
public static class MusicRecipes
{
    public static IEnumerable<ClipRecipe> All { get; } =
    [
        ClipRecipe.Loop("開始", ClipKind.Music, HouseTheme.Render),
        ClipRecipe.Loop("俏皮", ClipKind.Music, PlayfulTheme.Render),
        ClipRecipe.Loop("逃脫1", ClipKind.Music, EscapeTheme.First),
        ClipRecipe.Loop("逃脫2", ClipKind.Music, EscapeTheme.Second),
        ClipRecipe.Loop("煮飯", ClipKind.Music, KitchenPolka.Render),
        ClipRecipe.Loop("輕鬆", ClipKind.Music, WhiteSpaceTheme.Render),
        ClipRecipe.Loop("踢門鼓點", ClipKind.Music, KickDoorDrums.Render).For("BreakDoor", "踢門鼓點"),
        ClipRecipe.Loop("Doll.MusicBox", ClipKind.Music, DollLullaby.Render).For("Doll", "music box"),
        ClipRecipe.Loop("FrontEnd.MenuTheme", ClipKind.Music, MenuTheme.Render).For("Front end", "menu theme"),
    ];
}
