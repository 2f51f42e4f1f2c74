namespace Engine.Ui;

/// <summary>
/// Something a finger can drag, such as a scroll view. A press on it or on anything below it may
/// become a drag once the finger has moved far enough; from then on the drag is its own and the
/// control that was pressed is released without a click.
/// </summary>
public interface IDragHandler
{
    /// <summary>A finger went down on it or below it; the drag may or may not follow.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);

    void OnBeginDrag(PointerEventData eventData);

    /// <summary>Each frame of the drag, with the finger's movement since the last one in <see cref="PointerEventData.delta"/>.</summary>
    void OnDrag(PointerEventData eventData);

    void OnEndDrag(PointerEventData eventData);
}
