namespace Engine.Input;

/// <summary>The input of the current frame, filled by the backend before the frame runs.</summary>
public sealed class InputState
{
    public const int MAX_TOUCHES = 10;

    private readonly Touch[] touches = new Touch[MAX_TOUCHES];

    public int TouchCount { get; private set; }

    public bool BackKeyDown { get; set; }

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)TouchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"touch {index} of {TouchCount}");
        }
        return touches[index];
    }

    public void Clear()
    {
        TouchCount = 0;
        BackKeyDown = false;
    }

    public void AddTouch(Touch touch)
    {
        if (TouchCount < MAX_TOUCHES)
        {
            touches[TouchCount++] = touch;
        }
    }
}
