using Karvo.Serialization;

namespace Karvo.Tests.Serialization;

/// <summary>Images in memory: bytes to read from, and the bytes a record or a writer produced.</summary>
internal static class SerializerImages
{
    public static BinarySerializer Reader(params byte[] bytes)
    {
        var s = new BinarySerializer();
        s.FillBuffer(bytes);
        return s;
    }

    public static byte[] Write(IBinarySerializable record) => Bytes(s => s.Serialize(record));

    public static byte[] Bytes(Action<BinarySerializer> write)
    {
        var s = new BinarySerializer();
        write(s);
        return ValidBytes(s);
    }

    /// <summary>A copy of the image up to the position: the bytes written so far.</summary>
    public static byte[] ValidBytes(BinarySerializer serializer)
    {
        var buffer = serializer.GetBuffer(out var size);
        return buffer.AsSpan(0, (int)size).ToArray();
    }
}
