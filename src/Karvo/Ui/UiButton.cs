using Engine.Ui;
using Karvo.Audio;
using Karvo.GameStates;
using Karvo.Managers;

namespace Karvo.Ui;

/// <summary>
/// A button that carries one boxed action value per pointer event and hands it to the game
/// manager, which routes it to the open dialog or the current screen.
/// </summary>
public class UiButton : Button
{
    private const int EVENT_TYPE_COUNT = 5;

    public Text text;
    public bool ignoreButtonDownAO;
    public AudioObject buttonDownAO = AudioManager.Sound(SoundNames.BUTTON_DOWN);
    public AudioObject buttonClickAO = AudioManager.Sound(SoundNames.BUTTON_CLICK);
    public ButtonPressScaleAnimator buttonPressAnimator;
    public bool canScaleOnPress;
    public bool scaleAnimatorEnabled;
    public bool buttonPressed;
    public bool pointerExited;
    public bool pointerEntered;
    public object[] eventTypeData;

    private object namedAction;
    private string actionName;

    public bool ScaleAnimatorEnabled
    {
        get => scaleAnimatorEnabled;
        set => scaleAnimatorEnabled = value;
    }

    public void BindEvent(UiButtonEventType type, object data)
    {
        eventTypeData ??= new object[EVENT_TYPE_COUNT];
        eventTypeData[(int)type] = data;
    }

    public void BindEvent(object data) => BindEvent(UiButtonEventType.OnPointerClick, data);

    /// <summary>The value a click hands on, or null when none is bound.</summary>
    public object ClickAction => eventTypeData?[(int)UiButtonEventType.OnPointerClick];

    /// <summary>The bound click action as its enum's own type name and value, "HomeUiAction.Options".</summary>
    public override string ActionName
    {
        get
        {
            // Named once per binding: the bot looks its buttons up every frame of a match.
            var action = ClickAction;
            if (!ReferenceEquals(action, namedAction))
            {
                namedAction = action;
                actionName = action is Enum value ? value.GetType().Name + "." + value : null;
            }
            return actionName;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        canScaleOnPress = buttonPressAnimator != null;
        scaleAnimatorEnabled = buttonPressAnimator != null;
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        MatchLogicController.isTouchInteractingWithUi = true;
        ExecuteEvent(UiButtonEventType.OnPointerClick);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        MatchLogicController.isTouchInteractingWithUi = true;
        ExecuteEvent(UiButtonEventType.OnPointerDown);
        if (IsInteractable() && !buttonPressed && CanScale)
        {
            buttonPressAnimator.ScaleOnPointerDown();
        }
        buttonPressed = true;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        MatchLogicController.isTouchInteractingWithUi = true;
        ExecuteEvent(UiButtonEventType.OnPointerUp);
        if (IsInteractable() && buttonPressed && !pointerExited && CanScale)
        {
            buttonPressAnimator.ScaleOnPointerUp();
        }
        buttonPressed = false;
        pointerExited = false;
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        base.OnPointerEnter(eventData);
        ExecuteEvent(UiButtonEventType.OnPointerEnter);
        if (IsInteractable() && buttonPressed && CanScale)
        {
            buttonPressAnimator.ScaleOnPointerDown();
        }
        pointerEntered = true;
        // Back inside: a release after this must spring the button back.
        pointerExited = false;
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        ExecuteEvent(UiButtonEventType.OnPointerExit);
        if (IsInteractable() && buttonPressed && CanScale)
        {
            buttonPressAnimator.ScaleOnPointerUp();
        }
        pointerExited = true;
    }

    private bool CanScale => canScaleOnPress && scaleAnimatorEnabled && buttonPressAnimator != null;

    private void ExecuteEvent(UiButtonEventType type)
    {
        if (eventTypeData == null || !IsInteractable())
        {
            return;
        }
        PlaySound(type);
        var data = eventTypeData[(int)type];
        if (data != null)
        {
            GameManager.Instance.FireUiEvent(data);
        }
    }

    // Without a sound of its own, a button uses the global high sound on click and low on press.
    private void PlaySound(UiButtonEventType type)
    {
        var globals = AudioManager.Instance?.Globals;
        if (type == UiButtonEventType.OnPointerClick)
        {
            (buttonClickAO ?? globals?.buttonSound_High)?.Play();
        }
        else if (type == UiButtonEventType.OnPointerDown && !ignoreButtonDownAO)
        {
            (buttonDownAO ?? globals?.buttonSound_Low)?.Play();
        }
    }
}
