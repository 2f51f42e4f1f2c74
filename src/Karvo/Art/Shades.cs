using Engine.Mathematics;

namespace Karvo.Art;

/// <summary>Lighter and darker tones of one colour, so that every part takes its shades the same way.</summary>
internal static class Shades
{
    /// <summary>Towards white, keeping some saturation by lifting the channels' floor less than their ceiling.</summary>
    public static Rgba Lighter(Rgba color, float amount)
    {
        var lifted = Rgba.Lerp(color, Rgba.White, amount);
        var brightened = new Rgba(
            MathF.Min(1f, color.r * (1f + amount)),
            MathF.Min(1f, color.g * (1f + amount)),
            MathF.Min(1f, color.b * (1f + amount)),
            color.a);
        return Rgba.Lerp(lifted, brightened, 0.5f);
    }

    /// <summary>Towards black with a slight shift to blue, as shade falls at night.</summary>
    public static Rgba Darker(Rgba color, float amount)
    {
        var keep = 1f - amount;
        return new Rgba(color.r * keep, color.g * keep, MathF.Min(1f, color.b * keep + 0.06f * amount), color.a);
    }

    public static Rgba Alpha(Rgba color, float alpha) => color.WithAlpha(color.a * alpha);
}
