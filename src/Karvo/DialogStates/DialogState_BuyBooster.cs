using Engine.Core;
using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_BuyBooster : DialogState
{
    public enum DialogAction_BuyBooster
    {
        Close,
    }

    private static int shootingPadPrice;
    private static int wreckingBallPrice;
    private static int fireBallPrice;

    static DialogState_BuyBooster()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    /// <summary>Coins for a pack of gun boosters, from <c>powerup_gun_price</c>.</summary>
    public static int ShootingPadPrice { get => shootingPadPrice; set => shootingPadPrice = value; }

    /// <summary>Coins for a pack of wrecking-ball boosters, from <c>powerup_wreckingball_price</c>.</summary>
    public static int WreckingBallPrice { get => wreckingBallPrice; set => wreckingBallPrice = value; }

    /// <summary>Coins for a pack of fire-ball boosters, from <c>powerup_fireball_price</c>.</summary>
    public static int FireBallPrice { get => fireBallPrice; set => fireBallPrice = value; }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_BuyBooster.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        var defaults = new RemoteConfig.Values();
        shootingPadPrice = defaults.powerup_gun_price;
        wreckingBallPrice = defaults.powerup_wreckingball_price;
        fireBallPrice = defaults.powerup_fireball_price;
    }
}
