using Engine.Scene;

namespace Karvo.Match;

/// <summary>A power-up type and the object tree every copy of that type is built from.</summary>
public sealed class PowerUpTemplate
{
    public PowerUpTemplate(PowerUp.PowerUpType type, Prefab prefab)
    {
        this.type = type;
        this.prefab = prefab;
    }

    public readonly PowerUp.PowerUpType type;
    public readonly Prefab prefab;

    /// <summary>A new copy under a parent; the tree must hold a power-up of the template's type.</summary>
    public PowerUp Instantiate(Transform parent)
    {
        var powerUp = prefab.Instantiate(parent).GetComponent<PowerUp>();
        if (powerUp == null || powerUp.type != type)
        {
            throw new InvalidOperationException($"the power-up template \"{prefab.Name}\" does not build a {type} power-up");
        }
        return powerUp;
    }
}
