namespace Engine.Input;

/// <summary>One action of an input script, at its frame.</summary>
public sealed class InputScriptLine
{
    /// <summary>The line in the file, from 1, for messages.</summary>
    public int lineNumber;

    /// <summary>The frame the action happens in; the first frame of a run is 1.</summary>
    public int frame;

    public InputScriptAction action;

    /// <summary>The button's action name, the element's name or the screenshot's file.</summary>
    public string name;

    /// <summary>A point of the reference field, origin at the top left; <see cref="hasPoint"/> says whether the line gave one.</summary>
    public double x;
    public double y;
    public bool hasPoint;

    public Key key;

    /// <summary>The stick's position across, −1 to 1.</summary>
    public float stick;
}
