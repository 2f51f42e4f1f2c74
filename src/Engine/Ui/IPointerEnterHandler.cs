/*
 * Receives a finger's arrival; pointerId tells apart fingers that overlap here.
 */
namespace Engine.Ui;

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
