using Engine.Mathematics;
using Engine.Rendering;

namespace Karvo.Match;

/// <summary>
/// Paints the brick looks into textures at start-up: a rounded, top-lit body in the scheme's colour
/// and a mark per type that tells the types apart by shape, not only by colour.
/// </summary>
public static class BrickSprites
{
    public const int BRICK_WIDTH_PX = 114;
    public const int BRICK_HEIGHT_PX = 48;
    public const int PORTAL_HEIGHT_PX = 3 * BRICK_HEIGHT_PX;

    private const float GAP_PX = 1f;
    private const float CORNER_RADIUS_PX = 9f;
    private const float OUTLINE_PX = 2f;
    private const float BAND_WIDTH_PX = 12f;
    private const float RIVET_RADIUS_PX = 3.5f;

    private static readonly Rgba steel = new(0.62f, 0.65f, 0.7f);
    private static readonly Rgba plating = new(0.8f, 0.82f, 0.86f);
    private static readonly Rgba hazard = new(0.96f, 0.4f, 0.14f);
    private static readonly Rgba gemSetting = new(0.36f, 0.18f, 0.62f);
    private static readonly Rgba crystal = new(0.6f, 0.95f, 1f);
    private static readonly Rgba portal = new(0.5f, 0.42f, 1f);

    // Normal colour, then the deeper stronger colour of each scheme.
    private static readonly Rgba[] schemeHues =
    [
        new(0.16f, 0.76f, 0.8f), new(0.1f, 0.52f, 0.62f),
        new(0.98f, 0.45f, 0.45f), new(0.78f, 0.26f, 0.36f),
        new(0.55f, 0.84f, 0.3f), new(0.3f, 0.6f, 0.22f),
        new(0.32f, 0.6f, 0.98f), new(0.22f, 0.36f, 0.8f),
        new(0.99f, 0.74f, 0.22f), new(0.86f, 0.5f, 0.12f),
        new(0.88f, 0.4f, 0.8f), new(0.6f, 0.26f, 0.66f),
    ];

    /// <summary>A theme with one painted template per brick type and a few schemes, painted in the first.</summary>
    public static BrickTheme CreateTheme()
    {
        var schemes = CreateSchemes();
        var templates = new BrickTemplate[(int)BrickType.Count];
        for (var i = 0; i < templates.Length; i++)
        {
            var type = (BrickType)i;
            templates[i] = new BrickTemplate(type, type == BrickType.Dummy ? null : CreateSprite(type));
            Paint(templates[i], schemes[0].brickCoreColor[i]);
        }
        return new BrickTheme(templates, schemes);
    }

