namespace Tovalith.Platform.UI;

/// <summary>
/// How a filled image grows with its fill amount. The fill origin says from where: horizontal 0 left,
/// 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left (the centre is the pivot of the sweep).
/// </summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
