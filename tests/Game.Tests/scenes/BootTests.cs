using MindStage.Scenes;
using Tovalith;
using Tovalith.Platform.Hosting;

namespace MindStage.Tests.Scenes;

public sealed class BootTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Booting_brings_up_the_service_center_and_its_services_before_the_first_scene()
    {
        GameScenes.Boot(host.Runtime);
        Assert.NotNull(GameServiceCenter.GetService<IDataStorage>());

        host.Step(2);
        Assert.Equal(GameScenes.First, host.Scenes.ActiveScene.Name);
        var center = host.Get(GameServiceCenter.CenterObjectName);
        Assert.True(center.IsKeptAcrossScenes);
    }
}
