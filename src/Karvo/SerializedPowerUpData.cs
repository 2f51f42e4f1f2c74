using Karvo.Match;
using Karvo.Serialization;

namespace Karvo;

/// <summary>The upgrade level of every power-up type; nothing in the game raises them.</summary>
public sealed class SerializedPowerUpData : IBinarySerializable
{
    public const int CURRENT_FORMAT_ID = 1;
    public const int POWER_UP_TYPES = 18;

    private byte[] upgradeLevels = new byte[POWER_UP_TYPES];

    /// <summary>Index = <see cref="PowerUp.PowerUpType"/>.</summary>
    public byte[] UpgradeLevels => upgradeLevels;

    public byte GetUpgradeLevel(PowerUp.PowerUpType type)
    {
        var index = (int)type;
        return index >= 0 && index < upgradeLevels.Length ? upgradeLevels[index] : (byte)0;
    }

    /// <summary>Format 1: int 1; byte count; the levels by type.</summary>
    public void Serialize(IBinaryWrite bw)
    {
        bw.Write(CURRENT_FORMAT_ID);
        bw.Write((byte)upgradeLevels.Length);
        for (var i = 0; i < upgradeLevels.Length; i++)
        {
            bw.Write(upgradeLevels[i]);
        }
    }

    public void Deserialize(IBinaryRead br)
    {
        var formatId = br.ReadInt32();
        switch (formatId)
        {
            case 1:
                Deserialize_Version_1(br);
                break;
            default:
                throw BinaryReadChecks.UnknownFormat(nameof(SerializedPowerUpData), formatId);
        }
    }

    /// <summary>
    /// The count c, then c bytes into levels 0 … c − 1. A longer list than this game's (a newer
    /// game's types) is kept, so that writing it back loses nothing.
    /// </summary>
    private void Deserialize_Version_1(IBinaryRead br)
    {
        var count = br.ReadCount8(1, "power-up upgrade levels");
        if (count > upgradeLevels.Length)
        {
            Array.Resize(ref upgradeLevels, count);
        }

        for (var i = 0; i < count; i++)
        {
            upgradeLevels[i] = br.ReadByte();
        }
    }
}
