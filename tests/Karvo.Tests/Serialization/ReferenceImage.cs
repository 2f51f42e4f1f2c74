// Fields are set by the tests that need them.
#pragma warning disable CS0649

using System.Text;

namespace Karvo.Tests.Serialization;

/// <summary>
/// An independent writer of the save layout, straight from the documented record tables,
/// on the BCL's <see cref="BinaryWriter"/> (whose encoding is the save file's: little-endian numbers,
/// 7-bit length prefixed UTF-8 strings). Used to build old-format files and to check the game's
/// bytes against the layout.
/// </summary>
internal sealed class ReferenceImage
{
    private readonly MemoryStream stream = new();

    public ReferenceImage()
    {
        W = new BinaryWriter(stream, new UTF8Encoding(false));
    }

    /// <summary>
    /// Open to tests, so that they can write a partial or damaged image by hand between calls to
    /// the Write methods. Both append to the same stream.
    /// </summary>
    public BinaryWriter W { get; }

    /// <summary>
    /// Flushes first so that the stream holds what W was given, then copies the bytes written so
    /// far. The image can be extended afterwards without changing the returned array.
    /// </summary>
    public byte[] ToArray()
    {
        W.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// Input for WriteLevel. The defaults describe an untouched level: locked, not completed, no
    /// stars and no gems.
    /// </summary>
    public sealed class Level
    {
        public int colorScheme;
        public bool locked = true;
        public bool completed;
        public byte stars;
        public int highScore;
        public int[] gems = [];
        public bool visited;
        public short replays;
    }

    /// <summary>The values of the player data rows, with the game's defaults.</summary>
    public sealed class PlayerData
    {
        public string language = "English";
        public bool sfx, music, notifications, paying;
        public long coins, gems;
        public byte fireBall = 2, wreckingBall = 2, shootingPad = 2;
        public bool cheating;
        public int energy;
        public long lastEnergyRefill, unlimitedLivesUntil;
        public byte padId, padColorId;
        public long lastUpsale;
        public string sku = "";
        public long breakoutBest;
        public bool showVideoTutorial = true;
        public long dailyReward, lastActivity, videoFill;
        public byte videosInBatch, videosToday;
        public long videosTotal;
        public bool gemFromVideos;
        public long freeEnergyRefill;
        /// <summary>
        /// The array length is written as the count, so a test that sets another length also
        /// changes the count in the image.
        /// </summary>
        public int[] tips = new int[17];
        public byte boostersUnlocked;
        public Level[] levels = [];
        public int maxLevel;
        public int focusedLevel;
        public int focusAnimationLevel = -1;
        public bool starterInProgress, starterOver;
        public long starterFirst, starterLast, starterBought, payingFirst, payingLast;
        public bool payingOver, payingActive;
        public long saveMeVideo;
        public int saveMeToday, saveMeBreakoutToday;
        // The four values of formats 3 to 7 that are no longer kept.
        public long dropped1 = 0x1111111111111111;
        /// <summary>
        /// Together the four take 8 + 1 + 1 + 8 = 18 bytes. Their nonzero patterns would turn up in
        /// the fields that follow if a reader failed to skip them.
        /// </summary>
        public byte dropped2 = 0x22;
        public bool dropped3 = true;
        public long dropped4 = 0x4444444444444444;

        /// <summary>
        /// Makes a separate Level for each slot, so a test can change one without touching the
        /// others. A count of 0 gives an empty array.
        /// </summary>
        public static Level[] LockedLevels(int count)
        {
            var levels = new Level[count];
            for (var i = 0; i < count; i++)
            {
                levels[i] = new Level();
            }

            return levels;
        }
    }

    /// <summary>The player data of format <paramref name="f"/>: the fields that format f holds.</summary>
    public ReferenceImage WritePlayerData(PlayerData d, int f)
    {
        // The format goes first because it decides which fields follow. Fields carry no name or
        // tag, so position alone gives them meaning, and reordering a write or changing its width
        // shifts the later ones. A condition such as f >= 4 marks fields present from that format
        // on.
        W.Write(f);
        W.Write(d.language);
        W.Write(d.sfx); W.Write(d.music); W.Write(d.notifications); W.Write(d.paying);
        W.Write(d.coins); W.Write(d.gems);
        W.Write(d.fireBall); W.Write(d.wreckingBall); W.Write(d.shootingPad);
        if (f >= 4)
        {
            W.Write(d.cheating);
        }

        W.Write(d.energy);
        W.Write(d.lastEnergyRefill);
        // New fields sit among the old ones, not just at the end, so formats 3 and 4 already
        // differ in the middle of the record.
        if (f >= 4)
        {
            W.Write(d.unlimitedLivesUntil);
        }

        W.Write(d.padId); W.Write(d.padColorId);
        if (f >= 4)
        {
            W.Write(d.lastUpsale);
        }

        if (f >= 5)
        {
            W.Write(d.sku);
        }

        W.Write(d.breakoutBest);
        // The one block with an upper bound: formats 1, 2 and 8 go straight from breakoutBest to
        // showVideoTutorial.
        if (f >= 3 && f <= 7)
        {
            W.Write(d.dropped1); W.Write(d.dropped2); W.Write(d.dropped3); W.Write(d.dropped4);
        }
        W.Write(d.showVideoTutorial);
        W.Write(d.dailyReward); W.Write(d.lastActivity); W.Write(d.videoFill);
        // Format 1 has just videosToday here; from format 2 on, the batch counter goes in front of
        // it.
        if (f >= 2)
        {
            W.Write(d.videosInBatch);
        }

        W.Write(d.videosToday);
        W.Write(d.videosTotal);
        if (f >= 5)
        {
            W.Write(d.gemFromVideos);
        }

        // Format 8 adds these 8 bytes and loses the 18 above, so it is 10 bytes shorter than
        // format 7 for the same data.
        if (f >= 8)
        {
            W.Write(d.freeEnergyRefill);
        }

        // An int count precedes the tips, and another precedes the levels, because both arrays can
        // vary in length.
        W.Write(d.tips.Length);
        foreach (var tip in d.tips)
        {
            W.Write(tip);
        }

        W.Write(d.boostersUnlocked);
        W.Write(d.levels.Length);
        foreach (var level in d.levels)
        {
            WriteLevel(level);
        }

        W.Write(d.maxLevel);
        // Without this field, formats 1 and 2 have focusAnimationLevel directly after maxLevel.
        if (f >= 3)
        {
            W.Write(d.focusedLevel);
        }

        W.Write(d.focusAnimationLevel);
        // The tail grows with the format: 4 adds 18 bytes, 5 adds 26, 6 adds 12 and 7 adds 4.
        // Format 8 adds nothing here.
        if (f >= 4)
        {
            W.Write(d.starterInProgress); W.Write(d.starterOver);
            W.Write(d.starterFirst); W.Write(d.starterLast);
        }
        if (f >= 5)
        {
            W.Write(d.starterBought); W.Write(d.payingFirst); W.Write(d.payingLast);
            W.Write(d.payingOver); W.Write(d.payingActive);
        }
        if (f >= 6)
        {
            W.Write(d.saveMeVideo); W.Write(d.saveMeToday);
        }
        if (f >= 7)
        {
            W.Write(d.saveMeBreakoutToday);
        }

        return this;
    }

    /// <summary>
    /// Writes a level with a format number of its own, 1, independent of the player data around it.
    /// The fixed fields take 22 bytes and each gem 4 more, so two gems give 30.
    /// </summary>
    public ReferenceImage WriteLevel(Level level)
    {
        W.Write(1);
        W.Write(level.colorScheme); W.Write(level.locked); W.Write(level.completed); W.Write(level.stars);
        W.Write(level.highScore);
        W.Write(level.gems.Length);
        foreach (var gem in level.gems)
        {
            W.Write(gem);
        }

        W.Write(level.visited); W.Write(level.replays);
        return this;
    }

    /// <summary>A pad: format 1, owned, entries of (status, scheme index).</summary>
    public ReferenceImage WritePad(bool owned, params (byte Status, byte Scheme)[] entries)
    {
        // The cast matters: without it the int overload would write four bytes where the layout
        // has one. It also limits a pad to 255 entries. Two entries give 4 + 1 + 1 + 2 * 2 = 10
        // bytes.
        W.Write(1); W.Write(owned); W.Write((byte)entries.Length);
        foreach ((var status, var scheme) in entries)
        {
            W.Write(status); W.Write(scheme);
        }
        return this;
    }

    public ReferenceImage WritePowerUps(byte[] levels)
    {
        // BinaryWriter writes a byte array without its length, so the count goes in front
        // explicitly.
        W.Write(1); W.Write((byte)levels.Length); W.Write(levels);
        return this;
    }

    /// <summary>
    /// refreshDate is the long that StoredDate.ToStored returns, kind bits included, not plain
    /// ticks. A quest takes 1 + 4 + 8 + 8 + 4 + 4 = 29 bytes, with Type and RewardType as the enum
    /// values.
    /// </summary>
    public ReferenceImage WriteQuests(long refreshDate, params (bool Done, int Type, long Current, long Needed, int RewardType, int Reward)[] quests)
    {
        W.Write(1); W.Write(refreshDate); W.Write(quests.Length);
        foreach (var q in quests)
        {
            W.Write(q.Done); W.Write(q.Type); W.Write(q.Current); W.Write(q.Needed); W.Write(q.RewardType); W.Write(q.Reward);
        }
        return this;
    }

    /// <summary>The player record: format 1 (one pad, no pad count, no quests), 2 (no quests) or 3.</summary>
    public ReferenceImage WritePlayer(int format, PlayerData data, int playerDataFormat, Action<ReferenceImage> pads, int padCount,
        byte[] powerUps, Action<ReferenceImage> quests)
    {
        // The record and the player data inside it have separate format numbers, so a test can
        // combine old and new ones freely.
        W.Write(format);
        WritePlayerData(data, playerDataFormat);
        // padCount is written as given and isn't compared with what the callback writes, so the
        // caller has to keep the two equal. Format 1 ignores it.
        if (format >= 2)
        {
            W.Write(padCount);
        }

        // The callback gets this same image, so its pads land between the count and the power-ups.
        pads(this);
        WritePowerUps(powerUps);
        // Formats 1 and 2 don't invoke the callback, so their callers may pass null for it.
        if (format >= 3)
        {
            quests(this);
        }

        return this;
    }

    public ReferenceImage WriteGlobalSettings(int format, bool googlePlay = false, bool rated = false, int rateLevel = 0,
        byte rateTimes = 0, bool firstSessionInitialized = false, int[] notifications = null, string date = "", string version = "")
    {
        // An array can't be a default parameter value, so null stands for no notifications and is
        // written as a count of 0.
        notifications ??= [];
        W.Write(format);
        W.Write(googlePlay); W.Write(rated);
        // Format 1 has one byte for the rate level and later formats have four, so a value for
        // format 1 has to fit 0 to 255.
        if (format == 1)
        {
            W.Write((byte)rateLevel);
        }
        else
        {
            W.Write(rateLevel);
        }

        if (format >= 2)
        {
            W.Write(rateTimes);
        }

        W.Write(firstSessionInitialized);
        W.Write(notifications.Length);
        foreach (var id in notifications)
        {
            W.Write(id);
        }

        // Left empty, these strings still take one byte each for their zero length.
        if (format >= 3)
        {
            W.Write(date); W.Write(version);
        }
        return this;
    }

    public ReferenceImage WriteStats(int format, int maxRounds = 0, long totalRounds = 0, long maxScore = 0, long bricks = 0,
        int gemsSpent = 0, int ballsLost = 0, int fire = 0, int wrecking = 0, int gun = 0, double time = 0)
    {
        W.Write(format);
        // Format 1 is a layout of its own: four longs after the format number, 36 bytes in total.
        // Of the value parameters it uses bricks alone; the other three longs are fixed.
        if (format == 1)
        {
            W.Write(bricks); W.Write(7L); W.Write(8L); W.Write(9L);
            return this;
        }
        // These values go in front of bricks, so format 2 starts with bricks while format 3 starts
        // with maxRounds.
        if (format >= 3)
        {
            W.Write(maxRounds); W.Write(totalRounds); W.Write(maxScore);
        }
        W.Write(bricks); W.Write(gemsSpent); W.Write(ballsLost); W.Write(fire); W.Write(wrecking); W.Write(gun); W.Write(time);
        return this;
    }

    /// <summary>The remote-config values: the defaults, or <paramref name="ints"/> (the 21 prices) when given.</summary>
    public ReferenceImage WriteRemoteConfig(int format, int[] prices = null, int bundleThreshold = 8, int bundleDuration = 2880,
        int videoThreshold = 12, int videoEnabled = 1, int videoCap = 6, int videoCooldown = 240, int videoBatch = 3,
        string[] strings = null, int dailyEnabled = 0, int interstitialThreshold = 3, int interstitialCooldown = 180,
        string experiment = "exp_1_b")
    {
        // The image holds no count for prices or strings, so a replacement needs exactly 21 prices
        // or 6 strings; another length would shift the values after it.
        prices ??= [1600, 2000, 2400, 8, 8, 1000, 20, 5, 1200, 2000, 5500, 12000, 25000, 65000, 140000, 10, 55, 120, 250, 650, 1400];
        strings ??= ["25,30,35,40,1,2", "10,28,25,15,20,2", "1,1,1,1,2,2", "60,80,100,1,2", "30,35,15,15,5", "1,1,1,2,2"];
        W.Write(format);
        foreach (var price in prices)
        {
            W.Write(price);
        }

        // Before format 4 this place holds four ints, 16 bytes, and from then on two, 8 bytes. A
        // reader that took the old ones for current settings would show negative values.
        if (format >= 4)
        {
            W.Write(bundleThreshold); W.Write(bundleDuration);
        }
        else
        {
            W.Write(-1); W.Write(-2); W.Write(-3); W.Write(-4);
        }
        W.Write(videoThreshold); W.Write(videoEnabled); W.Write(videoCap);
        // Formats 1 and 2 go from videoCap straight to the strings.
        if (format >= 3)
        {
            W.Write(videoCooldown); W.Write(videoBatch);
        }
        foreach (var s in strings)
        {
            W.Write(s);
        }

        // In format 1 the last string is followed directly by interstitialThreshold.
        if (format >= 2)
        {
            W.Write(dailyEnabled);
        }

        W.Write(interstitialThreshold); W.Write(interstitialCooldown);
        W.Write(experiment);
        return this;
    }
}
