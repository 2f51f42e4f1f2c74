namespace Karvo.Match;

/// <summary>
/// A pad's colour scheme (designer asset). Only its status enumeration exists so far:
/// the player record stores a status per pad and scheme.
/// </summary>
public class PadColorScheme
{
    public enum PadColorSchemeStatus : byte
    {
        Locked = 0,
        Owned = 1,
        Equipped = 2,
    }
}
