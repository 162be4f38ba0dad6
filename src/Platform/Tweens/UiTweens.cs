using System.Numerics;
using Tovalith.Platform.Mathematics;

namespace Tovalith.Platform.Tweens;

/// <summary>
/// Tweens of images, sprite renderers, group faders, anchored rectangles and texts, through the small
/// interfaces those types implement; the tweened object is the target. A type should implement only
/// one of <see cref="IColorTweenable"/> and <see cref="IAlphaTweenable"/>, so that fading is unambiguous.
/// </summary>
public static class UiTweens
{
    public static Tween ColorTo(this IColorTweenable graphic, Color end, float duration) =>
        TweenEngine.Of(graphic).To<Color, ColorValue>(
            TweenAccessor<Color>.Bound(graphic, static o => ((IColorTweenable)o).Color, static (o, v) => ((IColorTweenable)o).Color = v),
            end, duration, graphic);

    /// <summary>The alpha of the colour only.</summary>
    public static Tween FadeTo(this IColorTweenable graphic, float endAlpha, float duration) =>
        Float(graphic, static o => ((IColorTweenable)o).Color.A,
            static (o, v) => { var g = (IColorTweenable)o; g.Color = g.Color.WithAlpha(v); }, endAlpha, duration);

    public static Tween FadeTo(this IAlphaTweenable fader, float endAlpha, float duration) =>
        Float(fader, static o => ((IAlphaTweenable)o).Alpha, static (o, v) => ((IAlphaTweenable)o).Alpha = v, endAlpha, duration);

    public static Tween FillTo(this IFillTweenable image, float endAmount, float duration) =>
        Float(image, static o => ((IFillTweenable)o).FillAmount, static (o, v) => ((IFillTweenable)o).FillAmount = v, endAmount, duration);

    public static Tween AnchorMoveTo(this IAnchoredTweenable rect, Vector2 end, float duration) =>
        TweenEngine.Of(rect).To<Vector2, Vector2Value>(Anchored(rect), end, duration, rect);

    public static Tween AnchorMoveXTo(this IAnchoredTweenable rect, float end, float duration) =>
        Float(rect, static o => ((IAnchoredTweenable)o).AnchoredPosition.X,
            static (o, v) => { var r = (IAnchoredTweenable)o; r.AnchoredPosition = r.AnchoredPosition with { X = v }; }, end, duration);

    public static Tween AnchorMoveYTo(this IAnchoredTweenable rect, float end, float duration) =>
        Float(rect, static o => ((IAnchoredTweenable)o).AnchoredPosition.Y,
            static (o, v) => { var r = (IAnchoredTweenable)o; r.AnchoredPosition = r.AnchoredPosition with { Y = v }; }, end, duration);

    /// <summary>See <see cref="Tween.Punch(Func{Vector2}, Action{Vector2}, Vector2, float, float, float, bool)"/>.</summary>
    public static Tween PunchAnchorPosition(this IAnchoredTweenable rect, Vector2 punch, float duration, float vibrato = 10f, float elasticity = 1f, bool snapping = false) =>
        TweenEngine.Of(rect).Punch<Vector2, Vector2Value>(Anchored(rect), new Vector3(punch, 0f), duration, vibrato, elasticity, snapping, rect);

    /// <summary>See <see cref="Tween.Shake(Func{Vector2}, Action{Vector2}, float, Vector2, float, float, bool, bool)"/>.</summary>
    public static Tween ShakeAnchorPosition(this IAnchoredTweenable rect, float duration, float strength = 100f, float vibrato = 10f, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        TweenEngine.Of(rect).Shake<Vector2, Vector2Value>(Anchored(rect), duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut, rect);

    /// <summary>Types <paramref name="end"/> over the current text; with scrambling, characters not reached yet show as random digits.</summary>
    public static Tween TextTo(this ITextTweenable text, string end, float duration, bool scramble = false) =>
        TweenEngine.Of(text).Text(text, end, duration, scramble);

    static TweenAccessor<Vector2> Anchored(IAnchoredTweenable rect) =>
        TweenAccessor<Vector2>.Bound(rect, static o => ((IAnchoredTweenable)o).AnchoredPosition, static (o, v) => ((IAnchoredTweenable)o).AnchoredPosition = v);

    static Tween Float(object subject, Func<object, float> getter, Action<object, float> setter, float end, float duration) =>
        TweenEngine.Of(subject).To<float, FloatValue>(TweenAccessor<float>.Bound(subject, getter, setter), end, duration, subject);
}
