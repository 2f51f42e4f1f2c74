using Engine.Mathematics;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// A pressable control. It darkens its target graphic while held and raises
/// <see cref="Clicked"/> on release over itself; subclasses hook the pointer events.
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Rgba restColor;
    private bool tinted;

    public bool interactable = true;
    public Graphic targetGraphic;
    public float pressedTint = 0.82f;

    public event Action Clicked;

    /// <summary>The UI action input scripts tap this button by, such as "HomeUiAction.Options"; null when it has none.</summary>
    public virtual string ActionName => null;

    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(Transform);

    public virtual void OnPointerDown(PointerEventData eventData) => SetPressedLook(IsInteractable());

    public virtual void OnPointerUp(PointerEventData eventData) => SetPressedLook(false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            Clicked?.Invoke();
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => SetPressedLook(eventData.isPressed && eventData.pointerPress == GameObject && IsInteractable());

    public virtual void OnPointerExit(PointerEventData eventData) => SetPressedLook(false);

    protected internal override void OnDisable() => SetPressedLook(false);

    private void SetPressedLook(bool pressed)
    {
        if (targetGraphic == null || pressed == tinted)
        {
            return;
        }
        if (pressed)
        {
            restColor = targetGraphic.color;
            var c = restColor * pressedTint;
            c.a = restColor.a;
            targetGraphic.color = c;
        }
        else
        {
            targetGraphic.color = restColor;
        }
        tinted = pressed;
    }
}
