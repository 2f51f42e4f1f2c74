namespace Karvo.Serialization;

/// <summary>
/// The reading side of the save file's encoding. Every read past the end of the data
/// raises <see cref="EndOfStreamException"/>; a malformed value raises
/// <see cref="InvalidDataException"/>.
/// </summary>
public interface IBinaryRead
{
    /// <summary>Any non-zero byte reads as true.</summary>
    bool ReadBoolean();
    byte ReadByte();
    short ReadInt16();
    int ReadInt32();
    long ReadInt64();
    double ReadDouble();
    string ReadString();

    /// <summary>
    /// The bytes left to read: readers check every count and length
    /// against it before they allocate or loop (see <see cref="BinaryReadChecks"/>).
    /// </summary>
    long BytesRemaining { get; }
}
