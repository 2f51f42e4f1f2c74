using Engine.Core;
using Engine.Scene;
using Engine.Ui;

namespace Karvo.DialogStates;

/// <summary>
/// The countdown over a dialog option: a bar that empties in unscaled time, and when it is empty
/// the option goes away.
/// </summary>
public sealed class DialogOptionTimePressure : Component
{
    /// <summary>Seconds of the normal countdown; not positive: no countdown at all.</summary>
    public float timePressureDuration = 8f;
    public Button timePressuredOption;

    /// <summary>The bar, filled from the left by the share of time left.</summary>
    public Image timerGraphics;
    private float timer;
    private float actualMaxTime;
    private bool isTimerPaused;

    public float TimeLeft => timer;

    public void ActivateTimePressure(bool doubleTime)
    {
        if (timePressureDuration <= 0f)
        {
            GameObject.SetActive(false);
            return;
        }
        EnableOption();
        timer = actualMaxTime = doubleTime ? timePressureDuration * 2f : timePressureDuration;
        GameObject.SetActive(true);
        timerGraphics.fillAmount = 1f;
        isTimerPaused = false;
    }

    /// <summary>Called each frame; false only in the frame the time runs out.</summary>
    public bool UpdateTimePressure()
    {
        if (isTimerPaused || timer <= 0f || actualMaxTime <= 0f)
        {
            return true;
        }
        timer -= Time.UnscaledDeltaTime;
        timerGraphics.fillAmount = Math.Max(timer, 0f) / actualMaxTime;
        if (timer > 0f)
        {
            return true;
        }
        DisableOption();
        return false;
    }

    public void PauseTimer() => isTimerPaused = true;

    public void ResumeTimer() => isTimerPaused = false;

    public void EnableOption()
    {
        timePressuredOption.interactable = true;
        timePressuredOption.GameObject.SetActive(true);
    }

    public void DisableOption()
    {
        timePressuredOption.interactable = false;
        timePressuredOption.GameObject.SetActive(false);
    }
}
