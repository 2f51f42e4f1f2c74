/*
 * Checks how a Player is read from and written to save bytes, and how its pads, consent flags,
 * tips and currencies behave in memory. The format tests build an image with ReferenceImage, load
 * it through ReadPlayer and inspect the outcome. Managers are reached through static Instance
 * properties, so tests call TestState.Reset before they use the player, directly or through
 * HomeScreen. The currency and level-save tests need the running game from HomeScreen, because
 * saves are written as frames advance and a refused purchase opens a dialog in the session.
 */
using Karvo.Managers;
using Karvo.Match;
using Karvo.Serialization;
using Karvo.Tests.Flow;
using static Karvo.Tests.Serialization.SerializerImages;
using Status = Karvo.Match.PadColorScheme.PadColorSchemeStatus;

namespace Karvo.Tests.Serialization;

/// <summary>The player record: its layout, its older formats, pads and currencies.</summary>
public class PlayerRecordTests
{
    /// <summary>
    /// Loads a new player from bytes. Content is set before CreatePlayer and Deserialize, so both
    /// run with the level and pad counts that the test chose. The reader is handed back so that a
    /// test can compare Position with the image length: a smaller value would mean that trailing
    /// fields were left unread.
    /// </summary>
    private static Player ReadPlayer(byte[] bytes, PlayerContent content, out BinarySerializer reader)
    {
        PlayerManager.Instance.Content = content;
        var player = PlayerManager.Instance.CreatePlayer();
        reader = Reader(bytes);
        player.Deserialize(reader);
        return player;
    }

    /// <summary>
    /// One zero level for each of the 18 power-up slots. The expression body makes a new array on
    /// each access, so tests don't share the bytes.
    /// </summary>
    private static byte[] FreshPowerUps => new byte[18];

    /// <summary>
    /// No bytes are read here: the state comes from creation alone. GetPadColorSchemeStatus returns
    /// true for the Equipped scheme and false for the Locked one, with the exact status in the out
    /// parameter.
    /// </summary>
    [Fact]
    public void A_new_player_owns_and_equips_pad_0_with_scheme_0()
    {
        TestState.Reset(pads: 3);
        var player = TestState.Player;
        Assert.Equal(3, player.SerializedPadDataArray.Length);
        Assert.True(player.GetPadColorSchemeStatus(0, 0, out var status));
        Assert.Equal(Status.Equipped, status);
        Assert.False(player.GetPadColorSchemeStatus(1, 0, out status));
        Assert.Equal(Status.Locked, status);
        Assert.Equal(0, player.EquippedPadId);
    }

    [Fact]
    public void Format_3_is_the_player_data_the_pads_the_power_ups_and_the_quests()
    {
        TestState.Reset(levels: 4, pads: 2);
        var data = PlayerDataFormatTests.Sample(4);
        // Agrees with the second pad below, whose scheme 0 carries status 2, so both sources name
        // pad 1 and scheme 0.
        data.padId = 1;
        data.padColorId = 0;
        var bytes = new ReferenceImage().WritePlayer(3, data, 8, image =>
            {
                // Entries are (status, scheme), with status 1 for Owned and 2 for Equipped: pad 0
                // owns schemes 0 and 2.
                image.WritePad(true, (1, 0), (1, 2));
                image.WritePad(true, (2, 0));
            }, 2, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18],
            image => image.WriteQuests(StoredDate.ToStored(new DateTime(2024, 6, 1, 0, 0, 0, DateTimeKind.Utc)),
                (false, 0, 10, 150, 0, 30), (true, 4, 7, 7, 0, 60), (false, 9, 0, 140000, 1, 2)))
            .ToArray();

        var player = ReadPlayer(bytes, new PlayerContent(4, 2), out var reader);
        Assert.Equal(bytes.Length, reader.Position);
        Assert.Equal(1, player.EquippedPadId);
        Assert.Equal(0, player.EquippedPadColorId);
        // The levels in the image run from 1 to 18, so a level is its index plus one: 8 shows that
        // ElectricBall is read from index 7.
        Assert.Equal(8, player.GetPowerUpUpgradeLevel(PowerUp.PowerUpType.ElectricBall));
        var quests = player.LoadedQuestRecord;
        Assert.Equal(3, quests.Quests.Length);
        // Type 4 in the second quest maps to CollectFireBall, and reward type 1 in the third maps
        // to Gem.
        Assert.Equal(Quest.QuestType_ENUM.CollectFireBall, quests.Quests[1].QuestType);
        Assert.True(quests.Quests[1].QuestCompleted);
        Assert.Equal(Quest.QuestRewardType_ENUM.Gem, quests.Quests[2].QuestRewardType);
        Assert.Equal(140000, quests.Quests[2].AmountNeeded);

