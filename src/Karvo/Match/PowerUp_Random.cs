using Engine.Core;
using Karvo.Managers;

namespace Karvo.Match;

/// <summary>
/// Stands in a brick for one of the level's chosen power-ups: the moment it drops it pulls the
/// one drawn and goes back to the pool, so it is never seen falling.
/// </summary>
public sealed class PowerUp_Random : PowerUp
{
    /// <summary>Designer data kept with the template; the level's own choice is what is drawn from.</summary>
    public PowerUpType[] selectionOfPowerUps = [];

    private readonly List<float> normalizedPowerupProbabilityList = new(PowerUpPool.TYPE_COUNT);

    public override void InitializePowerUp()
    {
        base.InitializePowerUp();
        var selected = BrickPool.Instance.level.SelectedRandomPowerUps;
        if (selected.Count == 0)
        {
            throw new InvalidOperationException("a random power-up dropped in a level that chooses no power-ups for it");
        }
        var index = LevelManager.Instance.IsBreakoutMode ? GetProbabilityIndex(selected) : PlatformRandom.Range(0, selected.Count);
        var position = Transform.Position;
        PowerUpPool.Instance.Pull(selected[index], new Vec2(position.X, position.Y), -1);
        PowerUp_OnActivateFinish();
        PowerUpPool.Instance.Put(this);
    }

    /// <summary>Draws one of the selected types by the endless mode's weights.</summary>
    private int GetProbabilityIndex(List<PowerUpType> selected)
    {
        var density = BreakoutLevelCollection.Instance.PowerupDensityList;
        var sum = 0;
        for (var i = 0; i < selected.Count; i++)
        {
            sum += Weight(density, selected[i]);
        }
        normalizedPowerupProbabilityList.Clear();
        var cumulative = 0f;
        for (var i = 0; i < selected.Count; i++)
        {
            cumulative += (float)Weight(density, selected[i]) / sum;
            normalizedPowerupProbabilityList.Add(cumulative);
        }
        var r = PlatformRandom.Value;
        for (var i = 0; i < normalizedPowerupProbabilityList.Count; i++)
        {
            if (r <= normalizedPowerupProbabilityList[i])
            {
                return i;
            }
        }
        // Rounding can leave the last sum a hair under 1.
        return selected.Count - 1;
    }

    private static int Weight(List<int> density, PowerUpType type) => (int)type < density.Count ? density[(int)type] : 0;
}
