/*
 * The values index BackgroundArt's sprite array, so they must run from 0 without gaps; value plus
 * one seeds the painter.
 */
namespace Karvo.Art;

public enum BackgroundVariant
{
    NavyViolet,
    TealInk,
    DuskRose,
    PineNight,
}
