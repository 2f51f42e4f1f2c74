using Engine.Mathematics;
using Engine.Rendering;

namespace Karvo.Match;

/// <summary>
/// A colour scheme of a pad skin (designer asset): the pad's and its projectiles' materials, the
/// colour that stands for it in the shop, its price, and whether the player owns it.
/// </summary>
public class PadColorScheme
{
    public enum PadColorSchemeStatus : byte
    {
        Locked = 0,
        Owned = 1,
        Equipped = 2,
    }

    public int padColorSchemePrice = 1000;
    public Material padMaterial;
    public Material projectileMaterial;
    public Sprite projectileSprite;
    public Rgba representativeColor = new(0f, 0f, 0f, 1f);

    private bool isInitialized;
    private Material padMaterialInstance;
    private Material projectileMaterialInstance;
    private PadColorSchemeStatus status;

    public int PadColorSchemePrice => padColorSchemePrice;

    public Material PadMaterial => padMaterialInstance ??= Copy(padMaterial);

    public Material ProjectileMaterial => projectileMaterialInstance ??= Copy(projectileMaterial);

    public Sprite ProjectileSprite => projectileSprite;

    public Rgba RepresentativeColor => representativeColor;

    public PadColorSchemeStatus Status { get => status; set => status = value; }

    /// <summary>Makes both material copies once.</summary>
    public void Initialize()
    {
        if (isInitialized)
        {
            return;
        }
        _ = PadMaterial;
        _ = ProjectileMaterial;
        isInitialized = true;
        OnInitialize();
    }

    protected virtual void OnInitialize()
    {
    }

    private static Material Copy(Material source) => source == null ? null : new Material(source);
}
