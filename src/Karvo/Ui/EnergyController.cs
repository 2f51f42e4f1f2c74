using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Serialization;

namespace Karvo.Ui;

/// <summary>
/// The lives counter of the currency header. A life comes back every cool-down, measured from a
/// stored time stamp, so lives also refill while the game is closed. While unlimited lives run
/// none is spent and the counter shows an infinity sign with the time left.
/// </summary>
public sealed class EnergyController : Component
{
    public const int UNLIMITED_LIVES_HOURS = 2;

    private static int maxEnergy;
    private static int refillEnergyCooldown;

    static EnergyController()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    public UiButton energyButton;
    public Text energyText;
    public Sprite energyContainerSprite;
    public Sprite energyMaxContainerSprite;
    public Image energyHearth;
    public Sprite energyHearthFull;
    public Sprite energyHearthZero;
    public HeartbeatAnimator heartbeatAnimator;
    public GameObject infinitySign;
    public GameObject infiniteEnergyBar;
    public Text infiniteEnergyText;

    /// <summary>Time to the next life, or the full mark while lives are full.</summary>
    public Text refillTimerText;

    private int currentEnergy;
    private float refillEnergyTimer;
    private int startingMaxEnergy;
    private bool infiniteLivesActive;
    private int cachedUnlimitedLivesSeconds = -1;

    /// <summary>The lives cap, from <c>max_lives</c>.</summary>
    public static int MaxEnergy { get => maxEnergy; set => maxEnergy = value; }

    /// <summary>Seconds for one life to come back, from <c>life_refill_time_seconds</c>.</summary>
    public static int RefillEnergyCooldown { get => refillEnergyCooldown; set => refillEnergyCooldown = value; }

    public UiButton EnergyButton => energyButton;

    public int CurrentEnergy => currentEnergy;

    public float RefillEnergyTimer => refillEnergyTimer;

    public bool InfiniteLivesActive => infiniteLivesActive;

    private static Player Player => PlayerManager.Instance.CurrentPlayer;

    /// <summary>On every entry into the home screen: the lives earned while away are added, a first run starts full.</summary>
    public void RefillEnergyOnEnterGameState()
    {
        var player = Player;
        var now = Time.Now;
        var lives = player.Energy;
        var cooldown = (float)refillEnergyCooldown;
        if (player.LastEnergyRefillDateTime == StoredDate.NEVER)
        {
            player.LastEnergyRefillDateTime = StoredDate.ToStored(now);
            lives = maxEnergy;
            refillEnergyTimer = cooldown;
        }
        else if (ElapsedSince(player.LastEnergyRefillDateTime, now, out var seconds))
        {
            var earned = LivesEarned(seconds, out var rest);
            lives = (int)Math.Min(maxEnergy, lives + earned);
            if (lives < maxEnergy)
            {
                refillEnergyTimer = cooldown - rest;
                player.LastEnergyRefillDateTime = StoredDate.ToStored(now.AddSeconds(-rest));
            }
        }
        else
        {
            // A clock set back: a full cool-down starts now, no life is won or lost.
            player.LastEnergyRefillDateTime = StoredDate.ToStored(now);
            refillEnergyTimer = cooldown;
        }
        currentEnergy = lives;
        StoreEnergy(lives);
        SetEnergyText(lives);
        if (lives >= maxEnergy)
        {
            OnMaxEnergy();
        }
        else
        {
            ShowNotFull();
        }
        UpdateRefillTimerText();
    }

    /// <summary>Each frame of the home screen: a life arrives when its cool-down is over, and the unlimited-lives look follows the clock.</summary>
    public void UpdateEnergyController()
    {
        var player = Player;
        if (maxEnergy != startingMaxEnergy)
        {
            // The cap was lowered (or raised): lives above it go at once.
            StoreEnergy(Math.Min(player.Energy, maxEnergy));
            SetEnergyText(player.Energy);
        }
        currentEnergy = player.Energy;
        var now = Time.Now;
        var cooldown = (float)refillEnergyCooldown;
        if (ElapsedSince(player.LastEnergyRefillDateTime, now, out var seconds))
        {
            var earned = LivesEarned(seconds, out var rest);
            refillEnergyTimer = cooldown - rest;
            if (earned > 0)
            {
                var lives = (int)Math.Min(maxEnergy, currentEnergy + earned);
                if (lives < maxEnergy)
                {
                    player.LastEnergyRefillDateTime = StoredDate.ToStored(now.AddSeconds(-rest));
                }
                else
                {
                    OnMaxEnergy();
                    player.LastEnergyRefillDateTime = StoredDate.ToStored(now);
                }
                currentEnergy = lives;
                StoreEnergy(lives);
                SetEnergyText(lives);
                if (lives < maxEnergy)
                {
                    ShowNotFull();
                }
            }
        }
        else
        {
            player.LastEnergyRefillDateTime = StoredDate.ToStored(now);
            refillEnergyTimer = cooldown;
        }
        if (currentEnergy >= maxEnergy)
        {
            refillEnergyTimer = cooldown;
        }
        UpdateUnlimitedLivesLook();
        UpdateRefillTimerText();
    }

