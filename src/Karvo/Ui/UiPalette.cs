/*
 * Holds interface colours as get-only properties, each parsed from its hex text once, when the
 * class is initialised, so later reads do no parsing.
 */
using Engine.Mathematics;

namespace Karvo.Ui;

/// <summary>The interface colours.</summary>
public static class UiPalette
{
    public static Rgba Panel { get; } = Rgba.FromHex("#2B2F5A");
    public static Rgba TextLight { get; } = Rgba.FromHex("#FFFFFF");
    public static Rgba TextSoft { get; } = Rgba.FromHex("#C9CCF2");
    public static Rgba Primary { get; } = Rgba.FromHex("#3FC46A");
    public static Rgba Secondary { get; } = Rgba.FromHex("#3D8BFF");
    public static Rgba Destructive { get; } = Rgba.FromHex("#F0505A");
}
