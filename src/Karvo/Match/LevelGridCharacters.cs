namespace Karvo.Match;

/// <summary>The character that stands for each cell content in a level file's grid.</summary>
public static class LevelGridCharacters
{
    public const char EMPTY = '.';

    // In brick type order: Normal, Stronger1Hp .. Stronger3Hp, Unbreakable, Unstable, Gem, Spawning, Dummy, BorderPortal.
    private const string TYPE_CHARACTERS = "N123UXGSDP";

    /// <summary>The grid cell value of a character: a brick type, or the empty cell.</summary>
    public static bool TryGetCell(char character, out byte cell)
    {
        if (character == EMPTY)
        {
            cell = Level.EMPTY_CELL;
            return true;
        }
        var type = TYPE_CHARACTERS.IndexOf(character);
        cell = (byte)type;
        return type >= 0;
    }

    public static char ToCharacter(BrickType type) => TYPE_CHARACTERS[(int)type];
}