    /// <summary>
    /// Spends (amount ≤ 0) or gives lives. Spending from full starts the refill period; lives stay
    /// between 0 and the cap.
    /// </summary>
    public void AddEnergy(int amount)
    {
        if (amount <= 0)
        {
            if (currentEnergy == maxEnergy)
            {
                Player.LastEnergyRefillDateTime = StoredDate.Now;
            }
            currentEnergy = Math.Max(currentEnergy + amount, 0);
            if (currentEnergy != maxEnergy)
            {
                ShowNotFull();
            }
        }
        else
        {
            currentEnergy += amount;
            if (currentEnergy >= maxEnergy)
            {
                currentEnergy = maxEnergy;
                OnMaxEnergy();
            }
        }
        StoreEnergy(currentEnergy);
        SetEnergyText(currentEnergy);
        UpdateRefillTimerText();
    }

    /// <summary>Lives become full and stay unlimited for two hours more than any grant still running.</summary>
    public void AddUnlimitedLivesFor2Hours()
    {
        var player = Player;
        var now = Time.Now;
        var until = player.UnlimitedLivesUntilDateTime == StoredDate.NEVER ? now : StoredDate.FromStored(player.UnlimitedLivesUntilDateTime);
        var from = until > now ? until : now;
        AddEnergy(maxEnergy);
        player.UnlimitedLivesUntilDateTime = StoredDate.ToStored(from.AddHours(UNLIMITED_LIVES_HOURS));
        GameManager.Instance?.SaveGame();
    }

    /// <summary>Full lives: the timer rests at a whole cool-down and the button takes its full look (a tap says lives are full).</summary>
    public void OnMaxEnergy()
    {
        refillEnergyTimer = refillEnergyCooldown;
        SetButtonLook(energyMaxContainerSprite);
    }

    /// <summary>"3 / 5"; the heart beats while no life is left.</summary>
    public void SetEnergyText(int value)
    {
        if (energyText != null)
        {
            energyText.text = NumberTexts.Of(value) + " / " + NumberTexts.Of(maxEnergy);
        }
        startingMaxEnergy = maxEnergy;
        if (energyHearth != null)
        {
            energyHearth.sprite = value == 0 ? energyHearthZero : energyHearthFull;
        }
        if (value == 0)
        {
            heartbeatAnimator?.Play();
        }
        else
        {
            heartbeatAnimator?.Stop();
        }
    }

    /// <summary>Hours, minutes and seconds of unlimited lives left, "01:05:09"; the text changes once a second.</summary>
    public void SetUnlimitedLivesTimeLeftText()
    {
        var seconds = UnlimitedLivesSecondsLeft();
        if (seconds == cachedUnlimitedLivesSeconds)
        {
            return;
        }
        cachedUnlimitedLivesSeconds = seconds;
        if (infiniteEnergyText != null)
        {
            infiniteEnergyText.text = Utility.HoursMinutesSeconds(seconds);
        }
    }

    /// <summary>True while a grant of unlimited lives is running by the game clock.</summary>
    public static bool UnlimitedLives()
    {
        var until = Player.UnlimitedLivesUntilDateTime;
        return until != StoredDate.NEVER && StoredDate.FromStored(until) > Time.Now;
    }

