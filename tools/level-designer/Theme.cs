namespace LevelDesigner;

/// <summary>A stretch of the map: its levels, its colour schemes and the shapes it draws from.</summary>
public sealed record Theme(string Name, int FirstLevel, int LastLevel, int[] ColorSchemes, Pattern[] Patterns);
