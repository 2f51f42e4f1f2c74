namespace Karvo.Match;

/// <summary>How a level is won and scored; <see cref="Breakout"/> is a level of the endless mode.</summary>
public enum LevelType
{
    Regular = 0,
    TimeLimit = 1,
    StarHunt = 2,
    Breakout = 3,
}
