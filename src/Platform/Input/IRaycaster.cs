using System.Numerics;

namespace Tovalith.Platform.Input;

/// <summary>Finds what lies under a screen position. Ray casters register with the dispatcher while enabled.</summary>
public interface IRaycaster
{
    /// <summary>Adds every hit under the screen position to the list, in any order.</summary>
    void Raycast(Vector2 screenPosition, List<RaycastHit> hits);
}
