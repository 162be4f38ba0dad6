using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tovalith.Platform.Desktop.Rendering;

/// <summary>
/// The batcher's per-vertex entry points, called a dozen times per quad. They only store numbers in the
/// batcher's arrays (no waiting, no calls back), so they are imported without the garbage collector
/// transition that ordinary native calls pay, which is most of their cost.
/// </summary>
internal static partial class BatcherCalls
{
    const string Library = "raylib";

    [LibraryImport(Library, EntryPoint = "rlVertex2f")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    internal static partial void Vertex2f(float x, float y);

    [LibraryImport(Library, EntryPoint = "rlTexCoord2f")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    internal static partial void TexCoord2f(float x, float y);

    [LibraryImport(Library, EntryPoint = "rlColor4ub")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    internal static partial void Color4ub(byte r, byte g, byte b, byte a);

    [LibraryImport(Library, EntryPoint = "rlNormal3f")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    internal static partial void Normal3f(float x, float y, float z);
}
