/*
 * Carries a colour as four floats and converts it from hex text or bytes, blends it and multiplies
 * it. Hex input runs from FromHex through TryParseHex to FromBytes, which scales each byte by
 * 1/255. Channels are not limited to 0..1 on construction or multiplication, so results may leave
 * that range.
 */
namespace Engine.Mathematics;

/// <summary>A colour of four floats, 0..1 per channel.</summary>
public struct Rgba : IEquatable<Rgba>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Rgba(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Rgba White => new(1f, 1f, 1f, 1f);
    public static Rgba Black => new(0f, 0f, 0f, 1f);
    public static Rgba Clear => new(0f, 0f, 0f, 0f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba FromHex(string hex)
    {
        // Strips any number of leading '#', so plain digits pass too; null becomes an empty span
        // and ends in the FormatException.
        if (!TryParseHex(hex.AsSpan().TrimStart('#'), out var color))
        {
            throw new FormatException($"colour \"{hex}\" is not #RRGGBB or #RRGGBBAA");
        }
        return color;
    }

    /// <summary>Reads exactly 6 (opaque) or 8 hex digits, RRGGBB or RRGGBBAA, with nothing around them.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> digits, out Rgba color)
    {
        color = default;
        // The length is checked first because the parser alone would also take shorter numbers;
        // AllowHexSpecifier admits no sign, spaces or "0x".
        if ((digits.Length != 6 && digits.Length != 8)
            || !uint.TryParse(digits, System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }
        if (digits.Length == 6)
        {
            // Moves six digits into the eight-digit layout with full alpha: 336699 becomes
            // 336699FF.
            value = (value << 8) | 0xFF;
        }
        // Each cast keeps the lowest eight bits, so the shifts pick red, green, blue and alpha in
        // turn.
        color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    public static Rgba FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public readonly Rgba WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Rgba Lerp(Rgba from, Rgba to, float t)
    {
        // Limits t so that the blend never runs past either end colour.
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(
            from.r + (to.r - from.r) * t,
            from.g + (to.g - from.g) * t,
            from.b + (to.b - from.b) * t,
            from.a + (to.a - from.a) * t);
    }

    public static Rgba operator *(Rgba x, Rgba y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>
    /// Scales alpha as well as the colour channels; use WithAlpha to set alpha alone.
    /// </summary>
    public static Rgba operator *(Rgba x, float k) => new(x.r * k, x.g * k, x.b * k, x.a * k);

    public static bool operator ==(Rgba x, Rgba y) => x.Equals(y);

    public static bool operator !=(Rgba x, Rgba y) => !x.Equals(y);

    /// <summary>
    /// Exact comparison without tolerance: colours that differ by rounding are unequal.
    /// </summary>
    public readonly bool Equals(Rgba other) => r == other.r && g == other.g && b == other.b && a == other.a;

    public override readonly bool Equals(object obj) => obj is Rgba other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    public override readonly string ToString() => $"({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}
