/*
 * Between Begin and Finish the camera draws into the front picture; Finish then reads front,
 * writes back and swaps the two after each pass, so front holds the newest result at every step.
 * Depth of field, chromatic aberration, vignette and grading come first, then the filters in the
 * order given. A pass whose shader is missing is skipped without a swap, so the chain carries on
 * from the last result. Finish takes its sizes from the pictures Begin prepared, so Begin must
 * come first, with the destination's size.
 */
using System.Numerics;
using Raylib_cs;
using Tovalith.Platform.Rendering;

namespace Tovalith.Platform.Desktop.Rendering;

/// <summary>
/// Runs a camera's post effects and then its filters as full-screen shader passes, back and forth between
/// two pictures the size of the camera's target, and puts the result into the camera's viewport.
/// </summary>
public sealed class EffectChain(Primitives primitives, ShaderLibrary shaders) : IDisposable
{
    /// <summary>Blur radius in pixels of a 720-pixel-high picture at a focal length of 100 mm.</summary>
    const float BlurAt100Millimetres = 8f;
    const float MaxBlur = 24f;
    const float ReferenceHeight = 720f;
    static readonly Vector2 glassImpact = new(0.42f, 0.58f);

    RenderTexture2D front;
    RenderTexture2D back;

    public static bool Needed(in PostEffectSettings effects, int filterCount) => effects.Any || filterCount > 0;

    /// <summary>The picture the camera draws into before its effects run.</summary>
    public RenderSurface Begin(int width, int height)
    {
        Ensure(ref front, width, height);
        Ensure(ref back, width, height);
        return RenderSurface.Of(front);
    }

    public void Finish(in PostEffectSettings fx, ReadOnlySpan<ScreenFilterDraw> filters, RenderSurface destination, Tovalith.Platform.Rendering.Rect pixelRect)
    {
        var size = new Vector2(front.Texture.Width, front.Texture.Height);
        if (fx.Any)
        {
            var weight = Math.Clamp(fx.Weight, 0f, 1f);
            if (fx.DepthOfField)
            {
                // The cap applies before the scaling: 100 mm gives 8, which at 1080 rows and half
                // weight becomes 8 * 1080 / 720 * 0.5 = 6 pixels. From 300 mm on, where 24 is
                // reached, a longer focal length changes nothing.
                var radius = Math.Min(MaxBlur, fx.FocalLength / 100f * BlurAt100Millimetres) * size.Y / ReferenceHeight * weight;
                if (radius > 0.05f)
                {
                    // The second pass reads the first one's result through the swap, so two
                    // one-directional blurs spread the picture both ways.
                    Blur(Vector2.UnitX, radius, size);
                    Blur(Vector2.UnitY, radius, size);
                }
            }
            if (fx.ChromaticAberration && BeginPass("chromatic") is { } chromatic)
            {
                shaders.Set(chromatic, "intensity", fx.AberrationIntensity * weight);
                EndPass();
            }
            if (fx.Vignette && BeginPass("vignette") is { } vignette)
            {
                shaders.Set(vignette, "resolution", size);
                shaders.Set(vignette, "intensity", fx.VignetteIntensity * weight);
                shaders.Set(vignette, "smoothness", fx.VignetteSmoothness);
                shaders.Set(vignette, "tint", new Vector3(fx.VignetteColor.R, fx.VignetteColor.G, fx.VignetteColor.B));
                EndPass();
            }
            if (fx.ColorGrading && BeginPass("grading") is { } grading)
            {
                // The weight goes in as a value of its own here, while exposure, contrast and
                // saturation are passed unweighted; a contrast of 25 arrives as 0.25.
                shaders.Set(grading, "amount", weight);
                shaders.Set(grading, "exposure", fx.PostExposure);
                shaders.Set(grading, "contrast", fx.Contrast / 100f);
                shaders.Set(grading, "saturation", fx.Saturation / 100f);
                shaders.Set(grading, "filterColour", new Vector3(fx.ColorFilter.R, fx.ColorFilter.G, fx.ColorFilter.B));
                EndPass();
            }
        }
        foreach (var filter in filters)
        {
            // The blend is tested first, so a filter at zero costs no pass; an unknown kind throws
            // before a pass has been opened.
            if (filter.Blend <= 0f || BeginPass(ShaderOf(filter.Kind)) is not { } shader) continue;
            shaders.Set(shader, "resolution", size);
            shaders.Set(shader, "time", filter.Time);
            shaders.Set(shader, "blend", filter.Blend);
            shaders.Set(shader, "impact", glassImpact);
            EndPass();
        }
        Composite(destination, pixelRect);
    }

