/*
 * Tests the saved settings, counters, prices and statistics that DataManager keeps in the
 * preference store. Each test gets an empty memory store, then works from both sides: it sets a
 * property and looks at the stored key, or plants a raw value and reads the property. Several
 * getters change the store as they read, by repairing a bad value or advancing a rotation, so the
 * number and order of reads matter.
 */
using Spider.Data;
using Spider.Engine.Storage;
using Spider.Flow;
using Spider.Services;

namespace Spider.Tests.Data;

public sealed class DataManagerTests
{
    private readonly MemoryPreferenceStore store = new();
    private readonly DataManager data;

    public DataManagerTests()
    {
        GameScene.Use(new GameServices { Store = store });
        // Fetched after Use, so that the manager works on this test's store.
        data = DataManager.Instance;
    }

    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        // Nothing is stored yet, so each value is the fallback of its getter; many are not zero or
        // false, and a changed fallback alters the game for new players.
        Assert.True(data.SettingSoundControl);
        Assert.True(data.SettingTimesMoves);
        Assert.True(data.SettingTapMove);
        Assert.True(data.SettingWinAnimation);
        Assert.True(data.SettingAutoHint);
        Assert.True(data.SettingAutoHideMenu);
        Assert.False(data.SettingLockOrientation);
        Assert.False(data.SettingLeftHandMode);
        Assert.False(data.SettingUnrestrictedDeal);
        Assert.Equal(0, data.SettingDifficulty);
        Assert.Equal(1, data.SettingOrientation);
        Assert.Equal(0, data.CoinCount);
        Assert.Equal(5, data.MagicCount);
        Assert.Equal(500, data.GameCurrentScore);
        Assert.Equal(DataManager.GameMode.Win, data.Mode);
        Assert.Equal(99, data.DSCBCM);
        Assert.Equal(99, data.DMMSC);
        Assert.Equal(4, data.VideoNeedWinCount);
        Assert.True(data.FirstRoundAutoHint);
        Assert.True(data.CanShowFB);
        Assert.True(data.ShowNewStatics);
        Assert.False(data.HaveData);
        Assert.Equal("", data.UndoInfoStr);
        Assert.False(data.Achievement_king);
        Assert.Equal(0, data.LaunchCount);
    }

    [Fact]
    public void Flags_are_stored_as_one_and_zero_and_only_one_reads_as_true()
    {
        data.SettingLeftHandMode = true;
        Assert.Equal(1, store.GetInt("SETTING_LEFTHANDMODE"));
        data.SettingSoundControl = false;
        Assert.Equal(0, store.GetInt("SETTING_SOUND_CONTROL"));
        store.SetInt("SETTING_TAP_MOVE", 2);
        Assert.False(data.SettingTapMove);
        // Only exactly 1 is true; a test for "not zero" would accept both 2 and -1.
        store.SetInt("SETTING_TAP_MOVE", -1);
        Assert.False(data.SettingTapMove);
    }

    [Fact]
    public void A_value_of_the_wrong_type_reads_as_the_default()
    {
        store.SetString("MAGIC_COUNT", "many");
        store.SetFloat("SETTING_TIMES_MOVES", 1f);
        Assert.Equal(5, data.MagicCount);
        Assert.True(data.SettingTimesMoves);
        store.SetInt("CURRENT_TIME", 12);
        // A whole number under a float key is not converted: 12 reads as 0, not as 12 seconds.
        Assert.Equal(0f, data.GameCurrentTime);
    }

    [Theory]
    [InlineData("USED_MAGIC_COUNT")]
    [InlineData("USED_MAGIC_COUNT4DESKTOP")]
    [InlineData("DEAD_COUNT")]
    public void Counters_that_cannot_go_negative_store_zero(string key)
    {
        switch (key)
        {
            case "USED_MAGIC_COUNT": data.UsedMagicCount = -1; break;
            case "USED_MAGIC_COUNT4DESKTOP": data.UsedMagicCount4Desktop = -3; break;
            default: data.NeedDeadCount = -2; break;
        }
        // The fallback of 7 tells a stored zero from a key that was never written.
        Assert.Equal(0, store.GetInt(key, 7));
    }

    [Fact]
    public void The_video_win_index_is_stored_at_most_two()
    {
        data.NextNeedWinCount = 5;
        Assert.Equal(2, data.NextNeedWinCount);
        data.NextNeedWinCount = 0;
        // From index 0 one call gives index 1 and 3 wins; two more reach index 2 and 4 wins, where
        // the index stays. A call with true then asks for 2 wins.
        data.UpdateVideoNeedWinCount(false);
        Assert.Equal(1, data.NextNeedWinCount);
        Assert.Equal(3, data.VideoNeedWinCount);
        data.UpdateVideoNeedWinCount(false);
        data.UpdateVideoNeedWinCount(false);
        Assert.Equal(2, data.NextNeedWinCount);
        Assert.Equal(4, data.VideoNeedWinCount);
        data.UpdateVideoNeedWinCount(true);
        Assert.Equal(2, data.VideoNeedWinCount);
    }

    /// <summary>
    /// With nothing stored the built-in price applies. A missing kind costs 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("LOCK_CARDBACK", 4, 0)]
    [InlineData("LOCK_CARDBACK", 1, 239)]
    [InlineData("LOCK_CARDBACK", 6, 119)]
    [InlineData("LOCK_BG", 3, 299)]
    [InlineData("LOCK_BG", 0, 0)]
    [InlineData("LOCK_CARDFACE", 2, 299)]
    [InlineData("LOCK_CARDFACE", 3, 0)]
    [InlineData(null, 1, 0)]
    public void Theme_prices_default_to_the_built_in_ones(string? kind, int item, int price) =>
        Assert.Equal(price, data.GetResPrice(kind, item));

    [Fact]
    public void An_unlocked_item_costs_nothing()
    {
        data.UnLockRes("LOCK_BG", 3);
        Assert.Equal(0, data.GetResPrice("LOCK_BG", 3));
        // Unlocking stores a price of 0 under the kind and item number joined, in place of the
        // built-in 299; the fallback of -1 proves that it was written.
        Assert.Equal(0, store.GetInt("LOCK_BG3", -1));
    }

    [Fact]
    public void The_win_animation_rotation_wraps_after_44()
    {
        // Each read moves the rotation on, so ToArray is needed: enumerating a lazy sequence again
        // would advance it further. There are 44 entries, so the 45th read gives the first one,
        // 26, again and leaves the stored index at 1.
        var seen = Enumerable.Range(0, 45).Select(_ => data.cardAniIndex).ToArray();
        Assert.Equal([26, 24, 28, 27, 0], seen.Take(5));
        Assert.Equal(29, seen[43]);
        Assert.Equal(26, seen[44]);
        Assert.Equal(1, store.GetInt("CARDANIINDEX"));
    }

    [Fact]
    public void The_dead_end_prompt_counts_down_to_zero()
    {
        data.NeedDeadCount = 4;
        // Each call counts down first: 4 becomes 3, 2, 1 and then 0, where the prompt shows. The
        // count stays at 0, so later calls show it too.
        Assert.Equal([false, false, false, true, true], Enumerable.Range(0, 5).Select(_ => data.IsShowDeadPanel()));
        Assert.Equal(0, data.NeedDeadCount);
    }

    [Fact]
    public void First_time_marks_are_true_once()
    {
        // Reading the mark clears it, so a caller must keep the answer if it needs it twice. Each
        // mark is separate.
        Assert.True(data.IsFirstInDaliy);
        Assert.False(data.IsFirstInDaliy);
        Assert.True(data.IsFirstOpenWinPanel);
        Assert.True(data.IsFirstShowDesktopMagic);
        Assert.False(data.IsFirstShowDesktopMagic);
    }

    [Fact]
    public void The_local_advertisement_flag_alternates()
    {
        // The getter flips the stored flag, so these three reads give different values, in the
        // order written.
        Assert.Equal([0, 1, 0], new[] { data.ShowLocalITtAD, data.ShowLocalITtAD, data.ShowLocalITtAD });
    }

    [Fact]
    public void Statistics_are_kept_per_difficulty_under_the_digit()
    {
        data.statistics[1].GameWon = 3;
        data.statistics[1].GameLost = 1;
        Assert.Equal(3, store.GetInt("GAMES_WON1"));
        Assert.Equal(0, data.statistics[0].GameWon);
        // Three won and one lost make 3 / 4, or 75 percent.
        Assert.Equal(75f, data.statistics[1].GameWonRate, 3);
        data.statistics[2].GameLost = 5;
        // Losses without a win give 0.
        Assert.Equal(0f, data.statistics[2].GameWonRate);
    }

    [Fact]
    public void Locking_the_orientation_stores_the_present_one_first()
    {
        // Built for its effect: locking takes the orientation from the present screen. At 1200 by
        // 700, wider than high, it stores 3 in place of the default 1.
        _ = new Spider.Engine.Scene.SceneTree(1200, 700);
        data.SettingLockOrientation = true;
        Assert.Equal(3, data.SettingOrientation);
        Assert.True(data.SettingLockOrientation);
    }

    [Fact]
    public void The_deal_is_stored_one_id_per_line_and_read_back()
    {
        // Reversed, so that a deal returned in sorted order would not pass.
        var deal = Enumerable.Range(0, 104).Reverse().ToArray();
        data.SaveInitialBrand(deal);
        Assert.StartsWith("103\n102\n", store.GetString("INITIAL_BRAND"));
        // The last id has no line break after it.
        Assert.EndsWith("\n0", store.GetString("INITIAL_BRAND"));
        Assert.Equal(deal, data.GetInitialBrand());
    }

    /// <summary>
    /// The replacement is not always the nearest limit: a card front of 999 becomes 0, while a
    /// difficulty of 7 becomes 2 and a price of 5000 becomes the built-in 239.
    /// </summary>
    [Theory]
    [InlineData("SETTING_CARDS_FRONT", 999, 0)]
    [InlineData("SETTING_CARDS_FRONT", -1, 0)]
    [InlineData("SETTING_CARDS_BACK", -3, 0)]
    [InlineData("SETTING_BG", -1, 0)]
    [InlineData("SETTING_DIFFICULTY", 7, 2)]
    [InlineData("GAMEDATA_DIFFICULT", -2, 0)]
    [InlineData("GAME_MODE", 9, 0)]
    [InlineData("COIN_COUNT", -50, 0)]
    [InlineData("MAGIC_COUNT", -1, 0)]
    [InlineData("CURRENT_MOVES", -4, 0)]
    [InlineData("GAMES_WON2", -1, 0)]
    [InlineData("GAMES_LOST0", int.MinValue, 0)]
    [InlineData("AVERAGE_SCORE1", -7, 0)]
    [InlineData("LOCK_BG1", 5000, 239)]
    [InlineData("VIDEO_WIN_NEXT_COUNT", 40, 2)]
    public void A_stored_number_outside_its_range_is_read_within_it_logged_and_stored_again(string key, int stored, int read)
    {
        store.SetInt(key, stored);
        // Capturing must start before the property is read, because the read itself repairs and
        // logs.
        using var log = Spider.Engine.Logging.Log.Capture();
        int value = key switch
        {
            "SETTING_CARDS_FRONT" => data.SettingCardFront,
            "SETTING_CARDS_BACK" => data.SettingCardBack,
            "SETTING_BG" => data.SettingBG,
            "SETTING_DIFFICULTY" => data.SettingDifficulty,
            "GAMEDATA_DIFFICULT" => data.GameDifficult,
            "GAME_MODE" => (int)data.Mode,
            "COIN_COUNT" => data.CoinCount,
            "MAGIC_COUNT" => data.MagicCount,
            "CURRENT_MOVES" => data.GameCurrentMove,
            "GAMES_WON2" => data.statistics[2].GameWon,
            "GAMES_LOST0" => data.statistics[0].GameLost,
            "AVERAGE_SCORE1" => data.statistics[1].AverageScore,
            "LOCK_BG1" => data.GetResPrice(MyString.LOCK_BG, 1),
            "VIDEO_WIN_NEXT_COUNT" => data.NextNeedWinCount,
            _ => throw new ArgumentException(key),
        };
        Assert.Equal(read, value);
        // The repaired value is written back; the fallback of -999 would show a key that had been
        // removed instead.
        Assert.Equal(read, store.GetInt(key, -999));
        // The message must name the key and the bad number, which can no longer be seen in the
        // store.
        Assert.Contains(log.Messages, m => m.Contains(key) && m.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// NaN is the awkward case: it compares false with every number, so a check for "below zero"
    /// alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-5f)]
    [InlineData(float.PositiveInfinity)]
    public void A_stored_game_time_that_is_no_time_reads_as_zero(float stored)
    {
        store.SetFloat(MyString.CURRENT_TIME, stored);
        Assert.Equal(0f, data.GameCurrentTime);
        // Zero is stored again as well, so the next read finds a proper time.
        Assert.Equal(0f, store.GetFloat(MyString.CURRENT_TIME, -1f));
    }
}
