namespace Engine.Ui;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine slices: corners kept, edges and centre stretched.</summary>
    Sliced,

    /// <summary>A part of the sprite from the left, by <see cref="Image.fillAmount"/>.</summary>
    FilledHorizontal,
}
