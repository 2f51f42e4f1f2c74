using System.Globalization;
using Engine.Core;
using Karvo.Managers;

namespace Karvo;

public sealed partial class RemoteConfig
{
    private CurrencyRewardGenerator dailyRewardGenerator;
    private CurrencyRewardGenerator videoRewardGenerator;

    /// <summary>The daily reward's table, built on first use.</summary>
    public CurrencyRewardGenerator DailyRewardGenerator =>
        dailyRewardGenerator ??= BuildGenerator(values.daily_reward_amounts, values.daily_reward_probabilities, values.daily_reward_types, false, new Values());

    /// <summary>The rewarded videos' table, built on first use.</summary>
    public CurrencyRewardGenerator VideoRewardGenerator =>
        videoRewardGenerator ??= BuildGenerator(values.video_reward_amounts, values.video_reward_probabilities, values.video_reward_types, true, new Values());

    /// <summary>A stored table that cannot be read gives way to the shipped one, with a warning, rather than no reward at all.</summary>
    private static CurrencyRewardGenerator BuildGenerator(string amounts, string probabilities, string types, bool video, Values defaults)
    {
        try
        {
            return new CurrencyRewardGenerator(amounts, probabilities, types, video);
        }
        catch (FormatException e)
        {
            Log.Warning(e.Message + "; the default table is used");
            return video
                ? new CurrencyRewardGenerator(defaults.video_reward_amounts, defaults.video_reward_probabilities, defaults.video_reward_types, true)
                : new CurrencyRewardGenerator(defaults.daily_reward_amounts, defaults.daily_reward_probabilities, defaults.daily_reward_types, false);
        }
    }

    /// <summary>
    /// Draws a currency reward from a table of amounts, percent chances and types (1 coins, 2 gems).
    /// The video table also makes the first two videos ever pay 1 gem, then 40 coins.
    /// </summary>
    public sealed class CurrencyRewardGenerator
    {
        public const string DRAW_FAILED = "Something went horribly wrong in CurrencyRewardGenerator.";
        public const int FIRST_VIDEO_GEMS = 1;
        public const int SECOND_VIDEO_COINS = 40;

        public enum CurrencyType
        {
            Primary = 0,
            Secondary = 1,
        }

        public readonly struct CurrencyReward(CurrencyType type, int amount)
        {
            public readonly CurrencyType type = type;
            public readonly int amount = amount;
        }

        public readonly int[] probabilityTreholds;
        public readonly int[] rewardAmounts;
        public readonly int[] rewardTypes;
        public readonly bool isVideoRewardGenerator;

        /// <summary>Reads the three comma-separated lists; they must be whole numbers, as many of each, with types 1 or 2.</summary>
        public CurrencyRewardGenerator(string amounts, string probabilities, string types, bool isVideoRewardGenerator)
        {
            rewardAmounts = Parse(amounts, "amounts");
            probabilityTreholds = Parse(probabilities, "probabilities");
            rewardTypes = Parse(types, "types");
            if (rewardAmounts.Length != probabilityTreholds.Length || rewardTypes.Length != rewardAmounts.Length)
            {
                throw new FormatException($"reward table: {rewardAmounts.Length} amounts, {probabilityTreholds.Length} probabilities and {rewardTypes.Length} types; they must be as many");
            }
            for (var i = 0; i < rewardTypes.Length; i++)
            {
                if (rewardTypes[i] is not (1 or 2))
                {
                    throw new FormatException($"reward table: type {rewardTypes[i]} at {i + 1} is neither 1 (coins) nor 2 (gems)");
                }
            }
            for (var i = 1; i < probabilityTreholds.Length; i++)
            {
                probabilityTreholds[i] += probabilityTreholds[i - 1];
            }
            this.isVideoRewardGenerator = isVideoRewardGenerator;
        }

        /// <summary>A draw from the platform's random source.</summary>
        public CurrencyReward GenerateReward() => GenerateReward(PlatformRandom.Range(0, 100));

        /// <summary>The reward for a draw r, 0 ≤ r &lt; 100.</summary>
        public CurrencyReward GenerateReward(int r)
        {
            if (isVideoRewardGenerator)
            {
                var watched = PlayerManager.Instance.CurrentPlayer.VideosWatchedTotal;
                if (watched == 0)
                {
                    return new CurrencyReward(CurrencyType.Secondary, FIRST_VIDEO_GEMS);
                }
                if (watched == 1)
                {
                    return new CurrencyReward(CurrencyType.Primary, SECOND_VIDEO_COINS);
                }
            }
            for (var i = 0; i < probabilityTreholds.Length; i++)
            {
                if (r < probabilityTreholds[i])
                {
                    return new CurrencyReward((CurrencyType)(rewardTypes[i] - 1), rewardAmounts[i]);
                }
            }
            throw new InvalidOperationException(DRAW_FAILED);
        }

        private static int[] Parse(string list, string what)
        {
            var pieces = (list ?? "").Split(',');
            var values = new int[pieces.Length];
            for (var i = 0; i < pieces.Length; i++)
            {
                if (!int.TryParse(pieces[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i]))
                {
                    throw new FormatException($"reward table {what}: \"{pieces[i]}\" at {i + 1} is not a whole number");
                }
            }
            return values;
        }
    }
}
