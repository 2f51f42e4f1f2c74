namespace Karvo.Match;

/// <summary>
/// A ball power-up that does not act when caught: it waits on the pad until a ball lands on the
/// pad's top, and then works on that one ball.
/// </summary>
public abstract class PowerUp_Collectible : PowerUp
{
    /// <summary>A ball may take this whatever power-up it already carries.</summary>
    public bool anyPowerUpTypeComboAllowed;

    /// <summary>The power-ups a ball may already carry when it takes this one.</summary>
    public PowerUpType[] allowedPowerUpCombos = [];

    /// <summary>Caught: hidden, with its active step bound but not run, onto the pad's waiting stack.</summary>
    public override void PowerUp_OnActivate(LinkedList<Ball> balls)
    {
        // The base finish, not an override of it: a triple ball must not end on the pad.
        base.PowerUp_OnActivateFinish();
        PowerUpPool.Instance.CollectPowerUp(this);
        var quest = CatchQuest(type);
        if (quest != Quest.QuestType_ENUM.Count)
        {
            QuestManager.Instance.IncrementAndCheckForCompletedQuest(quest, 1);
        }
    }

    /// <summary>The quest a catch of this type counts for; <see cref="Quest.QuestType_ENUM.Count"/> for none.</summary>
    public static Quest.QuestType_ENUM CatchQuest(PowerUpType powerUpType) => powerUpType switch
    {
        PowerUpType.TripleBall => Quest.QuestType_ENUM.CollectMultiball,
        PowerUpType.FireBall => Quest.QuestType_ENUM.CollectFireBall,
        PowerUpType.WreckingBall => Quest.QuestType_ENUM.CollectWreckingBall,
        PowerUpType.ElectricBall => Quest.QuestType_ENUM.CollectElectricBall,
        _ => Quest.QuestType_ENUM.Count,
    };

    public bool IsAllowedPowerUpCombo(PowerUpType activePowerUpType)
    {
        if (anyPowerUpTypeComboAllowed)
        {
            return true;
        }
        for (var i = 0; i < allowedPowerUpCombos.Length; i++)
        {
            if (allowedPowerUpCombos[i] == activePowerUpType)
            {
                return true;
            }
        }
        return false;
    }
}
