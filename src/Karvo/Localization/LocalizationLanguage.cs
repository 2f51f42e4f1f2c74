namespace Karvo.Localization;

/// <summary>The interface languages, stored and cycled in this order.</summary>
public enum LocalizationLanguage
{
    English = 0,
    German = 1,
    Spanish = 2,
    Portuguese = 3,
    Italian = 4,
    French = 5,
    Russian = 6,
    Turkish = 7,
    Korean = 8,
    Japanese = 9,
    SimplifiedChinese = 10,
    Vietnamese = 11,
}
