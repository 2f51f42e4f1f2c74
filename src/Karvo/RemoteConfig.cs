/*
 * Holds the economy and advert numbers, carries them through the save and hands them to the code
 * that uses them. Values starts with the defaults; Deserialize overwrites the stored keys and
 * Repair brings numbers back into range. RemoteConfigSetup then copies prices and limits into
 * static members of other classes, notifies the store manager and, once per save, equips a new
 * player. The reward generators in the other part of this class are built from the same values on
 * first use and then kept, so the loaded values must be in place before that.
 */
using Engine.Core;
using Karvo.DialogStates;
using Karvo.Levels;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Serialization;
using Karvo.Ui;

namespace Karvo;

/// <summary>
/// The tunable numbers of the economy and the adverts. No key is fetched from a remote
/// source: the values are the defaults, replaced at load by the stored copy for the keys the save
/// holds. The fourth record of the save.
/// </summary>
public sealed partial class RemoteConfig
{

    /// <summary>
    /// Starts as a full set of defaults, so the properties and the set-up work even when no save
    /// has been loaded.
    /// </summary>
    private Values values = new();

    /// <summary>
    /// Looked up through GlobalState.Current on every call instead of being held in a static field,
    /// so the instance belongs to the current global state.
    /// </summary>
    public static RemoteConfig Instance => GlobalState.Current.GetOrCreate(static () => new RemoteConfig());