    static string ShaderOf(ScreenFilterKind kind) => kind switch
    {
        ScreenFilterKind.WavyDistortion => "wavy",
        ScreenFilterKind.TvArtefacts => "tv",
        ScreenFilterKind.FilmGrain => "grain",
        ScreenFilterKind.BrokenGlass => "glass",
        ScreenFilterKind.DrawingStyle => "sketch",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No shader for this filter."),
    };

    void Blur(Vector2 direction, float radius, Vector2 size)
    {
        if (BeginPass("blur") is not { } blur) return;
        shaders.Set(blur, "resolution", size);
        shaders.Set(blur, "direction", direction);
        shaders.Set(blur, "radius", radius);
        EndPass();
    }

    /// <summary>Starts a pass from the front picture into the back one; null (and nothing started) when its shader is missing.</summary>
    Shader? BeginPass(string shaderName)
    {
        if (shaders.Get(shaderName) is not { } shader) return null;
        RenderSurface.Of(back).Bind();
        // With blending off, the quad replaces whatever an earlier pass left in the back picture,
        // alpha included, so no clear is needed.
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(shader);
        primitives.Counter.Break();
        return shader;
    }

    void EndPass()
    {
        primitives.FullSurface(front.Texture, RenderSurface.Of(back));
        // Leaving the shader makes raylib draw the queued quad, which must happen while blending
        // is still off and before the pictures trade places.
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        (front, back) = (back, front);
    }

    void Composite(RenderSurface destination, Tovalith.Platform.Rendering.Rect rect)
    {
        destination.Bind();
        primitives.Counter.Break();
        Rlgl.DisableColorBlend();
        var w = (float)front.Texture.Width;
        var h = (float)front.Texture.Height;
        // Rows are stored bottom-up, so v is turned over: in a 720-high picture, a rect from Y 0
        // to 360 samples v from 1 down to 0.5. The same rect serves as source and target, which
        // relies on both having the same size.
        primitives.Quad(front.Texture.Id,
            new Vector2(rect.X, rect.Y), new Vector2(rect.XMax, rect.Y), new Vector2(rect.XMax, rect.YMax), new Vector2(rect.X, rect.YMax),
            new Vector2(rect.X / w, 1f - rect.Y / h), new Vector2(rect.XMax / w, 1f - rect.YMax / h), Raylib_cs.Color.White);
        // No shader mode ends here to flush the quad, so it is drawn explicitly before blending
        // returns.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        primitives.Counter.Break();
    }

    static void Ensure(ref RenderTexture2D texture, int width, int height)
    {
        // An id of zero means not made yet; a picture of the right size is kept from frame to
        // frame.
        if (texture.Id != 0 && texture.Texture.Width == width && texture.Texture.Height == height) return;
        if (texture.Id != 0) Raylib.UnloadRenderTexture(texture);
        texture = RenderTextures.Load(width, height);
    }

    public void Dispose()
    {
        if (front.Id != 0) Raylib.UnloadRenderTexture(front);
        if (back.Id != 0) Raylib.UnloadRenderTexture(back);
        // Zeroed ids keep a second call from unloading the pictures again.
        front = back = default;
    }
}
