namespace Tovalith.Platform.Serialization;

/// <summary>Record type bytes and header values of the binary record streams the game writes.</summary>
internal static class NrbfRecord
{
    public const byte SerializationHeader = 0x00;
    public const byte BinaryObjectString = 0x06;
    public const byte MessageEnd = 0x0B;
    public const byte ArraySinglePrimitive = 0x0F;

    public const byte PrimitiveByte = 0x02;

    public const int RootId = 1;
    public const int HeaderId = -1;
    public const int MajorVersion = 1;
    public const int MinorVersion = 0;

    /// <summary>The id of the one object in the stream, which is also the root.</summary>
    public const int ObjectId = 1;

    public const int HeaderLength = 17;
}
