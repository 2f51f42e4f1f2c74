namespace Karvo.Serialization;

/// <summary>The writing side of the save file's encoding; all numbers little-endian.</summary>
public interface IBinaryWrite
{
    void Write(bool value);
    void Write(byte value);
    void Write(double value);
    void Write(short value);
    void Write(int value);
    void Write(long value);

    /// <summary>The UTF-8 byte count as a 7-bit variable-length integer, then the bytes.</summary>
    void Write(string value);
}
