namespace LevelDesigner;

/// <summary>Where a level stands in the rhythm of the map: a harder level every few, a breather after it.</summary>
public enum LevelRole
{
    Regular,
    Hard,
    Breather,
}