    /// <summary>The values in use (a property, since a member cannot share the nested type's name).</summary>
    public Values CurrentValues
    {
        // Hands out the live object, not a copy. A change made through it is not seen by the
        // classes filled in SetStaticVeriables until that method runs again.
        get => values;
        // Swaps the whole set at once and refuses null, which lets the rest of the class read
        // values without a check. The swap alone copies nothing to the static members;
        // RemoteConfigSetup or SetStaticVeriables must follow.
        internal set => values = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// The start-up set-up after the save is loaded: the values go into the classes that use them,
    /// then a first session gets its one-time set-up. Building the reward generators and telling
    /// the store and the loading screen come with those features.
    /// </summary>
    public void RemoteConfigSetup()
    {
        // Comes first so that the store manager and the first-session code run with the static
        // prices and limits already up to date.
        SetStaticVeriables();
        IabManager.Instance.OnRemoteConfigUpdated();
        if (!GlobalSettings.Instance.WasFirstSessionInitialized)
        {
            // Runs only while the flag in GlobalSettings is false, so the save must be loaded
            // before this point; otherwise a returning player would be treated as new and given
            // the starting currencies again.
            OnInitializeFirstSession();
        }
    }

    /// <summary>Prices, the lives cap, the refill time and the advert rules, copied to the classes that read them.</summary>
    public void SetStaticVeriables()
    {
        // From here on plain copies are assigned, with no link back to values. The method has no
        // other effect, so it can be repeated whenever the values change.
        DialogState_BuyBooster.ShootingPadPrice = values.powerup_gun_price;
        DialogState_BuyBooster.WreckingBallPrice = values.powerup_wreckingball_price;
        DialogState_BuyBooster.FireBallPrice = values.powerup_fireball_price;
        DialogState_EnergyRefill.RefillPrice = values.refill_lives_price;
        DialogState_SaveMe.ConstPrice = values.saveme_price;
        EnergyController.MaxEnergy = values.max_lives;
        EnergyController.RefillEnergyCooldown = values.life_refill_time_seconds;
        // This dialog receives the whole Values object and picks out what it needs itself, unlike
        // the others, which are given single numbers.
        DialogState_WatchVideo.ApplyRemoteConfig(values);
        Ads.AdsManager.InterstitialLevelThreshold = values.interstitial_level_treshold;
        Ads.AdsManager.InterstitialCooldownSeconds = values.interstitial_cooldown_seconds;
    }

    /// <summary>
    /// Starting currencies, level 1 unlocked, the daily reward clock started now, sound effects,
    /// music and notifications on (each requests a save), the language chosen from the system's.
    /// </summary>
    private void OnInitializeFirstSession()
    {
        var player = PlayerManager.Instance.CurrentPlayer;
        // The amounts come from values directly, 1000 coins and 20 gems by default. They are added
        // to the player, so running this twice would pay twice; the flag set at the end of the
        // method prevents that on later starts.
        player.AddStartingCurrency(values.init_coins_value, values.init_gems_value);
        // A new player starts with every life, and the first one spent starts the refill clock.
        player.Energy = values.max_lives;
        // The level data may be null, in which case only the unlocking is skipped and the
        // remaining set-up still takes place.
        var first = player.GetLevelData(1);
        if (first != null)
        {
            first.Locked = false;
        }

        player.PreviousDailyRewardCollectionTime = StoredDate.Now;
        player.AudioSFXEnabled = true;
        player.AudioMusicEnabled = true;
        player.NotificationsEnabled = true;
        LocalizationManager.TryLoadSystemLanguage();
        // Set as the last step, so the session counts as initialized only once everything above
        // has completed without an exception.
        GlobalSettings.Instance.WasFirstSessionInitialized = true;
    }

    /// <summary>Every key with its default, in field order; format 4 stores those from <c>powerup_gun_price</c> to <c>experiment_1</c> except <c>test_key</c>.</summary>
    public sealed class Values : IBinarySerializable
    {
        /// <summary>
        /// Written as the first int of the record and used by Deserialize to pick the layout. Any
        /// change to the stored fields or their order needs a new number here, a matching case
        /// there and a branch in ReadFormat, so that older saves stay readable.
        /// </summary>
        public const int CURRENT_FORMAT_ID = 4;

        public string test_key = "Default test_key value";
        /// <summary>
        /// A stored key is replaced by the save's copy on load, so a new default for it reaches
        /// only players whose save does not hold that key.
        /// </summary>
        public int powerup_gun_price = 1600;
        public int powerup_wreckingball_price = 2000;
        public int powerup_fireball_price = 2400;
        public int refill_lives_price = 8;
        public int saveme_price = 8;
        public int init_coins_value = 1000;
        public int init_gems_value = 20;
        public int max_lives = 5;
        /// <summary>
        /// In seconds: 1200 is 20 minutes for one life, so an empty stock of 5 takes 100 minutes to
        /// fill.
        /// </summary>
        public int life_refill_time_seconds = 1200;
        public int currency_primary_1_value = 2000;
        public int currency_primary_2_value = 5500;
        public int currency_primary_3_value = 12000;
        public int currency_primary_4_value = 25000;
        public int currency_primary_5_value = 65000;
        public int currency_primary_6_value = 140000;
        public int currency_secondary_1_value = 10;
        public int currency_secondary_2_value = 55;
        public int currency_secondary_3_value = 120;
        public int currency_secondary_4_value = 250;
        public int currency_secondary_5_value = 650;
        public int currency_secondary_6_value = 1400;
        public int bundle_1_level_treshold = 8;
        public int bundle_1_duration_minutes = 2880;
        public int video_reward_level_treshold = 12;
        public int video_reward_enabled = 1;
        public int video_reward_daily_cap = 6;
        public int video_reward_cooldown_minutes = 240;
        public int video_reward_batch_size = 3;
        /// <summary>
        /// The three video lists are parallel: position i of each describes one reward, so they
        /// must stay equally long. The generator adds the chances up to 10, 38, 63, 78, 98, 100 and
        /// takes the first bound above a draw from 0 to 99. A draw of 62 gives 35 coins, 63 gives
        /// 40 coins and 98 gives 2 gems. The chances must total 100, or a high draw finds no row
        /// and throws.
        /// </summary>
        public string video_reward_amounts = "25,30,35,40,1,2";
        public string video_reward_probabilities = "10,28,25,15,20,2";
        public string video_reward_types = "1,1,1,1,2,2";
        /// <summary>
        /// Works like the video lists, with the bounds 30, 65, 80, 95, 100: a draw of 79 gives 100
        /// coins, 80 gives 1 gem and 95 gives 2 gems.
        /// </summary>
        public string daily_reward_amounts = "60,80,100,1,2";
        public string daily_reward_probabilities = "30,35,15,15,5";
        public string daily_reward_types = "1,1,1,2,2";
        public int daily_reward_enabled = 0;
        public int interstitial_level_treshold = 3;
        public int interstitial_cooldown_seconds = 180;
        public string experiment_1 = "exp_1_b";
        /// <summary>
        /// From here to the end of the fields nothing is saved, loaded or repaired, so these
        /// defaults apply to every player and a changed default takes effect at once.
        /// </summary>
        public string latest_google_play_version = "1.3.2";
        public string latest_ios_version = "1.3.7";
        public int upsale_offer_1_secondary_currency_ammount = 40;
        public int upsale_offer_1_unlimited_lives_minutes = 120;
        public int shiny_pack_secondary_currency_amount = 80;
        public int shiny_pack_unlimited_lives_minutes = 120;
        public int shiny_pack_each_booster_amount = 3;
        public int shiny_pack_duration_minutes = 1440;
        public int saveme_max_videos_per_day = 10;
        public int saveme_watch_video_level_treshold = 2;

        /// <summary>Format 4: int 4; 28 ints; 6 strings; 3 ints; 1 string.</summary>
        public void Serialize(IBinaryWrite bw)
        {
            // The record carries no field names or lengths, so the order of these writes is the
            // format. It must match what ReadFormat reads for format 4, field by field.
            bw.Write(CURRENT_FORMAT_ID);
            WritePrices(bw);
            bw.Write(bundle_1_level_treshold);
            bw.Write(bundle_1_duration_minutes);
            bw.Write(video_reward_level_treshold);
            bw.Write(video_reward_enabled);
            bw.Write(video_reward_daily_cap);
            bw.Write(video_reward_cooldown_minutes);
            bw.Write(video_reward_batch_size);
            bw.Write(video_reward_amounts);
            bw.Write(video_reward_probabilities);
            bw.Write(video_reward_types);
            bw.Write(daily_reward_amounts);
            bw.Write(daily_reward_probabilities);
            bw.Write(daily_reward_types);
            bw.Write(daily_reward_enabled);
            bw.Write(interstitial_level_treshold);
            bw.Write(interstitial_cooldown_seconds);
            bw.Write(experiment_1);
        }

        public void Deserialize(IBinaryRead br)
        {
            // Fields that the stored format lacks are left untouched, so read into a new Values if
            // they are to hold their defaults. No range is checked here; that is left to Repair.
            var formatId = br.ReadInt32();
            switch (formatId)
            {
                case 1:
                    Deserialize_Version_1(br);
                    break;
                case 2:
                    Deserialize_Version_2(br);
                    break;
                case 3:
                    Deserialize_Version_3(br);
                    break;
                case 4:
                    Deserialize_Version_4(br);
                    break;
                default:
                    // An unknown layout has no known length and cannot be skipped, so reading
                    // stops with an exception instead of misreading whatever follows in the save.
                    throw BinaryReadChecks.UnknownFormat("RemoteConfig.Values", formatId);
            }
        }

        // The formats differ in three places: the bundle values (four ints no longer kept before
        // format 4), the video cooldown and batch size (from format 3) and daily_reward_enabled
        // (from format 2).
        private void Deserialize_Version_1(IBinaryRead br) => ReadFormat(br, 1);
        private void Deserialize_Version_2(IBinaryRead br) => ReadFormat(br, 2);
        private void Deserialize_Version_3(IBinaryRead br) => ReadFormat(br, 3);
        private void Deserialize_Version_4(IBinaryRead br) => ReadFormat(br, 4);

        /// <summary>
        /// One reader serves all four formats, with f switching the parts that differ. After the
        /// format number, format 1 holds 30 ints, format 2 has 31, format 3 has 33 and format 4 has
        /// 31, each with 7 strings.
        /// </summary>
        private void ReadFormat(IBinaryRead br, int f)
        {
            ReadPrices(br);
            if (f >= 4)
            {
                bundle_1_level_treshold = br.ReadInt32();
                bundle_1_duration_minutes = br.ReadInt32();
            }
            else
            {
                // The four old bundle ints are read only to move past them. Without this,
                // video_reward_level_treshold and everything after it would take its value from
                // the wrong place. Both bundle fields keep what they had, 8 and 2880 in a new
                // object.
                br.ReadInt32();
                br.ReadInt32();
                br.ReadInt32();
                br.ReadInt32();
            }
            video_reward_level_treshold = br.ReadInt32();
            video_reward_enabled = br.ReadInt32();
            video_reward_daily_cap = br.ReadInt32();
            // For formats 1 and 2 the cooldown and batch size stay as they were, 240 minutes and 3
            // in a new object.
            if (f >= 3)
            {
                video_reward_cooldown_minutes = br.ReadInt32();
                video_reward_batch_size = br.ReadInt32();
            }
            video_reward_amounts = br.ReadString();
            video_reward_probabilities = br.ReadString();
            video_reward_types = br.ReadString();
            daily_reward_amounts = br.ReadString();
            daily_reward_probabilities = br.ReadString();
            daily_reward_types = br.ReadString();
            if (f >= 2)
            {
                daily_reward_enabled = br.ReadInt32();
            }

            interstitial_level_treshold = br.ReadInt32();
            interstitial_cooldown_seconds = br.ReadInt32();
            experiment_1 = br.ReadString();
        }

        /// <summary>
        /// Prices, amounts, times and thresholds are not below 0 (a negative price would pay the
        /// player); there is at least one life, a life takes at least a second to refill, a video
        /// batch holds at least one, and the starting currencies fit a balance (<see cref="SaveRepair"/>).
        /// </summary>
        internal void Repair(SaveRepair repair)
        {
            // The upper bound is the largest int, so in practice only the lower bounds can change
            // a value. Each clamped result is assigned back, and the field's name is passed along
            // to identify it.
            const int max = int.MaxValue;
            powerup_gun_price = repair.Clamp(powerup_gun_price, 0, max, nameof(powerup_gun_price));
            powerup_wreckingball_price = repair.Clamp(powerup_wreckingball_price, 0, max, nameof(powerup_wreckingball_price));
            powerup_fireball_price = repair.Clamp(powerup_fireball_price, 0, max, nameof(powerup_fireball_price));
            refill_lives_price = repair.Clamp(refill_lives_price, 0, max, nameof(refill_lives_price));
            saveme_price = repair.Clamp(saveme_price, 0, max, nameof(saveme_price));
            init_coins_value = repair.Clamp(init_coins_value, 0, max, nameof(init_coins_value));
            init_gems_value = repair.Clamp(init_gems_value, 0, max, nameof(init_gems_value));
            // Zero is not allowed here, since a new player's energy is set to this number and it
            // is also the cap in EnergyController.
            max_lives = repair.Clamp(max_lives, 1, max, nameof(max_lives));
            life_refill_time_seconds = repair.Clamp(life_refill_time_seconds, 1, max, nameof(life_refill_time_seconds));
            currency_primary_1_value = repair.Clamp(currency_primary_1_value, 0, max, nameof(currency_primary_1_value));
            currency_primary_2_value = repair.Clamp(currency_primary_2_value, 0, max, nameof(currency_primary_2_value));
            currency_primary_3_value = repair.Clamp(currency_primary_3_value, 0, max, nameof(currency_primary_3_value));
            currency_primary_4_value = repair.Clamp(currency_primary_4_value, 0, max, nameof(currency_primary_4_value));
            currency_primary_5_value = repair.Clamp(currency_primary_5_value, 0, max, nameof(currency_primary_5_value));
            currency_primary_6_value = repair.Clamp(currency_primary_6_value, 0, max, nameof(currency_primary_6_value));
            currency_secondary_1_value = repair.Clamp(currency_secondary_1_value, 0, max, nameof(currency_secondary_1_value));
            currency_secondary_2_value = repair.Clamp(currency_secondary_2_value, 0, max, nameof(currency_secondary_2_value));
            currency_secondary_3_value = repair.Clamp(currency_secondary_3_value, 0, max, nameof(currency_secondary_3_value));
            currency_secondary_4_value = repair.Clamp(currency_secondary_4_value, 0, max, nameof(currency_secondary_4_value));
            currency_secondary_5_value = repair.Clamp(currency_secondary_5_value, 0, max, nameof(currency_secondary_5_value));
            currency_secondary_6_value = repair.Clamp(currency_secondary_6_value, 0, max, nameof(currency_secondary_6_value));
            bundle_1_level_treshold = repair.Clamp(bundle_1_level_treshold, 0, max, nameof(bundle_1_level_treshold));
            bundle_1_duration_minutes = repair.Clamp(bundle_1_duration_minutes, 0, max, nameof(bundle_1_duration_minutes));
            video_reward_level_treshold = repair.Clamp(video_reward_level_treshold, 0, max, nameof(video_reward_level_treshold));
            // A cap of 0 is valid. The two enabled switches are not clamped and stay as read, and
            // neither are the reward lists: BuildGenerator replaces a list it cannot parse with
            // the default table.
            video_reward_daily_cap = repair.Clamp(video_reward_daily_cap, 0, max, nameof(video_reward_daily_cap));
            video_reward_cooldown_minutes = repair.Clamp(video_reward_cooldown_minutes, 0, max, nameof(video_reward_cooldown_minutes));
            video_reward_batch_size = repair.Clamp(video_reward_batch_size, 1, max, nameof(video_reward_batch_size));
            interstitial_level_treshold = repair.Clamp(interstitial_level_treshold, 0, max, nameof(interstitial_level_treshold));
            interstitial_cooldown_seconds = repair.Clamp(interstitial_cooldown_seconds, 0, max, nameof(interstitial_cooldown_seconds));
        }

        /// <summary>The first 21 ints, the same in every format.</summary>
        private void WritePrices(IBinaryWrite bw)
        {
            // The order here must stay the same as in ReadPrices. As every format shares this
            // block, adding, removing or moving an entry in both methods would still break the
            // reading of existing saves; a new key belongs behind a format check in ReadFormat.
            bw.Write(powerup_gun_price);
            bw.Write(powerup_wreckingball_price);
            bw.Write(powerup_fireball_price);
            bw.Write(refill_lives_price);
            bw.Write(saveme_price);
            bw.Write(init_coins_value);
            bw.Write(init_gems_value);
            bw.Write(max_lives);
            bw.Write(life_refill_time_seconds);
            bw.Write(currency_primary_1_value);
            bw.Write(currency_primary_2_value);
            bw.Write(currency_primary_3_value);
            bw.Write(currency_primary_4_value);
            bw.Write(currency_primary_5_value);
            bw.Write(currency_primary_6_value);
            bw.Write(currency_secondary_1_value);
            bw.Write(currency_secondary_2_value);
            bw.Write(currency_secondary_3_value);
            bw.Write(currency_secondary_4_value);
            bw.Write(currency_secondary_5_value);
            bw.Write(currency_secondary_6_value);
        }

        private void ReadPrices(IBinaryRead br)
        {
            // Two neighbouring ints swapped here would cause no error, only exchanged values, such
            // as the gun costing 2000 and the wrecking ball 1600.
            powerup_gun_price = br.ReadInt32();
            powerup_wreckingball_price = br.ReadInt32();
            powerup_fireball_price = br.ReadInt32();
            refill_lives_price = br.ReadInt32();
            saveme_price = br.ReadInt32();
            init_coins_value = br.ReadInt32();
            init_gems_value = br.ReadInt32();
            max_lives = br.ReadInt32();
            life_refill_time_seconds = br.ReadInt32();
            currency_primary_1_value = br.ReadInt32();
            currency_primary_2_value = br.ReadInt32();
            currency_primary_3_value = br.ReadInt32();
            currency_primary_4_value = br.ReadInt32();
            currency_primary_5_value = br.ReadInt32();
            currency_primary_6_value = br.ReadInt32();
            currency_secondary_1_value = br.ReadInt32();
            currency_secondary_2_value = br.ReadInt32();
            currency_secondary_3_value = br.ReadInt32();
            currency_secondary_4_value = br.ReadInt32();
            currency_secondary_5_value = br.ReadInt32();
            currency_secondary_6_value = br.ReadInt32();
        }
    }
}
