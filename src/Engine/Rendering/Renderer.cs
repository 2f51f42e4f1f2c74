using Engine.Scene;

namespace Engine.Rendering;

/// <summary>A component that draws in the world, sorted by its layer name and its order in that layer.</summary>
public abstract class Renderer : Component, IDrawable
{
    private string sortingLayerName = "Default";

    public int sortingOrder;
    public Material material;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            sortingLayerName = value;
            SortingLayer = SortingLayers.IndexOf(value);
        }
    }

    public int SortingLayer { get; private set; }

    public void Emit(DrawContext context)
    {
        context.Layer = SortingLayer;
        context.Order = sortingOrder;
        EmitItems(context);
    }

    protected abstract void EmitItems(DrawContext context);
}
