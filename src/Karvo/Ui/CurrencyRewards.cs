using Karvo.Managers;

namespace Karvo.Ui;

/// <summary>A reward outside a match's tally: the player's at once and saved, counted up on the home header when it shows.</summary>
public static class CurrencyRewards
{
    public static void Give(bool gems, long amount)
    {
        var header = CurrencyContainerController.OfHome;
        if (header != null && header.GameObject.ActiveInHierarchy)
        {
            if (gems)
            {
                header.AddAnimatedSecondaryCurrency(amount);
            }
            else
            {
                header.AddAnimatedPrimaryCurrency(amount);
            }
            return;
        }
        var player = PlayerManager.Instance.CurrentPlayer;
        if (gems)
        {
            player.AddSecondaryCurrency(amount);
        }
        else
        {
            player.AddPrimaryCurrency(amount);
        }
    }
}
