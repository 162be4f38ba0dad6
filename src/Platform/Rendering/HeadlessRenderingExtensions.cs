using Tovalith.Platform.Hosting;

namespace Tovalith.Platform.Rendering;

public static class HeadlessRenderingExtensions
{
    /// <summary>
    /// The host's recording backend, installing a render system that draws into one when the host has none;
    /// after a step, its <see cref="RecordingRenderBackend.Frame"/> is what that frame would have drawn.
    /// </summary>
    public static RecordingRenderBackend Drawing(this HeadlessHost host)
    {
        var system = host.Runtime.TryGetFacility<RenderSystem>() ?? RenderSystem.Install(host.Runtime, new RecordingRenderBackend());
        if (system.Backend is RecordingRenderBackend recording) return recording;
        throw new InvalidOperationException($"The host draws with {system.Backend.GetType().Name}, not a recording backend.");
    }
}
