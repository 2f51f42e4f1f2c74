namespace Engine.Rendering.Painting;

/// <summary>Where one packed image lies: its texture's index and its slot's corner and size in pixels.</summary>
public readonly record struct CachedImage(int Texture, int X, int Y, int Width, int Height);
