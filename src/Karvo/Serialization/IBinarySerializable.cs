namespace Karvo.Serialization;

/// <summary>
/// A record of the save file. <see cref="Serialize"/> writes the newest format id as an int and
/// then the fields; <see cref="Deserialize"/> reads a format id and the fields of that format,
/// keeping one reader per older format.
/// </summary>
public interface IBinarySerializable
{
    void Serialize(IBinaryWrite bw);
    void Deserialize(IBinaryRead br);
}
