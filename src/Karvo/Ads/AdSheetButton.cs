using Engine.Ui;

namespace Karvo.Ads;

/// <summary>The advert card's close button. It answers the card itself, not the dialog below, which waits behind the advert.</summary>
public sealed class AdSheetButton : Button
{
    public AdSheet sheet;

    public override string ActionName => nameof(AdSheetAction) + "." + nameof(AdSheetAction.Close);

    public override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        if (IsInteractable())
        {
            sheet.Close();
        }
    }
}
