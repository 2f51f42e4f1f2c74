namespace Engine.Rendering.Painting;

/// <summary>The result of packing: one slot per rectangle, in the order given, and the size of each page.</summary>
public sealed record AtlasLayout(AtlasSlot[] Slots, (int Width, int Height)[] Pages);
