using System.Buffers.Binary;
using Tovalith;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Storage;

namespace ExplorationStage;

/// <summary>
/// The drawing file: the PNG bytes held as one serialized byte array (a serialization header, a
/// single-primitive byte array record, the message end), as the game has always written it.
/// </summary>
/// <remarks>
/// The file is written atomically with its last good version kept beside it (<see cref="BackedUpFile"/>),
/// and read back from that copy when the file itself is damaged.
/// </remarks>
public static class GraffitiFile
{
    private const byte HeaderRecord = 0x00;
    private const byte ArraySinglePrimitiveRecord = 0x0F;
    private const byte PrimitiveByte = 0x02;
    private const byte MessageEndRecord = 0x0B;
    private const int HeaderSize = 17;
    private const int ArrayRecordSize = 10;
    private const int ObjectID = 1;

    public static byte[] Pack(ReadOnlySpan<byte> png)
    {
        var file = new byte[HeaderSize + ArrayRecordSize + png.Length + 1];
        var span = file.AsSpan();
        span[0] = HeaderRecord;
        BinaryPrimitives.WriteInt32LittleEndian(span[1..], ObjectID);
        BinaryPrimitives.WriteInt32LittleEndian(span[5..], -1);
        BinaryPrimitives.WriteInt32LittleEndian(span[9..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[13..], 0);
        span[HeaderSize] = ArraySinglePrimitiveRecord;
        BinaryPrimitives.WriteInt32LittleEndian(span[(HeaderSize + 1)..], ObjectID);
        BinaryPrimitives.WriteInt32LittleEndian(span[(HeaderSize + 5)..], png.Length);
        span[HeaderSize + 9] = PrimitiveByte;
        png.CopyTo(span[(HeaderSize + ArrayRecordSize)..]);
        span[^1] = MessageEndRecord;
        return file;
    }

    public static void Write(string path, ReadOnlySpan<byte> png) => BackedUpFile.Write(path, Pack(png), IsGood);

    /// <summary>The drawing of the file, or of its last good copy when the file is damaged; nothing is changed on disk.</summary>
    public static FileReading<Picture> Read(string path) => BackedUpFile.Read(path, Decode);

    /// <exception cref="InvalidDataException">The bytes are not a drawing file holding a PNG picture.</exception>
    public static Picture Decode(byte[] file) => Picture.DecodePng(Unpack(file), Path.GetFileName(GameConst.GraffitiFilePath));

    static bool IsGood(byte[] file)
    {
        try
        {
            Decode(file);
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>The PNG bytes of a drawing file.</summary>
    /// <exception cref="InvalidDataException">The file is not one serialized byte array.</exception>
    public static byte[] Unpack(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderSize + ArrayRecordSize + 1
            || file[0] != HeaderRecord
            || BinaryPrimitives.ReadInt32LittleEndian(file[5..]) != -1
            || file[HeaderSize] != ArraySinglePrimitiveRecord
            || file[HeaderSize + 9] != PrimitiveByte)
            throw new InvalidDataException("The drawing file does not hold a serialized byte array.");
        var length = BinaryPrimitives.ReadInt32LittleEndian(file[(HeaderSize + 5)..]);
        if (length < 0 || length != file.Length - HeaderSize - ArrayRecordSize - 1 || file[^1] != MessageEndRecord)
            throw new InvalidDataException($"The drawing file's byte array of {length} bytes does not match the file's {file.Length} bytes.");
        return file.Slice(HeaderSize + ArrayRecordSize, length).ToArray();
    }
}
