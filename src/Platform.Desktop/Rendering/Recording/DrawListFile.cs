/*
 * Saves a DrawList to a file and rebuilds it. The public Write puts the magic bytes down raw and
 * sends the rest through a zlib stream in a fixed order: size, frame rate, unsupported names,
 * textures, frames. Nothing in the file labels a field, so Read must take values in exactly the
 * order and width Write gave them, and a change to one side needs the same change in the other.
 * Private helpers handle one draw, colour, rectangle or vector at a time, while Read checks
 * counts, texture sizes and texture indices as it goes.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Tovalith.Platform.Desktop.Rendering.Recording;

/// <summary>
/// Draw lists on disk: a short header, then everything deflated. A file that is not a draw list, is cut
/// short or points at textures it does not hold fails to read with <see cref="InvalidDataException"/>
/// naming the file.
/// </summary>
public static class DrawListFile
{
    /// <summary>
    /// Eight bytes kept outside the compressed part, so Read can turn away a foreign file before
    /// inflating anything.
    /// </summary>
    static readonly byte[] Magic = "MSDRAWS1"u8.ToArray();

    public static void Write(string path, DrawList list)
    {
        using var file = File.Create(path);
        file.Write(Magic);
        // Disposal runs in reverse order of declaration: the writer, then this stream, which emits
        // its last compressed data, then the file, which must still be open for that.
        using var deflated = new ZLibStream(file, CompressionLevel.Fastest);
        using var writer = new BinaryWriter(deflated, Encoding.UTF8);
        writer.Write(list.Width);
        writer.Write(list.Height);
        writer.Write(list.FrameRate);
        writer.Write(list.Unsupported.Count);
        foreach (var what in list.Unsupported) writer.Write(what);
        writer.Write(list.Textures.Count);
        foreach (var texture in list.Textures)
        {
            writer.Write(texture.Width);
            writer.Write(texture.Height);
            // No length is stored with the pixels: Read derives it as width × height × 4, so a 2 ×
            // 3 texture must hold exactly 24 bytes or everything after it is misread.
            writer.Write(texture.Rgba);
        }
        writer.Write(list.Frames.Count);
        foreach (var frame in list.Frames)
        {
            writer.Write(frame.Length);
            foreach (var op in frame) Write(writer, op);
        }
    }

    public static DrawList Read(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            Span<byte> magic = stackalloc byte[Magic.Length];
            // A file shorter than the magic, even an empty one, gives a low byte count here
            // instead of an exception, so it is reported as not a draw list rather than as cut
            // short.
            if (file.ReadAtLeast(magic, magic.Length, throwOnEndOfStream: false) != magic.Length || !magic.SequenceEqual(Magic))
                throw new InvalidDataException($"{path} is not a draw list.");
            using var deflated = new ZLibStream(file, CompressionMode.Decompress);
            using var reader = new BinaryReader(deflated, Encoding.UTF8);
            var width = reader.ReadInt32();
            var height = reader.ReadInt32();
            var frameRate = reader.ReadInt32();
            var unsupported = new string[Count(reader, path)];
            for (var i = 0; i < unsupported.Length; i++) unsupported[i] = reader.ReadString();
            var textures = new RecordedTexture[Count(reader, path)];
            for (var i = 0; i < textures.Length; i++)
            {
                var w = reader.ReadInt32();
                var h = reader.ReadInt32();
                if (w <= 0 || h <= 0) throw new InvalidDataException($"Texture {i} of the draw list {path} is {w} × {h}.");
                textures[i] = new RecordedTexture(w, h, reader.ReadBytes(checked(w * h * 4)));
                // ReadBytes returns a shorter array when the stream ends instead of throwing; this
                // throw sends that case to the catch below, which names the file.
                if (textures[i].Rgba.Length != w * h * 4) throw new EndOfStreamException();
            }
            var frames = new DrawOp[Count(reader, path)][];
            for (var f = 0; f < frames.Length; f++)
            {
                frames[f] = new DrawOp[Count(reader, path)];
                for (var i = 0; i < frames[f].Length; i++)
                {
                    var op = Read(reader, path);
                    // The kind is tested first because draws without a texture carry index 0,
                    // which would be out of range in a list with no textures. The cast to uint
                    // folds two checks into one: -2 becomes 4294967294 and fails, while -1, the
                    // white texture, has already been let through.
                    if (op.Kind is DrawOpKind.Sprite or DrawOpKind.Quad && op.Texture != DrawList.WhiteTexture && (uint)op.Texture >= (uint)textures.Length)
                        throw new InvalidDataException($"Frame {f} of the draw list {path} draws from texture {op.Texture}, but the list has {textures.Length}.");
                    frames[f][i] = op;
                }
            }
            return new DrawList(width, height, frameRate, textures, frames, unsupported);
        }
        // Ours name the file; the rest come from the inflater or the reader running out.
        catch (Exception error) when (error is EndOfStreamException || error is InvalidDataException && !error.Message.Contains(path))
        {
            throw new InvalidDataException($"The draw list {path} is cut short or damaged.", error);
        }
    }

    /// <summary>
    /// Reads the length that precedes each sequence. Zero gives an empty array; a negative one is
    /// refused here because allocating the array would throw an exception that the catch in Read
    /// does not handle.
    /// </summary>
    static int Count(BinaryReader reader, string path)
    {
        var count = reader.ReadInt32();
        if (count < 0) throw new InvalidDataException($"The draw list {path} is damaged (a count of {count}).");
        return count;
    }

    /// <summary>
    /// Stores the kind and then just the fields that kind uses: a Clear takes 5 bytes, a Sprite 45,
    /// and ScissorOff and Flush match no case and take 1. The kind is saved as its enum number, so
    /// reordering DrawOpKind would change the meaning of files already written.
    /// </summary>
    static void Write(BinaryWriter writer, in DrawOp op)
    {
        writer.Write((byte)op.Kind);
        switch (op.Kind)
        {
            case DrawOpKind.Clear:
                Write(writer, op.Tint);
                break;
            case DrawOpKind.Scissor:
                Write(writer, op.Destination);
                break;
            case DrawOpKind.Sprite:
                writer.Write(op.Texture);
                Write(writer, op.Source);
                Write(writer, op.Destination);
                writer.Write(op.Rotation);
                Write(writer, op.Tint);
                break;
            case DrawOpKind.Quad:
                writer.Write(op.Texture);
                var c = op.Corners;
                // Positions first, then texture fractions, matching the parameter order of
                // QuadCorners that Read relies on.
                foreach (var v in (ReadOnlySpan<Vector2>)[c.P0, c.P1, c.P2, c.P3, c.Uv0, c.Uv1, c.Uv2, c.Uv3]) Write(writer, v);
                Write(writer, op.Tint);
                break;
        }
    }

    static DrawOp Read(BinaryReader reader, string path)
    {
        var kind = (DrawOpKind)reader.ReadByte();
        // C# evaluates arguments from left to right, so these nested reads consume the stream in
        // the order Write filled it. Fields that were not stored get their defaults from the
        // DrawOp factories.
        return kind switch
        {
            DrawOpKind.Clear => DrawOp.Clear(ReadColor(reader)),
            DrawOpKind.Scissor => DrawOp.Scissor(ReadRectangle(reader)),
            DrawOpKind.ScissorOff => DrawOp.ScissorOff,
            DrawOpKind.Flush => DrawOp.Flush,
            DrawOpKind.Sprite => DrawOp.Sprite(reader.ReadInt32(), ReadRectangle(reader), ReadRectangle(reader), reader.ReadSingle(), ReadColor(reader)),
            DrawOpKind.Quad => DrawOp.Quad(reader.ReadInt32(), new QuadCorners(
                ReadVector(reader), ReadVector(reader), ReadVector(reader), ReadVector(reader),
                ReadVector(reader), ReadVector(reader), ReadVector(reader), ReadVector(reader)), ReadColor(reader)),
            _ => throw new InvalidDataException($"The draw list {path} holds a draw of unknown kind {(byte)kind}."),
        };
    }

    static void Write(BinaryWriter writer, Color c)
    {
        writer.Write(c.R);
        writer.Write(c.G);
        writer.Write(c.B);
        writer.Write(c.A);
    }

    static void Write(BinaryWriter writer, Rectangle r)
    {
        writer.Write(r.X);
        writer.Write(r.Y);
        writer.Write(r.Width);
        writer.Write(r.Height);
    }

    static void Write(BinaryWriter writer, Vector2 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
    }

    static Color ReadColor(BinaryReader reader) => new(reader.ReadByte(), reader.ReadByte(), reader.ReadByte(), reader.ReadByte());
    static Rectangle ReadRectangle(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
    static Vector2 ReadVector(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle());
}
