namespace Karvo.Match;

/// <summary>
/// The kind of a brick. The value is also the cell content of a level's grid and the index of the
/// brick's template in a brick theme.
/// </summary>
public enum BrickType : byte
{
    Normal = 0,
    Stronger1Hp = 1,
    Stronger2Hp = 2,
    Stronger3Hp = 3,
    Unbreakable = 4,
    Unstable = 5,
    Gem = 6,
    Spawning = 7,
    Dummy = 8,
    BorderPortal = 9,
    Count = 10,
}