    /// <summary>
    /// Before a level starts with no life left: adds the lives earned since the time stamp. True
    /// when at least one came back.
    /// </summary>
    public static bool CheckEnergyRefill()
    {
        var player = Player;
        var now = Time.Now;
        if (!ElapsedSince(player.LastEnergyRefillDateTime, now, out var seconds))
        {
            return false;
        }
        var earned = LivesEarned(seconds, out var rest);
        if (earned < 1)
        {
            return false;
        }
        if (earned + player.Energy < maxEnergy)
        {
            player.Energy += (int)earned;
            player.LastEnergyRefillDateTime = StoredDate.ToStored(now.AddSeconds(-rest));
        }
        else
        {
            player.Energy = maxEnergy;
        }
        GameManager.Instance?.SaveGame();
        return true;
    }

    /// <summary>
    /// The first launch of an attempt: from full lives the refill period starts now, and a life is
    /// spent unless lives are unlimited.
    /// </summary>
    public static void SpendLifeOnLevelStart()
    {
        var player = Player;
        if (player.Energy >= maxEnergy)
        {
            player.LastEnergyRefillDateTime = StoredDate.Now;
        }
        if (!UnlimitedLives())
        {
            player.Energy = Math.Max(player.Energy - 1, 0);
        }
        GameManager.Instance?.SaveGame();
    }

    /// <summary>A won attempt returns the life it cost.</summary>
    public static void ReturnLifeOnWin()
    {
        var player = Player;
        if (player.Energy < maxEnergy)
        {
            player.Energy++;
        }
    }

    /// <summary>
    /// The seconds from the stored time stamp to now; false when the clock is at or before it. A
    /// stamp never set counts as long ago.
    /// </summary>
    public static bool ElapsedSince(long stamp, DateTime now, out double seconds)
    {
        seconds = stamp == StoredDate.NEVER ? double.MaxValue : (now - StoredDate.FromStored(stamp)).TotalSeconds;
        return seconds > 0;
    }

    /// <summary>Whole cool-downs in the elapsed seconds, and the seconds into the next one.</summary>
    public static long LivesEarned(double seconds, out float rest)
    {
        var cooldown = (double)refillEnergyCooldown;
        if (seconds >= cooldown * int.MaxValue)
        {
            // Never refilled before: long enough for any cap.
            rest = 0f;
            return int.MaxValue;
        }
        rest = (float)(seconds % cooldown);
        return (long)(seconds / cooldown);
    }

    /// <summary>Whole seconds of unlimited lives left by the game clock; 0 when none run.</summary>
    public static int UnlimitedLivesSecondsLeft()
    {
        var until = Player.UnlimitedLivesUntilDateTime;
        if (until == StoredDate.NEVER)
        {
            return 0;
        }
        var left = (StoredDate.FromStored(until) - Time.Now).TotalSeconds;
        return left <= 0 ? 0 : (int)Math.Min(left, int.MaxValue);
    }

    private void UpdateUnlimitedLivesLook()
    {
        var unlimited = UnlimitedLives();
        if (unlimited != infiniteLivesActive)
        {
            infiniteLivesActive = unlimited;
            infinitySign?.SetActive(unlimited);
            infiniteEnergyBar?.SetActive(unlimited);
            if (energyButton?.targetGraphic != null)
            {
                energyButton.targetGraphic.Enabled = !unlimited;
            }
            energyText?.GameObject.SetActive(!unlimited);
            energyHearth?.GameObject.SetActive(!unlimited);
            cachedUnlimitedLivesSeconds = -1;
        }
        if (unlimited)
        {
            SetUnlimitedLivesTimeLeftText();
        }
    }

    private void UpdateRefillTimerText()
    {
        if (refillTimerText == null)
        {
            return;
        }
        var text = infiniteLivesActive ? "" : currentEnergy >= maxEnergy ? LocalizationManager.Get(LocalizationKeys.ENERGY_FULL) : Utility.GetTimeString(refillEnergyTimer);
        if (!ReferenceEquals(text, refillTimerText.text))
        {
            refillTimerText.text = text;
        }
    }

    private void ShowNotFull() => SetButtonLook(energyContainerSprite);

    private void SetButtonLook(Sprite sprite)
    {
        if (energyButton?.targetGraphic is Image image && sprite != null)
        {
            image.sprite = sprite;
        }
    }

    private static void StoreEnergy(int lives)
    {
        var player = Player;
        if (player.Energy != lives)
        {
            player.Energy = lives;
            GameManager.Instance?.SaveGame();
        }
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        var defaults = new RemoteConfig.Values();
        maxEnergy = defaults.max_lives;
        refillEnergyCooldown = defaults.life_refill_time_seconds;
    }
}
