/*
 * Boots the game on a headless host and checks that its services are there at once, and still
 * there after a scene switch.
 */
using MindStage.Scenes;
using Tovalith;
using Tovalith.Nuvra;
using Tovalith.Platform.Hosting;

namespace MindStage.Tests.Scenes;

public sealed class BootTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Booting_brings_up_every_long_lived_service_before_the_first_scene_and_keeps_them_across_switches()
    {
        GameScenes.Boot(host.Runtime);
        // No frame has been stepped yet, so the services have to be registered by the time Boot
        // returns, not by the first scene.
        Assert.NotNull(GameServiceCenter.GetService<IDataStorage>());
        Assert.NotNull(GameServiceCenter.GetService<ILocalizationManager>());
        Assert.NotNull(GameServiceCenter.GetService<IAudioPlayer>());
        Assert.NotNull(GameServiceCenter.GetService<IUIManager>());
        Assert.NotNull(GameServiceCenter.GetService<ILoadBar>());
        Assert.NotNull(GameServiceCenter.GetService<INuvraCore>());

        host.Step(2);
        Assert.Equal(GameScenes.First, host.Scenes.ActiveScene.Name);
        Assert.True(host.Get(GameServiceCenter.CenterObjectName).IsKeptAcrossScenes);
        Assert.True(host.Get(Engine.ObjectName).IsKeptAcrossScenes);

        // Switching to the scene that is already active still goes through a switch, so a service
        // that belonged to the scene would be lost with it.
        Engine.SwitchScene(GameScenes.First);
        host.Step(3);
        Assert.NotNull(GameServiceCenter.GetService<IAudioPlayer>());
        Assert.Equal(30, host.Backend.TargetFrameRate);
    }
}
