namespace Engine.Rendering.Painting;

/// <summary>Where a packed rectangle went: its page and its top-left corner there.</summary>
public readonly record struct AtlasSlot(int Page, int X, int Y);
