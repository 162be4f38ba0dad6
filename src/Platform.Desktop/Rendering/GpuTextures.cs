using Raylib_cs;
using Tovalith.Platform.Rendering;
using PlatformTexture = Tovalith.Platform.Rendering.Texture;

namespace Tovalith.Platform.Desktop.Rendering;

/// <summary>
/// The GPU copies of the game's textures. Textures with pixels in memory (pictures, video frames) are
/// uploaded on first use and again when their version changes, made anew when their size changes;
/// render targets get a render texture of their size. Once uploaded, a picture read from a file lets go of
/// its pixels in memory, and its GPU copy goes when it has not been drawn for a while (a room left behind);
/// it is decoded again if it is drawn again. Any copy goes once its texture has been garbage collected.
/// </summary>
public sealed unsafe class GpuTextures : IDisposable
{
    sealed class Entry(PlatformTexture texture, GpuTextures keeper)
    {
        public readonly WeakReference<PlatformTexture> Owner = new(texture);
        public readonly GpuTextures Keeper = keeper;
        // Set once the copy is let go: the texture may still point at this entry.
        public bool Gone;
        public Texture2D Texture;
        public RenderTexture2D Target;
        public int Version = -1;
        public int LastUsed;
        public bool Reloadable;
    }

    const int SweepEveryFrames = 120;
    /// <summary>Frames a reloadable copy stays on the GPU undrawn (about five seconds at 60 frames a second).</summary>
    const int IdleFrames = 300;

    readonly Dictionary<int, Entry> entries = [];
    readonly List<int> gone = [];
    int frames;

    /// <summary>The GPU texture to sample and whether its rows are stored bottom-up (render targets are).</summary>
    public (Texture2D Texture, bool BottomUp) Get(PlatformTexture texture)
    {
        var entry = EntryOf(texture);
        entry.LastUsed = frames;
        if (texture is RenderTarget target) return (TargetOf(entry, target).Texture, true);
        Upload(entry, texture);
        return (entry.Texture, false);
    }

    /// <summary>The render texture a camera draws into for this target.</summary>
    public RenderTexture2D TargetFor(RenderTarget target) => TargetOf(EntryOf(target), target);

    /// <summary>The texture's entry: the one it carries when it is this keeper's and still held, else looked up or made.</summary>
    Entry EntryOf(PlatformTexture texture)
    {
        if (texture.BackendCopy is Entry { Gone: false } carried && carried.Keeper == this) return carried;
        if (!entries.TryGetValue(texture.Id, out var entry))
        {
            entry = new Entry(texture, this);
            entries[texture.Id] = entry;
        }
        texture.BackendCopy = entry;
        return entry;
    }

    static RenderTexture2D TargetOf(Entry entry, RenderTarget target)
    {
        if (entry.Target.Id == 0)
        {
            entry.Target = RenderTextures.Load(target.Width, target.Height);
        }
        return entry.Target;
    }

    static void Upload(Entry entry, PlatformTexture texture)
    {
        if (entry.Version == texture.Version && entry.Texture.Id != 0) return;
        var pixels = texture.Pixels;
        var width = texture.Width;
        var height = texture.Height;
        // A video before its first frame has no pixels yet; it shows nothing until it has.
        if (pixels.Length < width * height * 4) return;
        fixed (byte* data = pixels)
        {
            if (entry.Texture.Id != 0 && (entry.Texture.Width != width || entry.Texture.Height != height))
            {
                Rlgl.DrawRenderBatchActive();
                Raylib.UnloadTexture(entry.Texture);
                entry.Texture = default;
            }
            if (entry.Texture.Id == 0)
            {
                var image = new Image
                {
                    Data = data,
                    Width = width,
                    Height = height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                entry.Texture = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(entry.Texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(entry.Texture, TextureWrap.Clamp);
            }
            else
            {
                // Queued quads may still sample the old pixels.
                Rlgl.DrawRenderBatchActive();
                Raylib.UpdateTexture(entry.Texture, data);
            }
        }
        entry.Version = texture.Version;
        entry.Reloadable = texture.ReleasePixels();
    }

    /// <summary>Once a frame: every so often, lets go of copies whose texture no longer exists.</summary>
    public void EndFrame()
    {
        if (++frames % SweepEveryFrames != 0) return;
        foreach (var (id, entry) in entries)
            if (!entry.Owner.TryGetTarget(out _) || (entry.Reloadable && frames - entry.LastUsed > IdleFrames)) gone.Add(id);
        foreach (var id in gone)
        {
            Unload(entries[id]);
            entries.Remove(id);
        }
        gone.Clear();
    }

    static void Unload(Entry entry)
    {
        entry.Gone = true;
        if (entry.Texture.Id != 0) Raylib.UnloadTexture(entry.Texture);
        if (entry.Target.Id != 0) Raylib.UnloadRenderTexture(entry.Target);
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Unload(entry);
        entries.Clear();
    }
}
