/*
 * Checks that a NuvraCore listed in the service center's Preloads is in place once the first scene
 * has booted. The templates and the scene are registered before Initialize and Boot; afterwards
 * the service lookup, the object lookup and StoryExecutor.Core must all give the same instance.
 */
using Tovalith;
using Tovalith.Nuvra;
using Tovalith.Platform.Hosting;

namespace MindStage.Tests.story;

public sealed class StoryCorePreloadTests
{
    [Fact]
    public void A_core_preloaded_by_the_service_center_comes_up_as_the_kept_story_service()
    {
        using var host = new HeadlessHost();
        host.Templates.Register("Services/NuvraCore", root => root.AddComponent(new NuvraCore
        {
            JsonOfNameDisplay = """{"data":[{"Index":"tutu","Text":["兔兔"]}]}""",
        }));
        host.Templates.Register(GameServiceCenter.CenterObjectName,
            root => root.AddComponent(new GameServiceCenter { Preloads = ["Services/NuvraCore"] }));
        host.Scenes.Register("MainMenu.Demo", _ => new Tovalith.Platform.Objects.SceneObject("menu"));

        GameServiceCenter.Initialize();
        host.Boot("MainMenu.Demo");

        var core = Assert.IsType<NuvraCore>(GameServiceCenter.GetService<INuvraCore>());
        Assert.Same(core, host.Get(NuvraCore.CoreObjectName).GetComponent<NuvraCore>());
        Assert.True(core.SceneObject.IsKeptAcrossScenes);
        Assert.Same(core, StoryExecutor.Core);
        // The name comes from the JSON set in the template.
        Assert.Equal("兔兔", core.GetTextOfDisplayName("tutu"));
    }
}
