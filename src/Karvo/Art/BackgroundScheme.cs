/*
 * Gives each background variant its fixed colours and pattern. BackgroundPainter.Paint places the
 * three stops at the top, middle and bottom of the image, and uses the glow for both the soft
 * light and the bokeh discs.
 */
using Engine.Mathematics;

namespace Karvo.Art;

/// <summary>The colours and pattern of one background: a three-stop gradient and the tint of its soft light.</summary>
public sealed record BackgroundScheme(Rgba Top, Rgba Middle, Rgba Bottom, Rgba Glow, BackgroundPattern Pattern)
{
    /// <summary>
    /// BackgroundArt reaches this only when it paints a variant, so a variant without an arm throws
    /// at that point and not at start-up.
    /// </summary>
    public static BackgroundScheme Of(BackgroundVariant variant) => variant switch
    {
        BackgroundVariant.NavyViolet => new(Rgba.FromHex("#1A2252"), Rgba.FromHex("#262360"), Rgba.FromHex("#3A2168"), Rgba.FromHex("#6E62D8"), BackgroundPattern.Hexagons),
        BackgroundVariant.TealInk => new(Rgba.FromHex("#114650"), Rgba.FromHex("#0F2D3D"), Rgba.FromHex("#0B1526"), Rgba.FromHex("#36B6B0"), BackgroundPattern.Streaks),
        BackgroundVariant.DuskRose => new(Rgba.FromHex("#211E4C"), Rgba.FromHex("#35234F"), Rgba.FromHex("#552849"), Rgba.FromHex("#D86C8E"), BackgroundPattern.Streaks),
        BackgroundVariant.PineNight => new(Rgba.FromHex("#133832"), Rgba.FromHex("#102A2E"), Rgba.FromHex("#0C1824"), Rgba.FromHex("#52C48E"), BackgroundPattern.Hexagons),
        _ => throw new ArgumentOutOfRangeException(nameof(variant), variant, "no background scheme"),
    };
}
