using Engine.Scene;
using Engine.Ui;

namespace Karvo.Localization;

/// <summary>Keeps a text showing its key's text, in the font of its type, in whatever language is loaded.</summary>
public sealed class LocalizationController : Component, IFrameUpdate
{
    public Text uiText;
    public LocalizationFontType localizationFontType;
    public string localizationKey;

    // The load the text was last set from; a newer one means a language was (re)loaded since.
    private int appliedLoad = -1;

    /// <summary>Setting it shows the new key's text at once.</summary>
    public string LocalizationKey
    {
        get => localizationKey;
        set
        {
            localizationKey = value;
            SetLocalizedText();
        }
    }

    protected override void Awake()
    {
        uiText ??= GetComponent<Text>();
        SetLocalizedText();
    }

    protected override void OnEnable() => Refresh();

    public void Update() => Refresh();

    public void SetLocalizedText()
    {
        if (uiText == null)
        {
            return;
        }
        appliedLoad = LocalizationManager.LoadCount;
        uiText.text = string.IsNullOrEmpty(localizationKey) ? "" : LocalizationManager.Get(localizationKey);
        uiText.font = LocalizationManager.Get(localizationFontType);
    }

    private void Refresh()
    {
        if (appliedLoad != LocalizationManager.LoadCount)
        {
            SetLocalizedText();
        }
    }
}
