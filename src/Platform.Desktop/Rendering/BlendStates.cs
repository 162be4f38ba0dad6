using Raylib_cs;

namespace Tovalith.Platform.Desktop.Rendering;

/// <summary>The blend settings the renderer switches between. Changing the blend flushes the batch.</summary>
public static class BlendStates
{
    const int One = 1;
    const int SourceAlpha = 0x0302;
    const int OneMinusSourceAlpha = 0x0303;
    const int Add = 0x8006;
    const int ReverseSubtract = 0x800B;

    /// <summary>Straight alpha over what is there; the alpha channel adds up the way layers cover, so render targets keep a usable alpha.</summary>
    public static void Standard()
    {
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, OneMinusSourceAlpha, One, OneMinusSourceAlpha, Add, Add);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Adds the source to the destination (mask counts go up).</summary>
    public static void Increment()
    {
        Rlgl.SetBlendFactors(One, One, Add);
        Rlgl.SetBlendMode(BlendMode.Custom);
    }

    /// <summary>Takes the source from the destination (mask counts go down).</summary>
    public static void Decrement()
    {
        Rlgl.SetBlendFactors(One, One, ReverseSubtract);
        Rlgl.SetBlendMode(BlendMode.Custom);
    }
}
