using Karvo.Match;
using Karvo.Serialization;

namespace Karvo;

/// <summary>One pad's ownership and the status of its colour schemes.</summary>
public sealed class SerializedPadData : IBinarySerializable
{
    public const int CURRENT_FORMAT_ID = 1;

    public struct PadColorSchemeData
    {
        public byte padColorSchemeIndex;
        public PadColorScheme.PadColorSchemeStatus padColorSchemeStatus;

        public PadColorSchemeData(byte padColorSchemeIndex, PadColorScheme.PadColorSchemeStatus padColorSchemeStatus)
        {
            this.padColorSchemeIndex = padColorSchemeIndex;
            this.padColorSchemeStatus = padColorSchemeStatus;
        }
    }

    private bool padOwned;
    private readonly List<PadColorSchemeData> padColorSchemeDataList = [];
    private Player player;

    public bool PadOwned { get => padOwned; set => padOwned = value; }

    public IReadOnlyList<PadColorSchemeData> PadColorSchemeDataList => padColorSchemeDataList;

    /// <summary>The owning player; set before reading, it is told about an <c>Equipped</c> entry.</summary>
    public Player Player { get => player; set => player = value; }

    /// <summary>The status of the first entry with that index; <c>Locked</c> when none.</summary>
    public PadColorScheme.PadColorSchemeStatus GetPadColorSchemeStatus(int padColorSchemeIndex)
    {
        for (var i = 0; i < padColorSchemeDataList.Count; i++)
        {
            if (padColorSchemeDataList[i].padColorSchemeIndex == padColorSchemeIndex)
            {
                return padColorSchemeDataList[i].padColorSchemeStatus;
            }
        }
        return PadColorScheme.PadColorSchemeStatus.Locked;
    }

    /// <summary>The scheme of the last <c>Equipped</c> entry below <paramref name="schemes"/>, as reading would equip it; 0 when none.</summary>
    public byte LastEquippedBelow(int schemes)
    {
        for (var i = padColorSchemeDataList.Count - 1; i >= 0; i--)
        {
            var entry = padColorSchemeDataList[i];
            if (entry.padColorSchemeStatus == PadColorScheme.PadColorSchemeStatus.Equipped && entry.padColorSchemeIndex < schemes)
            {
                return entry.padColorSchemeIndex;
            }
        }
        return 0;
    }

    /// <summary>The first entry with that index gets the status; otherwise a new entry is appended.</summary>
    public void SetPadColorSchemeData(byte padColorSchemeIndex, PadColorScheme.PadColorSchemeStatus status)
    {
        for (var i = 0; i < padColorSchemeDataList.Count; i++)
        {
            if (padColorSchemeDataList[i].padColorSchemeIndex == padColorSchemeIndex)
            {
                padColorSchemeDataList[i] = new PadColorSchemeData(padColorSchemeIndex, status);
                return;
            }
        }
        padColorSchemeDataList.Add(new PadColorSchemeData(padColorSchemeIndex, status));
    }

    /// <summary>Format 1: int 1; bool owned; byte count; pairs of (byte status, byte scheme index).</summary>
    public void Serialize(IBinaryWrite bw)
    {
        // Entries are unique per byte index, so at most 256; the count is one byte.
        if (padColorSchemeDataList.Count > byte.MaxValue)
        {
            throw new InvalidOperationException("A pad has more colour scheme entries than one byte can count.");
        }

        bw.Write(CURRENT_FORMAT_ID);
        bw.Write(padOwned);
        bw.Write((byte)padColorSchemeDataList.Count);
        for (var i = 0; i < padColorSchemeDataList.Count; i++)
        {
            bw.Write((byte)padColorSchemeDataList[i].padColorSchemeStatus);
            bw.Write(padColorSchemeDataList[i].padColorSchemeIndex);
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
                throw BinaryReadChecks.UnknownFormat(nameof(SerializedPadData), formatId);
        }
    }

    /// <summary>Each entry is set as by <see cref="SetPadColorSchemeData"/>; an <c>Equipped</c> one equips this pad.</summary>
    private void Deserialize_Version_1(IBinaryRead br)
    {
        padOwned = br.ReadBoolean();
        var count = br.ReadCount8(2, "pad colour schemes");
        for (var i = 0; i < count; i++)
        {
            var status = br.ReadByte();
            if (status > (byte)PadColorScheme.PadColorSchemeStatus.Equipped)
            {
                throw new InvalidDataException($"pad colour scheme status {status}");
            }

            var index = br.ReadByte();
            var schemeStatus = (PadColorScheme.PadColorSchemeStatus)status;
            SetPadColorSchemeData(index, schemeStatus);
            if (schemeStatus == PadColorScheme.PadColorSchemeStatus.Equipped)
            {
                player?.EquipPadFromLastSession(index);
            }
        }
    }
}
