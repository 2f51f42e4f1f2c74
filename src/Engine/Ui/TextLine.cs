namespace Engine.Ui;

/// <summary>One laid-out line: a range of the text and its width in the text's units.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
