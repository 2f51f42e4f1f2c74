/*
 * Holds the interface colours as static read-only properties, each parsed from its hex string
 * once, when the class is initialised, so that later reads only return the stored value.
 */
using Engine.Mathematics;

namespace Karvo.Art;

/// <summary>The interface colours, shared by the painted art and by code that tints or writes text.</summary>
public static class Palette
{
    /// <summary>
    /// Also the upper colour of the symbols in IconPainter, so a change here reaches more than
    /// text.
    /// </summary>
    public static Rgba TextLight { get; } = Rgba.FromHex("#FFFFFF");
    /// <summary>
    /// Also the outline and symbol colour of the random power-up's capsule.
    /// </summary>
    public static Rgba TextDark { get; } = Rgba.FromHex("#1B2145");
    public static Rgba TextMuted { get; } = Rgba.FromHex("#AEB8DA");
    /// <summary>
    /// The only entry with eight hex digits: it carries a fourth channel besides the three colours.
    /// </summary>
    public static Rgba TextShadow { get; } = Rgba.FromHex("#0B0F2A80");

    public static Rgba ButtonPrimary { get; } = Rgba.FromHex("#3CC35A");
    public static Rgba ButtonSecondary { get; } = Rgba.FromHex("#3A86F0");
    public static Rgba ButtonDestructive { get; } = Rgba.FromHex("#EC4548");

    public static Rgba Gold { get; } = Rgba.FromHex("#FFC233");
    public static Rgba GoldDark { get; } = Rgba.FromHex("#B86E12");
    public static Rgba Violet { get; } = Rgba.FromHex("#A45CFF");
    public static Rgba VioletDark { get; } = Rgba.FromHex("#4E1C9E");
    public static Rgba Heart { get; } = Rgba.FromHex("#FF4D6D");
    public static Rgba Steel { get; } = Rgba.FromHex("#B9C3DA");

    public static Rgba PanelBody { get; } = Rgba.FromHex("#232A66");
    public static Rgba PanelHeader { get; } = Rgba.FromHex("#34409C");
    public static Rgba PanelFrame { get; } = Rgba.FromHex("#6A7AEA");
    public static Rgba PanelOutline { get; } = Rgba.FromHex("#11153A");
    public static Rgba PanelInset { get; } = Rgba.FromHex("#1C2255");

    public static Rgba Locked { get; } = Rgba.FromHex("#5A6286");
    /// <summary>
    /// The painters pass it through Shades.Alpha with a strength of their own, from 0.22 to 0.7.
    /// </summary>
    public static Rgba Shadow { get; } = Rgba.FromHex("#04061A");
}
