namespace Tovalith.Platform.Serialization;

/// <summary>A record stream that is not exactly the one the reader was asked for.</summary>
public sealed class NrbfFormatException(string message) : FormatException(message)
{
}
