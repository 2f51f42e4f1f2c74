using Karvo.Localization;
using Karvo.Managers;

namespace Karvo.Match;

/// <summary>
/// One of the three boosters a player can put on the pad before a level: the power-up it is, the
/// level whose unlocking opens it, its texts, and the player's stock of it.
/// </summary>
public sealed record Booster(int Number, PowerUp.PowerUpType Type, int UnlockLevel, string NameCapsKey, string DescriptionKey, string NameKey)
{
    public const int BOOSTER1_UNLOCK_LEVEL = 8;
    public const int BOOSTER2_UNLOCK_LEVEL = 19;
    public const int BOOSTER3_UNLOCK_LEVEL = 25;

    /// <summary>The most a player can own of one booster: the save keeps a byte.</summary>
    public const int MAX_STOCK = byte.MaxValue;

    private static readonly Booster[] all =
    [
        new(1, PowerUp.PowerUpType.ShootingPad, BOOSTER1_UNLOCK_LEVEL, LocalizationKeys.BOOSTER_GUN_CAPS, LocalizationKeys.BOOSTER_DESCRIPTION_GUN, LocalizationKeys.BOOSTER_GUN),
        new(2, PowerUp.PowerUpType.WreckingBall, BOOSTER2_UNLOCK_LEVEL, LocalizationKeys.BOOSTER_WRECKING_BALL_CAPS, LocalizationKeys.BOOSTER_DESCRIPTION_WRECKING_BALL, LocalizationKeys.BOOSTER_WRECKING_BALL),
        new(3, PowerUp.PowerUpType.FireBall, BOOSTER3_UNLOCK_LEVEL, LocalizationKeys.BOOSTER_FIREBALL_CAPS, LocalizationKeys.BOOSTER_DESCRIPTION_FIREBALL, LocalizationKeys.BOOSTER_FIREBALL),
    ];

    /// <summary>The boosters in the order of their buttons, booster 1 first.</summary>
    public static IReadOnlyList<Booster> All => all;

    /// <summary>The booster that is this power-up, or null for a power-up that is none.</summary>
    public static Booster OfType(PowerUp.PowerUpType type)
    {
        for (var i = 0; i < all.Length; i++)
        {
            if (all[i].Type == type)
            {
                return all[i];
            }
        }
        return null;
    }

    /// <summary>Booster 1 to 3.</summary>
    public static Booster OfNumber(int number) => all[number - 1];

    /// <summary>Whether the player's record has the unlock level open; a tree too short to have that level keeps it locked.</summary>
    public bool IsUnlocked(Player player) => player.GetLevelData(UnlockLevel) is { Locked: false };

    public int Stock(Player player) => Type switch
    {
        PowerUp.PowerUpType.ShootingPad => player.BoosterShootingPad,
        PowerUp.PowerUpType.WreckingBall => player.BoosterWreckingBall,
        _ => player.BoosterFireBall,
    };

    /// <summary>A level started with this booster: one comes out of the stock, if there is one, and the statistics count it.</summary>
    public void UseOneAtLaunch(Player player)
    {
        if (Stock(player) < 1)
        {
            return;
        }
        AddStock(player, -1);
        var stats = StatsManager.Instance;
        switch (Type)
        {
            case PowerUp.PowerUpType.ShootingPad:
                stats.ReportStartedLevelWithGun();
                break;
            case PowerUp.PowerUpType.WreckingBall:
                stats.ReportStartedLevelWithWreckingball();
                break;
            default:
                stats.ReportStartedLevelWithFireball();
                break;
        }
    }

    /// <summary>Adds to (or, negative, takes from) the player's stock, kept within what the save can hold, and asks for a save.</summary>
    public void AddStock(Player player, int amount)
    {
        var stock = (byte)Math.Clamp(Stock(player) + amount, 0, MAX_STOCK);
        switch (Type)
        {
            case PowerUp.PowerUpType.ShootingPad:
                player.BoosterShootingPad = stock;
                break;
            case PowerUp.PowerUpType.WreckingBall:
                player.BoosterWreckingBall = stock;
                break;
            default:
                player.BoosterFireBall = stock;
                break;
        }
        GameManager.Instance?.SaveGame();
    }
}
