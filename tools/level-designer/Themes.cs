/*
 * Holds the fixed catalogue of shapes and maps a level number to the stretch it belongs to. Each
 * Theme joins an inclusive range of levels with colour scheme numbers and its Pattern drawings,
 * and For searches the ranges in order. The whole table is built when the type is initialised, and
 * the Pattern constructor checks each row then, so a drawing that is too narrow or lopsided stops
 * the table from being built at all. The themes are shared objects, handed out without copying,
 * and callers should treat them as read-only.
 */
namespace LevelDesigner;

/// <summary>
/// The six stretches of the level tree, each with shapes of its own: a garden, a castle, the
/// sea, the sky, a machine room and a crystal cave. Shapes come in several sizes so the curve can
/// pick one near the brick count it wants.
/// </summary>
public static class Themes
{
    /// <summary>
    /// Ranges are inclusive, ascending and without gaps, 1-50 up to 251-300; keep them so when
    /// adding a stretch, and keep the furthest one last because For falls back to it. Rows run from
    /// top to bottom, eight characters each, and must read the same in both directions. Drawings
    /// range from three rows (bud, 8 bricks) to nine (anchor). The choice of letters matters beyond
    /// looks: Hollow removes every 'c', so "hedge rows" drops from 18 bricks to 14 and its last row
    /// becomes blank, though its height stays 5.
    /// </summary>
    public static readonly Theme[] all =
    [
        new("garden", 1, 50, [1, 4, 2], [
            new("bud", "...aa...", "..abba..", "...aa..."),
            new("twin leaves", ".aa..aa.", "abb..bba", ".aa..aa."),
            new("tulip", ".a.aa.a.", ".abbbba.", ".abccba.", "..abba..", "...aa..."),
            new("heart", ".aa..aa.", "abbaabba", "abbccbba", ".abccba.", "..abba..", "...aa..."),
            new("daisy", "...aa...", ".a.bb.a.", "..bccb..", "abccccba", "..bccb..", ".a.bb.a.", "...aa..."),
            new("butterfly", "a......a", "ab.aa.ba", "abbccbba", ".abccba.", "abbccbba", "ab.aa.ba", "a......a"),
            new("hedge rows", "aaaaaaaa", "........", ".bbbbbb.", "........", "..cccc.."),
            new("flower bed", "a.a..a.a", "bcb..bcb", "a.a..a.a", "........", ".a.aa.a.", ".bcbbcb.", ".a.aa.a."),
        ]),
        new("castle", 51, 100, [3, 0, 5], [
            new("gatehouse", "a.a..a.a", "aaaaaaaa", "abbbbbba", "abb..bba", "abb..bba"),
            new("twin towers", "aa....aa", "bb....bb", "bc....cb", "bc.aa.cb", "bcabbacb", "bbbbbbbb"),
            new("crown", "a..aa..a", "aa.bb.aa", "abbbbbba", "abccccba", "aaaaaaaa"),
            new("battlements", "a.a..a.a", "aaaaaaaa", "bbbbbbbb", "........", "c.c..c.c", "cccccccc"),
            new("keep", "..a..a..", "..aaaa..", ".abbbba.", ".abccba.", ".abccba.", ".abbbba.", "aaaaaaaa"),
            new("banners", "a.a..a.a", "b.b..b.b", "b.b..b.b", "c.c..c.c", "........", "aaaaaaaa", "abbbbbba"),
            new("drawbridge", "aaaaaaaa", "abbbbbba", "ab.cc.ba", "ab.cc.ba", "ab....ba", "aa....aa"),
        ]),
        new("sea", 101, 150, [2, 4, 1], [
            new("wave", "a......a", "ba....ab", "cba..abc", ".cbaabc.", "..cbbc..", "...cc..."),
            new("fish school", ".aa..aa.", "abb..bba", ".aa..aa.", "...aa...", "..abba..", "...aa..."),
            new("anchor", "...aa...", "..a..a..", "...aa...", "abbbbbba", "...cc...", "a..cc..a", "ab.cc.ba", ".abccba.", "..abba.."),
            new("shell", "...aa...", "..abba..", ".abccba.", "abcbbcba", "abcbbcba", ".ab..ba.", "..a..a.."),
            new("boat", "...aa...", "...bb...", "..abba..", ".abccba.", "........", "aaaaaaaa", ".bbbbbb.", "..cccc.."),
            new("tide lines", "aaaaaaaa", ".bbbbbb.", "........", "aaaaaaaa", ".cccccc.", "........", "aaaaaaaa"),
            new("coral", "a.a..a.a", "ab.bb.ba", ".b.cc.b.", "abccccba", ".abccba.", "..abba.."),
        ]),
        new("sky", 151, 200, [5, 0, 3], [
            new("cloud", "..aaaa..", ".abbbba.", "abbccbba", "abccccba", ".aaaaaa."),
            new("star", "...aa...", "...bb...", "aabccbaa", ".abccba.", "..bccb..", ".ab..ba.", "a......a"),
            new("rocket", "...aa...", "..abba..", "..bccb..", "..bccb..", ".abccba.", "abbccbba", "a.b..b.a", "..a..a.."),
            new("birds", "a......a", ".a....a.", "..b..b..", "........", "a..cc..a", ".ab..ba.", "..b..b.."),
            new("comet trail", "...aa...", "..abba..", "..bccb..", "...bb...", ".a....a.", "a......a", ".b....b.", "b......b"),
            new("rainbow", "..aaaa..", ".abbbba.", "abccccba", "ab....ba", "a......a", "a......a"),
            new("constellation", "a.a..a.a", ".b....b.", "...cc...", ".b....b.", "a..aa..a", "...cc...", ".b....b."),
        ]),
        new("machine", 201, 250, [0, 3, 5], [
            new("gear", "..a..a..", ".aaaaaa.", "aabccbaa", ".ac..ca.", "aabccbaa", ".aaaaaa.", "..a..a.."),
            new("circuit", "aaa..aaa", "a.b..b.a", "a.bccb.a", "a......a", "a.bccb.a", "a.b..b.a", "aaa..aaa"),
            new("arrow", "...aa...", "..abba..", ".abccba.", "abbccbba", "...cc...", "...bb...", "...bb...", "..aaaa.."),
            new("pistons", "a.a..a.a", "b.b..b.b", "c.c..c.c", "c.c..c.c", "b.b..b.b", "aaaaaaaa"),
            new("conveyor", "aaaaaaaa", "b.b..b.b", "........", "aaaaaaaa", ".c.cc.c.", "........", "aaaaaaaa", "b.b..b.b"),
            new("bolts", "aa....aa", "ab....ba", "..aaaa..", "..bccb..", "..bccb..", "..aaaa..", "ab....ba", "aa....aa"),
            new("turbine", "a..aa..a", ".a.bb.a.", "..bccb..", "abccccba", "..bccb..", ".a.bb.a.", "a..aa..a"),
        ]),
        new("crystal", 251, 300, [4, 2, 1], [
            new("gem", "..aaaa..", ".abbbba.", "abccccba", ".abccba.", "..abba..", "...aa..."),
            new("prism", "...aa...", "..abba..", "..bccb..", ".abccba.", ".bccccb.", "abccccba", "aaaaaaaa"),
            new("snowflake", "...aa...", ".a.bb.a.", "..abba..", "abbccbba", "..abba..", ".a.bb.a.", "...aa..."),
            new("lattice", "a.a..a.a", ".b.bb.b.", "a.c..c.a", ".b.cc.b.", "a.c..c.a", ".b.bb.b.", "a.a..a.a"),
            new("geode", ".aaaaaa.", "ab....ba", "ab.cc.ba", "abccccba", "ab.cc.ba", "ab....ba", ".aaaaaa."),
            new("cluster", "a......a", "ab....ba", "abc..cba", ".abccba.", "..abba..", "abccccba", ".aaaaaa."),
            new("chandelier", "...aa...", "...bb...", "aaabbaaa", "b..cc..b", "c..cc..c", "b.a..a.b", "a......a"),
        ]),
    ];

    /// <summary>
    /// Returns a theme for any number, never null, so callers need no range check. Level 50 is
    /// still the garden and level 51 is already the castle.
    /// </summary>
    public static Theme For(int level)
    {
        foreach (var theme in all)
        {
            // Both ends count as inside. If two ranges overlapped, the earlier entry would win.
            if (level >= theme.FirstLevel && level <= theme.LastLevel)
            {
                return theme;
            }
        }
        // Reached by numbers outside every range. With the present table, level 301 and beyond
        // continue in the crystal theme, which covers a tree made larger than 300 with --size; 0
        // or a negative number would land there as well.
        return all[^1];
    }
}
