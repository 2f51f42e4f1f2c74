namespace Engine.Assets;

/// <summary>Makes an asset from a content file: its resource path and the file on disk.</summary>
public delegate T AssetLoader<out T>(string resourcePath, string filePath);
