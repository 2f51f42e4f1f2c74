namespace Karvo.Localization;

/// <summary>The two fonts every language brings: <see cref="Font_1"/> for titles, captions and numbers, <see cref="Font_2"/> for running text.</summary>
public enum LocalizationFontType
{
    Font_1 = 0,
    Font_2 = 1,
    Count = 2,
}
