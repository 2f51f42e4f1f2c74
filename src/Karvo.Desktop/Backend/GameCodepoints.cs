namespace Karvo.Desktop.Backend;

/// <summary>The code points the game's texts use, in the ranges the content fonts are subset to.</summary>
internal static class GameCodepoints
{
    // Pairs of first and last code point.
    private static readonly int[] ranges =
    [
        0x0020, 0x007E, // Basic Latin
        0x00A0, 0x024F, // Latin-1 Supplement, Latin Extended-A and -B
        0x02B0, 0x036F, // spacing modifiers and combining marks
        0x0400, 0x04FF, // Cyrillic
        0x1E00, 0x1EFF, // Latin Extended Additional, with the Vietnamese letters
        0x2000, 0x206F, // general punctuation
        0x20A0, 0x20C0, // currency
        0x2116, 0x2116, // numero
        0x2122, 0x2122, // trade mark
        0x2190, 0x21FF, // arrows
        0x2212, 0x2212, // minus
        0x2215, 0x221E, // division slash, bullet operator, square root, infinity
        0x2248, 0x2248, // almost equal
        0x2260, 0x2265, // not equal, less and greater or equal
        0x2605, 0x2606, // stars
    ];

    public static int[] Build()
    {
        var count = 0;
        for (var i = 0; i < ranges.Length; i += 2)
        {
            count += ranges[i + 1] - ranges[i] + 1;
        }
        var codepoints = new int[count];
        var next = 0;
        for (var i = 0; i < ranges.Length; i += 2)
        {
            for (var c = ranges[i]; c <= ranges[i + 1]; c++)
            {
                codepoints[next++] = c;
            }
        }
        return codepoints;
    }
}
