namespace Karvo.Match;

/// <summary>
/// A pad's colour scheme (designer asset, Part 2.5). Only its status enumeration exists so far:
/// the player record stores a status per pad and scheme (Part 5.2).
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
