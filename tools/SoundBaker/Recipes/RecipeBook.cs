/*
 * Joins the recipe lists into one and rejects repeated ids. Collect runs once, from the
 * initializer of All, so a clash surfaces as a TypeInitializationException around the
 * InvalidOperationException.
 */
namespace MindStage.SoundBaker.Recipes;

/// <summary>Every clip the game ships, by id.</summary>
public static class RecipeBook
{
    public static IReadOnlyList<ClipRecipe> All { get; } = Collect();

    private static List<ClipRecipe> Collect()
    {
        var all = UiRecipes.All
            .Concat(WorldRecipes.All)
            .Concat(MusicRecipes.All)
            .Concat(AmbienceRecipes.All)
            .Concat(CloseUpToyRecipes.All)
            .Concat(BoardGameRecipes.All)
            .Concat(CloseUpRecipes.All)
            .ToList();
        // Comparison is exact, so ids that differ only in case pass.
        var repeated = all.GroupBy(r => r.Id).FirstOrDefault(g => g.Count() > 1);
        if (repeated != null)
        {
            throw new InvalidOperationException($"Two recipes make the clip \"{repeated.Key}\".");
        }

        return all;
    }
}
