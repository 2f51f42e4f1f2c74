using Engine.Core;
using Engine.Scene;

namespace Karvo.Ui;

/// <summary>
/// Types a text out letter by letter on unscaled time, so it also runs while the game is frozen.
/// The whole text is laid out from the first letter, so the box keeps its final line count and
/// no word jumps to the next line as it is typed.
/// </summary>
public sealed class TextTypewriterEffect : Component, IFrameUpdate
{
    public Engine.Ui.Text uiText;
    public float charsPerSecond = 80f;

    /// <summary>Called once the whole text shows, whether typed to the end or finished early.</summary>
    public Action onTypewriterEnd;

    private string text = "";
    private float animationTime;
    private bool isAnimating;
    private int oldLength;

    /// <summary>The whole text being typed, or last typed.</summary>
    public string Text => text;

    public bool IsAnimating => isAnimating;

    public void StartAnimating(string text)
    {
        this.text = text ?? "";
        animationTime = 0f;
        oldLength = 0;
        isAnimating = true;
        uiText.GameObject.SetActive(true);
        uiText.text = this.text;
        uiText.maxVisibleCharacters = 0;
    }

    /// <summary>Shows the whole text at once and reports the end.</summary>
    public void StopAnimating()
    {
        if (!isAnimating)
        {
            return;
        }
        uiText.maxVisibleCharacters = -1;
        isAnimating = false;
        onTypewriterEnd?.Invoke();
    }

    public void Update()
    {
        if (!isAnimating)
        {
            return;
        }
        var shown = (int)(animationTime * charsPerSecond);
        if (shown >= uiText.ShownLength)
        {
            StopAnimating();
            return;
        }
        if (shown > oldLength)
        {
            uiText.maxVisibleCharacters = shown;
            oldLength = shown;
        }
        animationTime += Time.UnscaledDeltaTime;
    }
}