    /// <summary>Repaints a template's texture, and so every brick made from it, in a colour.</summary>
    public static void Paint(BrickTemplate template, Rgba color)
    {
        if (template.sprite == null)
        {
            return;
        }
        var texture = template.sprite.texture;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                texture.SetPixel(x, y, template.type == BrickType.BorderPortal ? PortalPixel(px, py, color) : BrickPixel(template.type, px, py, color));
            }
        }
        texture.Apply();
    }

    private static Sprite CreateSprite(BrickType type)
    {
        var height = type == BrickType.BorderPortal ? PORTAL_HEIGHT_PX : BRICK_HEIGHT_PX;
        var texture = new Texture2D(BRICK_WIDTH_PX, height, "Brick_" + type);
        return new Sprite(texture, new Rect2(0, 0, BRICK_WIDTH_PX, height), new Vec2(0.5f, 0.5f), Level.PPU);
    }

    private static List<BrickColorScheme> CreateSchemes()
    {
        var schemes = new List<BrickColorScheme>(schemeHues.Length / 2);
        for (var i = 0; i < schemeHues.Length; i += 2)
        {
            var normal = schemeHues[i];
            var stronger = schemeHues[i + 1];
            schemes.Add(new BrickColorScheme(
            [
                normal, stronger, stronger, stronger, steel, hazard, gemSetting,
                Rgba.Lerp(normal, Rgba.White, 0.25f), Rgba.Clear, portal,
            ]));
        }
        return schemes;
    }

    private static Rgba BrickPixel(BrickType type, float x, float y, Rgba color)
    {
        var edge = RoundedRectDistance(x, y, BRICK_WIDTH_PX, BRICK_HEIGHT_PX);
        var coverage = Clamp01(0.5f - edge);
        if (coverage <= 0f)
        {
            return Rgba.Clear;
        }
        var body = Body(x, y, color);
        body = type switch
        {
            BrickType.Stronger1Hp => Plating(x, y, body, 1),
            BrickType.Stronger2Hp => Plating(x, y, body, 2),
            BrickType.Stronger3Hp => Plating(x, y, body, 3),
            BrickType.Unbreakable => BrushedSteel(x, y, body),
            BrickType.Unstable => HazardStripes(x, y, body),
            BrickType.Gem => Crystal(x, y, body),
            BrickType.Spawning => DashedOutline(x, y, edge, body),
            _ => body,
        };
        body = Specular(x, y, body);
        var outline = Clamp01(edge + OUTLINE_PX + 0.5f);
        return Rgba.Lerp(body, color * 0.45f, outline).WithAlpha(coverage);
    }

    /// <summary>A soft vertical gradient with a lighter top band and a darker bottom band.</summary>
    private static Rgba Body(float x, float y, Rgba color)
    {
        var v = y / BRICK_HEIGHT_PX;
        var shade = Rgba.Lerp(color * 1.08f, color * 0.86f, v);
        shade = Rgba.Lerp(shade, Rgba.White, 0.28f * Band(y, 3f, 13f));
        shade = Rgba.Lerp(shade, Rgba.Black, 0.3f * Band(y, BRICK_HEIGHT_PX - 11f, BRICK_HEIGHT_PX));
        return Rgba.Lerp(shade, shade * 0.92f, Math.Abs(x / BRICK_WIDTH_PX - 0.5f));
    }

    private static Rgba Specular(float x, float y, Rgba body)
    {
        var dx = (x - 20f) / 11f;
        var dy = (y - 8f) / 3.2f;
        return Rgba.Lerp(body, Rgba.White, 0.55f * Clamp01(1f - dx * dx - dy * dy));
    }

    /// <summary>Vertical metal straps with a rivet at each end, one per extra hit.</summary>
    private static Rgba Plating(float x, float y, Rgba body, int bands)
    {
        for (var k = 1; k <= bands; k++)
        {
            var centre = BRICK_WIDTH_PX * k / (bands + 1f);
            var t = (x - centre) / (BAND_WIDTH_PX * 0.5f);
            var cover = Clamp01((1f - Math.Abs(t)) * BAND_WIDTH_PX * 0.5f);
            if (cover <= 0f)
            {
                continue;
            }
            var metal = plating * (1f - 0.35f * t * t);
            metal = Rgba.Lerp(metal, metal * 0.55f, Clamp01(Math.Abs(t) * 6f - 5f));
            metal = Rivet(x, y, centre, 7f, metal);
            metal = Rivet(x, y, centre, BRICK_HEIGHT_PX - 7f, metal);
            return Rgba.Lerp(body, metal, cover);
        }
        return body;
    }

    private static Rgba BrushedSteel(float x, float y, Rgba body)
    {
        var streak = Hash((int)y * 131 + (int)(x / 13f));
        var brushed = body * (0.93f + 0.12f * streak);
        const float inset = 8.5f;
        brushed = Rivet(x, y, inset, inset, brushed);
        brushed = Rivet(x, y, BRICK_WIDTH_PX - inset, inset, brushed);
        brushed = Rivet(x, y, inset, BRICK_HEIGHT_PX - inset, brushed);
        return Rivet(x, y, BRICK_WIDTH_PX - inset, BRICK_HEIGHT_PX - inset, brushed);
    }

    private static Rgba Rivet(float x, float y, float cx, float cy, Rgba under)
    {
        var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        var cover = Clamp01(RIVET_RADIUS_PX + 0.5f - d);
        if (cover <= 0f)
        {
            return under;
        }
        var lit = Clamp01(0.5f - ((x - cx) + (y - cy)) / (2f * RIVET_RADIUS_PX));
        var head = Rgba.Lerp(new Rgba(0.32f, 0.34f, 0.38f), new Rgba(0.95f, 0.96f, 0.98f), lit);
        return Rgba.Lerp(under, head, cover);
    }

    private static Rgba HazardStripes(float x, float y, Rgba body)
    {
        var inBand = Band(y, 13f, BRICK_HEIGHT_PX - 13f);
        var phase = (x + y) / 16f;
        var stripe = Clamp01((MathF.Abs(phase - MathF.Floor(phase) - 0.5f) - 0.25f) * 16f);
        return Rgba.Lerp(body, new Rgba(0.22f, 0.08f, 0.05f), 0.7f * inBand * stripe);
    }

    /// <summary>A faceted diamond set in the middle, lit from the upper left.</summary>
    private static Rgba Crystal(float x, float y, Rgba body)
    {
        const float halfWidth = 17f;
        const float halfHeight = 16f;
        var dx = x - BRICK_WIDTH_PX * 0.5f;
        var dy = y - BRICK_HEIGHT_PX * 0.5f;
        var diamond = MathF.Abs(dx) / halfWidth + MathF.Abs(dy) / halfHeight;
        var cover = Clamp01((1f - diamond) * halfHeight);
        if (cover <= 0f)
        {
            return body;
        }
        var facet = dy < 0f ? (dx < 0f ? 1.15f : 0.95f) : (dx < 0f ? 0.8f : 0.62f);
        var gem = crystal * facet;
        gem = Rgba.Lerp(gem, gemSetting * 0.5f, Clamp01((diamond - 0.86f) * 8f));
        var sx = (dx + 6f) / 3f;
        var sy = (dy + 6f) / 2f;
        gem = Rgba.Lerp(gem, Rgba.White, Clamp01(1f - sx * sx - sy * sy));
        return Rgba.Lerp(body, gem, cover);
    }

    /// <summary>A dashed ring inside the outline and a plus in the middle: this brick makes bricks.</summary>
    private static Rgba DashedOutline(float x, float y, float edge, Rgba body)
    {
        var ring = Clamp01(1.2f - Math.Abs(edge + 5f));
        var dash = ((int)((x + y) / 7f) & 1) == 0 ? 1f : 0f;
        var marked = Rgba.Lerp(body, Rgba.White, 0.85f * ring * dash);
        var dx = Math.Abs(x - BRICK_WIDTH_PX * 0.5f);
        var dy = Math.Abs(y - BRICK_HEIGHT_PX * 0.5f);
        var plus = (dx < 2.5f && dy < 9f) || (dy < 2.5f && dx < 9f) ? 0.8f : 0f;
        return Rgba.Lerp(marked, Rgba.White, plus);
    }

    /// <summary>A swirling ring against the left border, three cells tall; the right-hand portal draws it mirrored.</summary>
    private static Rgba PortalPixel(float x, float y, Rgba color)
    {
        const float cx = 20f;
        const float rx = 15f;
        var cy = PORTAL_HEIGHT_PX * 0.5f;
        var ry = cy - 4f;
        var dx = (x - cx) / rx;
        var dy = (y - cy) / ry;
        var e = MathF.Sqrt(dx * dx + dy * dy);
        var swirl = 0.5f + 0.5f * MathF.Sin(MathF.Atan2(dy, dx) * 3f + e * 9f);
        var rimDistance = (e - 0.85f) / 0.13f;
        var rim = MathF.Exp(-rimDistance * rimDistance);
        var core = Clamp01(1f - e) * (0.35f + 0.35f * swirl);
        var halo = Clamp01(1.6f - e) * 0.25f;
        var alpha = Clamp01(MathF.Max(MathF.Max(rim, core), halo));
        if (alpha <= 0f)
        {
            return Rgba.Clear;
        }
        var shade = Rgba.Lerp(color, Rgba.White, 0.6f * rim + 0.2f * swirl * Clamp01(1f - e));
        return shade.WithAlpha(alpha);
    }

    /// <summary>Signed distance in pixels to the brick's rounded outline; negative inside.</summary>
    private static float RoundedRectDistance(float x, float y, float width, float height)
    {
        var halfWidth = width * 0.5f - GAP_PX;
        var halfHeight = height * 0.5f - GAP_PX;
        var qx = Math.Abs(x - width * 0.5f) - (halfWidth - CORNER_RADIUS_PX);
        var qy = Math.Abs(y - height * 0.5f) - (halfHeight - CORNER_RADIUS_PX);
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - CORNER_RADIUS_PX;
    }

    /// <summary>1 between two rows, falling off over a pixel at each side.</summary>
    private static float Band(float y, float from, float to) => Clamp01(MathF.Min(y - from, to - y) + 0.5f);

    private static float Hash(int n)
    {
        var h = (uint)n * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFF) / 65535f;
    }

    private static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);
}
