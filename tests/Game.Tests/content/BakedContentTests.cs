/*
 * Loads the sprite sets baked beside the tests and checks that the library reports no problems,
 * finds at least ten sets, and can reach one picture by set and name and another by resource path.
 */
using Tovalith.Platform.Rendering;

namespace MindStage.Tests.Content;

public sealed class BakedContentTests
{
    static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void Every_baked_sprite_of_the_index_loads_without_a_problem()
    {
        var library = new SpriteLibrary(ContentRoot);
        var sets = library.LoadSets();
        Assert.Empty(library.Problems);
        Assert.True(sets >= 10, $"only {sets} sprite sets were baked");
        Assert.NotNull(library.GetSprite("Items", "鑰匙"));
        Assert.NotNull(library.LoadResource("Nuvra/Actors/tutu_normal"));
    }
}
