using Tovalith.Platform;
using Tovalith.Platform.Input;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.UI;

namespace Tovalith;

/// <summary>
/// Keyboard play for the whole game: the focus navigator in the UI kit's colours (a plum outline round
/// morning gold, the way the kit lifts what is chosen) and its notice for puzzles that need the mouse.
/// </summary>
public static class KeyboardPlay
{
    public const string PointerOnlyNotice = "這個謎題需要用滑鼠操作";

    public static readonly FocusLook Look = new(
        Outline: Color.FromHex("#3B2A3F"),
        Highlight: Color.FromHex("#FFD36B"),
        NoticeBox: Color.FromHex("#3B2A3F").WithAlpha(0.88f),
        NoticeText: Color.FromHex("#FFF7EC"));

    /// <summary>Once per runtime; later calls keep the first.</summary>
    public static FocusNavigator Install(Runtime runtime) =>
        FocusNavigator.Of(runtime) ?? FocusNavigator.Install(runtime, Look, PointerOnlyNotice);
}
