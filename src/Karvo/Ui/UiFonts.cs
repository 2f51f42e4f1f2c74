using Engine.Assets;
using Engine.Rendering;

namespace Karvo.Ui;

/// <summary>The two fonts of the interface: a rounded display face for titles and numbers, a clean sans for text.</summary>
public static class UiFonts
{
    public const string DISPLAY_FONT_PATH = "Fonts/Nunito-ExtraBold";
    public const string TEXT_FONT_PATH = "Fonts/Inter-SemiBold";

    public static Font Display => Resources.Load<Font>(DISPLAY_FONT_PATH);

    public static Font Body => Resources.Load<Font>(TEXT_FONT_PATH);

    /// <summary>Has the backend ready both fonts' glyphs while the first screen is built, before its first text is laid out.</summary>
    public static void Prepare()
    {
        FontMetrics.Current.Prepare(Display);
        FontMetrics.Current.Prepare(Body);
    }
}
