using Tovalith.Platform.Rendering;
using Tovalith.Platform.UI;

namespace Tovalith;

/// <summary>The application's persistent UI: the camera every canvas draws with, the switch for all touch input, the transition screen.</summary>
public interface IUIManager
{
    OrthographicCamera GlobleCam { get; }
    void JoinCanvas(Canvas canv);
    void EnableEventSystem();
    void DisableEventSystem();
    void EnableTransitionScreen(Action? callback);
    void DisableTransitionScreen(Action? callback);
}
