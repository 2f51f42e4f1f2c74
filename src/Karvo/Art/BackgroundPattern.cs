/*
 * Chooses the pattern painter in BackgroundPainter: hexagons for the first value, streaks for any
 * other.
 */
namespace Karvo.Art;

public enum BackgroundPattern
{
    Hexagons,
    Streaks,
}
