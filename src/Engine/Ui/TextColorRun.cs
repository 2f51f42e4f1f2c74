using Engine.Mathematics;

namespace Engine.Ui;

/// <summary>A stretch of a text's shown characters in one colour; without a colour of its own it takes the text's.</summary>
public readonly record struct TextColorRun(int Start, int Length, bool HasColor, Rgba Color)
{
    public int End => Start + Length;
}