        // Written back byte for byte (the quest record written is the current one).
        QuestManager.Instance = quests;
        // Equality needs an image in the formats that the player writes, 3 for the record and 8
        // for the player data; an older image would come back with different bytes.
        Assert.Equal(bytes, Write(player));
    }

    /// <summary>
    /// Player data format 7 sits inside player format 2, as the two numbers are independent. Format
    /// 7 still carries 18 bytes of values that are no longer kept, so reaching the end of the image
    /// proves that the reader steps over them.
    /// </summary>
    [Fact]
    public void Format_2_has_no_quest_record()
    {
        TestState.Reset(levels: 2, pads: 2);
        var data = PlayerDataFormatTests.Sample(2);
        var bytes = new ReferenceImage().WritePlayer(2, data, 7, image => { image.WritePad(true, (2, 0)); image.WritePad(false); }, 2,
            FreshPowerUps, null).ToArray();
        var player = ReadPlayer(bytes, new PlayerContent(2, 2), out var reader);
        Assert.Equal(bytes.Length, reader.Position);
        Assert.Null(player.LoadedQuestRecord);
        Assert.Equal(0, player.EquippedPadId);
    }

    /// <summary>
    /// With no count in the image, the reader has to assume one pad; taking the next four bytes as
    /// a count would shift the rest. Scheme 3 has status 2, which gives colour 3. The second pad
    /// exists because the content has two, and it stays unowned. Index 2 of the three power-up
    /// levels supplies the 9.
    /// </summary>
    [Fact]
    public void Format_1_has_exactly_one_pad_and_no_pad_count()
    {
        TestState.Reset(levels: 2, pads: 2);
        var data = PlayerDataFormatTests.Sample(2);
        var bytes = new ReferenceImage().WritePlayer(1, data, 1, image => image.WritePad(true, (1, 0), (2, 3)), 1,
            [0, 0, 9], null).ToArray();
        var player = ReadPlayer(bytes, new PlayerContent(2, 2), out var reader);
        Assert.Equal(bytes.Length, reader.Position);
        Assert.Equal(0, player.EquippedPadId);
        Assert.Equal(3, player.EquippedPadColorId);
        Assert.Equal(9, player.GetPowerUpUpgradeLevel(PowerUp.PowerUpType.BrickHitCounter));
        Assert.False(player.SerializedPadDataArray[1].PadOwned);
    }

    [Fact]
    public void A_pad_stored_with_scheme_0_equipped_is_the_equipped_pad_whatever_the_player_data_says()
    {
        TestState.Reset(levels: 1, pads: 3);
        var data = PlayerDataFormatTests.Sample(1);
        // These name pad 0 with scheme 5, and the Equipped entry of pad 2 overrides both.
        data.padId = 0;
        data.padColorId = 5;
        var bytes = new ReferenceImage().WritePlayer(2, data, 8, image =>
        {
            image.WritePad(true, (1, 0));
            image.WritePad(false);
            image.WritePad(true, (2, 0));
        }, 3, FreshPowerUps, null).ToArray();
        var content = new PlayerContent(1, 3);
        var player = ReadPlayer(bytes, content, out _);
        Assert.Equal(2, player.EquippedPadId);
        Assert.Equal(0, player.EquippedPadColorId);
        // The content follows the final choice: the loaded skin is that of pad 2, not of the
        // stored padId 0.
        Assert.Equal(2, content.LoadedPadSkin);
    }

    /// <summary>
    /// Three entries have status 2, in reading order (0, 0), (0, 1) and (1, 3) as pad and scheme.
    /// The last replaces the earlier ones; the (1, 0) entry after it is merely Owned, so it doesn't
    /// count.
    /// </summary>
    [Fact]
    public void When_several_entries_are_equipped_the_last_one_read_wins()
    {
        TestState.Reset(levels: 1, pads: 2);
        var data = PlayerDataFormatTests.Sample(1);
        var bytes = new ReferenceImage().WritePlayer(2, data, 8, image =>
        {
            image.WritePad(true, (2, 0), (2, 1));
            image.WritePad(true, (2, 3), (1, 0));
        }, 2, FreshPowerUps, null).ToArray();
        var player = ReadPlayer(bytes, new PlayerContent(1, 2), out _);
        Assert.Equal(1, player.EquippedPadId);
        Assert.Equal(3, player.EquippedPadColorId);
    }

    /// <summary>
    /// The content has one pad but the image has two, and the second is named as equipped in both
    /// places. The array takes length 2 so that the extra pad's data survives, while the selection
    /// falls back to pad 0, scheme 0.
    /// </summary>
    [Fact]
    public void Pads_beyond_this_game_are_kept_but_not_equipped()
    {
        TestState.Reset(levels: 1, pads: 1);
        var data = PlayerDataFormatTests.Sample(1);
        data.padId = 1;
        data.padColorId = 3;
        var bytes = new ReferenceImage().WritePlayer(2, data, 8, image =>
        {
            image.WritePad(true, (1, 0));
            image.WritePad(true, (2, 0));
        }, 2, FreshPowerUps, null).ToArray();
        var player = ReadPlayer(bytes, new PlayerContent(1, 1), out _);
        Assert.Equal(2, player.SerializedPadDataArray.Length);
        Assert.Equal(0, player.EquippedPadId);
        Assert.Equal(0, player.EquippedPadColorId);
    }

    /// <summary>
    /// Equipped isn't exclusive: after the switch to pad 0, scheme 0 of pad 1 still has that
    /// status. EquippedPadId and EquippedPadColorId tell which pair is in use. BuyPad equips what
    /// it buys, so no EquipPad call follows it.
    /// </summary>
    [Fact]
    public void Equipping_a_pad_marks_its_scheme_equipped_and_leaves_the_others()
    {
        TestState.Reset(pads: 2);
        var player = TestState.Player;
        player.BuyPad(1, 0);
        Assert.Equal(1, player.EquippedPadId);
        Assert.True(player.GetPadColorSchemeStatus(1, 0, out var status));
        Assert.Equal(Status.Equipped, status);
        player.EquipPad(0, 0);
        Assert.Equal(0, player.EquippedPadId);
        player.GetPadColorSchemeStatus(1, 0, out status);
        Assert.Equal(Status.Equipped, status);
        player.EquipPad(0, 4);
        player.GetPadColorSchemeStatus(0, 4, out status);
        Assert.Equal(Status.Equipped, status);
        Assert.Equal(4, player.EquippedPadColorId);
    }

    /// <summary>
    /// The image is just the format number 4, one above the newest format used here.
    /// InvalidDataException rather than EndOfStreamException shows that the number itself is
    /// refused, before another field is read.
    /// </summary>
    [Fact]
    public void A_player_format_without_a_reader_is_damage()
    {
        TestState.Reset();
        Assert.Throws<InvalidDataException>(() => TestState.Player.Deserialize(Reader(BitConverter.GetBytes(4))));
    }

    /// <summary>
    /// The image ends straight after a count of 200, built by hand because WritePlayer would go on
    /// to add more. The count fails against the zero bytes left, and the array of 2 from
    /// CreatePlayer stays in place.
    /// </summary>
    [Fact]
    public void A_pad_count_beyond_the_bytes_left_is_damage_before_any_allocation()
    {
        TestState.Reset(levels: 1, pads: 2);
        var image = new ReferenceImage();
        image.W.Write(2);
        image.WritePlayerData(PlayerDataFormatTests.Sample(1), 8);
        image.W.Write(200);
        var player = PlayerManager.Instance.CreatePlayer();
        Assert.Throws<EndOfStreamException>(() => player.Deserialize(Reader(image.ToArray())));
        Assert.Equal(2, player.SerializedPadDataArray.Length);
    }

    /// <summary>
    /// The flags go straight to Preferences, with true as 1 and false as 0. Stored choices are
    /// found by key, and a key can differ from its property, as PersonalizedAdsChoice does, so
    /// renaming one would lose the stored value. Setting that choice doesn't create
    /// AdsChoiceCompleted, which is a key of its own.
    /// </summary>
    [Fact]
    public void The_consent_flags_are_ints_in_the_preference_store()
    {
        TestState.Reset();
        var player = TestState.Player;
        Assert.False(player.AgeGateCompleted);
        player.AgeGateCompleted = true;
        player.PersonalizedAdsEnabled = true;
        player.IsUnderAgeOfConsent = false;
        var store = PlayerManager.Instance.Preferences;
        Assert.Equal(1, store.GetInt("AgeGateCompleted"));
        Assert.Equal(1, store.GetInt("PersonalizedAdsChoice"));
        Assert.Equal(0, store.GetInt("GDPR_IsUnderAgeOfConsent"));
        Assert.False(store.HasKey("AdsChoiceCompleted"));
        store.SetInt("AdsChoiceCompleted", 1);
        Assert.True(player.AdsChoiceCompleted);
    }

    /// <summary>
    /// Index 16 is the last of the 17 tip counters in the player data.
    /// </summary>
    [Fact]
    public void Tutorial_tips_are_counted_by_index()
    {
        TestState.Reset();
        var player = TestState.Player;
        player.SetTutorialTipData(16, 3);
        Assert.Equal(3, player.GetTutorialTipData(16));
        Assert.Equal(0, player.GetTutorialTipData(0));
    }

    // ---- currencies, through the running game manager ----

    private static GameHarness HomeScreen()
    {
        // The caller owns the harness and disposes of it with using.
        var game = new GameHarness();
        game.Until(() => game.Session.StateName == "Home", what: "home screen");
        // Reset comes after start-up, so the tests begin with balances of zero. Two frames then
        // pass before a test takes SavesWritten as its baseline.
        TestState.Reset();
        game.Frames(2);
        return game;
    }

    /// <summary>
    /// Zero is affordable on an empty balance, since 0 + 0 isn't negative. A frame has to pass
    /// before the counts are compared, because a requested save is written later, not inside the
    /// call.
    /// </summary>
    [Fact]
    public void Adding_zero_coins_with_zero_coins_returns_true_and_requests_no_save()
    {
        using var game = HomeScreen();
        var saves = game.Manager.SavesWritten;
        Assert.True(TestState.Player.AddPrimaryCurrency(0));
        game.Frames(1);
        Assert.Equal(saves, game.Manager.SavesWritten);
        Assert.Null(game.Session.DialogName);
    }

    /// <summary>
    /// Both calls fall in the same frame, so their requests merge into a single write: 50 - 20
    /// leaves 30 coins and one save.
    /// </summary>
    [Fact]
    public void Adding_coins_requests_one_save()
    {
        using var game = HomeScreen();
        var saves = game.Manager.SavesWritten;
        Assert.True(TestState.Player.AddPrimaryCurrency(50));
        Assert.True(TestState.Player.AddPrimaryCurrency(-20));
        game.Frames(1);
        Assert.Equal(saves + 1, game.Manager.SavesWritten);
        Assert.Equal(30, TestState.Player.PrimaryCurrency);
    }

    /// <summary>
    /// -101 against 100 would leave -1, so the call is refused whole: the balance stays at 100
    /// instead of dropping to 0.
    /// </summary>
    [Fact]
    public void Spending_more_coins_than_owned_opens_the_coin_shop_and_changes_nothing()
    {
        using var game = HomeScreen();
        TestState.Player.AddPrimaryCurrency(100);
        Assert.False(TestState.Player.AddPrimaryCurrency(-101));
        Assert.Equal(100, TestState.Player.PrimaryCurrency);
        Assert.Equal("DialogState_CoinShop", game.Session.DialogName);
    }

    [Fact]
    public void Spending_10_gems_with_5_opens_the_gem_shop_and_still_counts_10_gems_spent()
    {
        using var game = HomeScreen();
        TestState.Player.AddSecondaryCurrency(5);
        Assert.False(TestState.Player.AddSecondaryCurrency(-10));
        Assert.Equal(5, TestState.Player.SecondaryCurrency);
        Assert.Equal("DialogState_GemShop", game.Session.DialogName);
        Assert.Equal(10, StatsManager.Instance.GemsSpent);
    }

    /// <summary>
    /// Unlike AddPrimaryCurrency and AddSecondaryCurrency, this path lets a balance go below zero
    /// and opens no shop.
    /// </summary>
    [Fact]
    public void The_starting_currency_is_added_without_a_check()
    {
        using var game = HomeScreen();
        TestState.Player.AddStartingCurrency(1000, -5);
        Assert.Equal(1000, TestState.Player.PrimaryCurrency);
        Assert.Equal(-5, TestState.Player.SecondaryCurrency);
        Assert.Null(game.Session.DialogName);
    }

    /// <summary>
    /// TrySaveLevelData asks for a save if the level is marked as changed. The first call finds no
    /// mark, the setter makes one, the second call uses it up and the third finds it cleared, so
    /// three calls give one save.
    /// </summary>
    [Fact]
    public void Setting_the_replay_count_marks_the_level_for_one_save()
    {
        using var game = HomeScreen();
        var level = TestState.Player.GetLevelData(1);
        var saves = game.Manager.SavesWritten;
        level.TrySaveLevelData();
        game.Frames(1);
        Assert.Equal(saves, game.Manager.SavesWritten);
        level.Analytics_replaysUntilFirstVictory = 2;
        level.TrySaveLevelData();
        game.Frames(1);
        level.TrySaveLevelData();
        game.Frames(1);
        Assert.Equal(saves + 1, game.Manager.SavesWritten);
    }
}
