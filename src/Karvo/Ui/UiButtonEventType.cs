/*
 * Numbers a button's pointer events; UiButton uses each value as an index into its five-slot
 * action array.
 */
namespace Karvo.Ui;

public enum UiButtonEventType
{
    OnPointerClick = 0,
    OnPointerDown = 1,
    OnPointerUp = 2,
    OnPointerEnter = 3,
    OnPointerExit = 4,
}
