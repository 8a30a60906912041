/*
 * Drives a QuestInfo record with chosen server times and checks what it counts, pays and resets.
 * Many tests take a record from NewRecord, report progress or claim something, then read the lists
 * back. The targets behind the expected numbers come from the charts in QuestWorld, so a changed
 * chart row there changes results here. The last tests put the record inside a QuestData table,
 * register it with GDManager and check the stored JSON, the first-load setup and the change event.
 */
using System.Text.Json.Nodes;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.PlayerData;

/// <summary>The quest record: day and month turns on the server clock, counting, score boxes, pass, attendance and beginner steps.</summary>
public sealed class QuestTableTests : QuestWorld
{
    // The server clock is UTC+9: 15:00 UTC is the server's midnight. Midnight itself still belongs to the old day.
    [Theory]
    [InlineData("2024-05-01T14:59:59Z", false)]
    [InlineData("2024-05-01T15:00:00Z", false)]
    [InlineData("2024-05-01T15:00:01Z", true)]
    [InlineData("2024-05-02T09:00:00Z", true)]
    public void The_day_turns_just_after_midnight_of_the_server_clock(string utc, bool turns)
    {
        // The record last turned at 08:00 on 1 May. 14:59:59Z is 23:59:59 that day and 15:00:00Z
        // is exactly 00:00:00 on 2 May; neither turns it, one second more does.
        QuestInfo info = NewRecord(At("20240501080000"));
        info.dailyQuest.SetRewardTrue(QuestType._1000);
        DateTime serverTime = BackendManager.ConvertToKr(utc);

        Assert.Equal(turns, info.dailyQuest.CheckTime(serverTime));
        // Entry 0 is the all-clear quest claimed above. A turn builds a new list, so the claim
        // mark is gone.
        Assert.Equal(turns, !info.dailyQuest.listQuests[0].isGet);
        // A turn stores the time of the check, not the midnight passed: the last case stores 18:00
        // on 2 May.
        Assert.Equal(turns ? MainUiHelper.DateTimeToString(serverTime) : "20240501080000", info.dailyQuest.lastDate);
    }

    /// <summary>
    /// Unlike the day, the month has already turned at exactly midnight: 2024-03-31T15:00:00Z is
    /// 00:00:00 on 1 April. The last case is March again but a year later, so comparing month
    /// numbers alone would miss it.
    /// </summary>
    [Theory]
    [InlineData("2024-03-31T14:59:59Z", false)]
    [InlineData("2024-03-31T15:00:00Z", true)]
    [InlineData("2024-03-01T00:00:00Z", false)]
    [InlineData("2025-03-10T00:00:00Z", true)]
    public void The_month_turns_at_the_first_check_in_another_calendar_month_of_the_server_clock(string utc, bool turns)
    {
        QuestInfo info = NewRecord(At("20240315120000"));
        // Gives each part something a turn must wipe: a counted quest, a pass score, and an
        // attendance claim that moves day from 1 to 2.
        info.monthlyQuest.GetElement((QuestType)2064).cnt = 2;
        info.monthlyQuest.pass2.passScore = 4;
        info.monthlyQuest.dailyAttendance.GetReward(At("20240315120000"));

        Assert.Equal(turns, info.monthlyQuest.CheckTime(BackendManager.ConvertToKr(utc)));
        Assert.Equal(turns, info.monthlyQuest.listQuests.Count == 0);
        Assert.Equal(turns ? 0 : 4, info.monthlyQuest.pass2.passScore);
        Assert.Equal(turns ? 1 : 2, info.monthlyQuest.dailyAttendance.day);
    }

    [Fact]
    public void Time_left_runs_to_the_next_server_midnight_and_the_next_month()
    {
        QuestInfo info = NewRecord(At("20240531120000"));

        Assert.Equal(TimeSpan.FromHours(12), info.dailyQuest.GetLeftTime(At("20240531120000")));
        Assert.Equal(TimeSpan.FromSeconds(1), info.monthlyQuest.GetLeftTime(At("20240531235959")));
        // June has 30 days. The answer follows the time passed in, since counting from the
        // record's own May date would leave nothing here.
        Assert.Equal(TimeSpan.FromDays(30), info.monthlyQuest.GetLeftTime(At("20240601000000")));
    }

    [Fact]
    public void A_day_holds_the_all_clear_and_three_distinct_drawn_quests_never_1001_or_1002()
    {
        // Twenty separate draws give a repeated quest many chances to show. Distinct runs before
        // the count, so a quest drawn twice would leave 2 instead of 3.
        for (int day = 1; day <= 20; day++)
        {
            var list = new QuestInfo.DailyQuest(At("20240501000000").AddDays(day));
            List<int> ids = [.. list.listQuests.Select(e => (int)e.questType)];

            Assert.Equal(1000, ids[0]);
            Assert.Equal(3, ids.Skip(1).Distinct().Count(id => id is >= 1003 and <= 1016));
        }
    }

    [Theory]
    // A daily quest counts only while it is one of the day's; a monthly one is taken on when it first counts.
    [InlineData(QuestSort.Daily, 1016, new[] { 1, 1 }, 0, false)]
    [InlineData(QuestSort.Monthly, 2064, new[] { 3, 2 }, 5, true)]
    // "Reset" and "Max" quests keep the larger value.
    [InlineData(QuestSort.Monthly, 2001, new[] { 3, 2 }, 3, true)]
    [InlineData(QuestSort.Monthly, 2002, new[] { 3, 2 }, 3, true)]
    // A quest of another list is not counted here.
    [InlineData(QuestSort.Monthly, 1003, new[] { 2 }, 0, false)]
    public void Progress_counts_in_the_lists_that_own_the_quest(QuestSort sort, int quest, int[] reports, int expected, bool listed)
    {
        QuestInfo info = NewRecord(At("20240501080000"));
        // Fixes the day's list, so that 1016 is surely not one of the day's quests and 1003 surely
        // is, whatever was drawn.
        info.dailyQuest.listQuests = [new QuestInfo.QuestElement(QuestType._1000), new QuestInfo.QuestElement(QuestType._1003)];

        // The larger report comes first to tell the rules apart: adding gives 5, keeping the
        // larger gives 3, and overwriting would give 2.
        foreach (int count in reports) info.AchieveQuest((QuestType)quest, count, -1, At("20240501090000"));

        QuestInfo.QuestElement? element = info.GetQuest(sort).listQuests.Find(e => (int)e.questType == quest);
        Assert.Equal(listed, element != null);
        Assert.Equal(expected, element?.cnt ?? 0);
    }

    [Fact]
    public void A_claimed_quest_keeps_counting_and_is_claimed_once()
    {
        QuestInfo info = NewRecord(At("20240501080000"));
        var monthly = info.monthlyQuest;
        // Quest 2064 has a target of 3, so this single report makes it claimable.
        info.AchieveQuest((QuestType)2064, 3, -1, At("20240501090000"));

        Assert.True(monthly.GetElement((QuestType)2064).IsAbleToGet(QuestSort.Monthly));
        Assert.Single(monthly.GetAllReward(At("20240501090000")));
        Assert.Empty(monthly.GetAllReward(At("20240501090000")));
        // The count goes on from 3 to 7, past the target again, yet the claim mark keeps the quest
        // closed.
        info.AchieveQuest((QuestType)2064, 4, -1, At("20240501090000"));
        Assert.Equal(7, monthly.GetElement((QuestType)2064).cnt);
        Assert.False(monthly.GetElement((QuestType)2064).IsAbleToGet(QuestSort.Monthly));
    }

    [Fact]
    public void The_account_level_counts_into_the_level_quests_at_each_monthly_turn()
    {
        QuestInfo info = NewRecord(At("20240501080000"));
        // Quests 2001 to 2007 have targets 5, 10, 15 and so on up to 35. Level 12 is counted into
        // all seven but reaches only the first two.
        info.monthlyQuest.CheckHeroLv(12);

        Assert.Equal(Enumerable.Repeat(12, 7), info.monthlyQuest.listQuests.Select(e => e.cnt));
        Assert.Equal([2001, 2002], info.monthlyQuest.listQuests.Where(e => e.IsAbleToGet(QuestSort.Monthly)).Select(e => (int)e.questType));
    }

    [Fact]
    public void Score_boxes_open_with_claimed_scores_are_taken_once_a_period_and_open_anew_after_the_turn()
    {
        QuestInfo info = NewRecord(At("20240501080000"));
        QuestInfo.DailyQuest daily = info.dailyQuest;
        // Entry 0 is the all-clear, which scores 0, so a drawn quest worth 20 is taken from entry
        // 1.
        QuestType drawn = daily.listQuests[1].questType;

        Assert.False(daily.GetReward(0));
        daily.SetRewardTrue(drawn);
        Assert.Equal(20, daily.GetScore());
        Assert.True(daily.IsAnyRewardAbleByScore());
        // 20 points open box 0 but not box 1, and the refused claim leaves box 0 still to be
        // taken.
        Assert.False(daily.GetReward(1));
        Assert.True(daily.GetReward(0));
        Assert.False(daily.GetReward(0));
        Assert.False(daily.IsAnyRewardAbleByScore());

        daily.CheckTime(At("20240502000001"));
        Assert.Empty(daily.l_g);
        // The turn has drawn new quests, so entry 1 is looked up again; the quest claimed before
        // may no longer be listed.
        daily.SetRewardTrue(daily.listQuests[1].questType);
        Assert.True(daily.GetReward(0));
    }

    [Fact]
    public void The_pass_pays_each_step_once_per_track_and_the_bought_track_shows_the_badge_again()
    {
        QuestInfo info = NewRecord(At("20240501080000"));
        // The pass steps need 2, 4, 6 and 50 points. A score of 6 opens steps 1 to 3 only, which
        // is why the badge goes out after three claims.
        info.AddPassScore(6);
        QuestInfo.Pass pass = info.monthlyQuest.pass2;

        Assert.True(info.IsPassRewardAble());
        foreach (int step in new[] { 1, 2, 3 }) Assert.True(pass.GetReward(PassSort.Normal, step));
        Assert.False(pass.GetReward(PassSort.Normal, 2));
        // A value that is neither track is refused and leaves both claim lists unchanged.
        Assert.False(pass.GetReward((PassSort)7, 1));
        Assert.False(info.IsPassRewardAble());

        // Buying opens the second track on the score already earned, so its steps 1 to 3 can be
        // claimed at once while the normal claims stay.
        info.BuyPass();
        Assert.True(info.IsPassRewardAble());
        foreach (int step in new[] { 1, 2, 3 }) Assert.True(pass.GetReward(PassSort.Dark, step));
        Assert.False(pass.GetReward(PassSort.Dark, 3));
        Assert.False(info.IsPassRewardAble());
        Assert.Equal([1, 2, 3], pass.getNormal);
        Assert.Equal([1, 2, 3], pass.getDark);
    }

    [Fact]
    public void Claimed_monthly_quests_add_to_the_pass_score()
    {
        QuestInfo info = NewRecord(At("20240501080000"));
        info.AddPassScore(1);
        // The result is the stored 1 plus one for the claimed quest, not the 30 in its chart
        // Score. Claiming it twice still adds one.
        info.monthlyQuest.SetRewardTrue((QuestType)2064);
        info.monthlyQuest.SetRewardTrue((QuestType)2064);

        Assert.Equal(2, info.GetPassScore());
    }

    [Fact]
    public void Attendance_is_claimed_once_a_day_until_the_chart_runs_out()
    {
        // Claims go by calendar date, not by elapsed hours: 10:00 and 23:00 on 1 May are one day,
        // and 00:00:00 on 2 May is already the next.
        var attendance = new QuestInfo.DailyAttendance();

        Assert.True(attendance.GetReward(At("20240501100000")));
        Assert.False(attendance.GetReward(At("20240501230000")));
        Assert.True(attendance.GetReward(At("20240502000000")));
        Assert.True(attendance.GetReward(At("20240503000000")));
        // Three chart rows: the fourth day has nothing to claim.
        Assert.False(attendance.CheckReward(At("20240504000000")));
        Assert.False(attendance.GetReward(At("20240504000000")));
        Assert.Equal((4, 3), (attendance.day, attendance.prev));
    }

    [Fact]
    public void Beginner_steps_open_one_after_another_and_pay_once()
    {
        var info = new QuestInfo();

        Assert.True(info.IsTutorialCanBeDone(101));
        // Step 102 is shut until 101 is claimed, so this report is dropped and no entry is made
        // for it.
        info.DoTuto(102, 5, false);
        Assert.Null(info.GetTuto(102));
        Assert.False(info.GetReward(101));

        info.DoTuto(101, 1, false);
        Assert.True(info.GetReward(101));
        Assert.False(info.GetReward(101));
        // With true as the last argument the larger value is kept: 3 then 2 stays 3, where adding
        // would give 5.
        info.DoTuto(102, 3, true);
        info.DoTuto(102, 2, true);
        Assert.Equal(3, info.GetTuto(102)!.c);
    }

    /// <summary>
    /// Normal_1 counts step 101 when cleared on Normal but not on Hard, and a cleared run with
    /// Hero_102 counts 106 as well. LightBulb counts 102 even without a clear, while a cleared
    /// CowMap counts 107 and not 101.
    /// </summary>
    [Theory]
    [InlineData(MapType.Normal_1, MapDifficulty.Normal, true, Unit_Type.Hero_101, new[] { 101 })]
    [InlineData(MapType.Normal_1, MapDifficulty.Hard, true, Unit_Type.Hero_102, new[] { 106 })]
    [InlineData(MapType.Normal_1, MapDifficulty.Normal, true, Unit_Type.Hero_102, new[] { 101, 106 })]
    [InlineData(MapType.LightBulb, MapDifficulty.Hell, false, Unit_Type.Hero_101, new[] { 102 })]
    [InlineData(MapType.CowMap, MapDifficulty.Normal, true, Unit_Type.Hero_101, new[] { 107 })]
    [InlineData(MapType.Normal_1, MapDifficulty.Normal, false, Unit_Type.Hero_102, new int[0])]
    public void A_finished_run_counts_its_beginner_steps(MapType map, MapDifficulty diff, bool clear, Unit_Type hero, int[] counted)
    {
        var info = new QuestInfo();
        // Every step open: each one's predecessor claimed.
        info.l_t = [.. Enumerable.Range(100, 9).Select(id => new QuestInfo.Tuto(id) { g = 1 })];

        info.DoTutorial(map, diff, clear, hero, itemCnt: 2, extra: 4);

        Assert.Equal(counted, info.l_t.Where(step => step.c > 0).Select(step => step.id));
    }

    [Fact]
    public void A_run_result_is_taken_once_and_the_latest_ids_are_remembered()
    {
        var info = new QuestInfo();

        Assert.True(info.TakeResult("a"));
        Assert.False(info.TakeResult("a"));
        Assert.True(info.TakeResult(""));
        Assert.True(info.TakeResult(""));
        // Enough new ids push out "a", the oldest one. The list stays at its limit and "a" is
        // accepted again, so a repeat is caught only while its id is still among those kept.
        for (int i = 0; i < QuestInfo.AppliedResultsKept; i++) info.TakeResult("r" + i);
        Assert.Equal(QuestInfo.AppliedResultsKept, info.l_gr.Count);
        Assert.True(info.TakeResult("a"));
    }

    /// <summary>
    /// Broken over lines for reading only; ReplaceLineEndings joins it into one line. The round
    /// trip compares text, so key order and spacing must match what ToJson writes.
    /// </summary>
    private static readonly string StoredRecord = """
        {"login":"20240502091500","v":"1.4.0","lan":23,
        "dailyQuest":{"lastDate":"20240502000105","listQuests":[{"questType":1000,"cnt":1,"isGet":false},{"questType":1007,"cnt":2,"isGet":true}],"l_g":[0]},
        "monthlyQuest":{"lastDate":"20240501000105","listQuests":[{"questType":2001,"cnt":12,"isGet":true}],"l_g":[],"dailyAttendance":{"day":3,"prev":2},"pass2":{"passScore":4,"isDarkPass":true,"getNormal":[1,2],"getDark":[1]}},
        "e_6":{"boss":3,"g_boss":false,"jin":10,"g_jin":true,"pet":0,"g_pet":false,"reset":1},
        "l_t":[{"id":101,"c":1,"g":1},{"id":102,"c":2,"g":0}],
        "roulette6":{"ticket":4,"mission":{"lastDate":"20240502000105","listQuests":[],"l_g":[],"buyTicket":2,"dailyDraw":7},"day7":{"draw":40,"l_g":[40]}},
        "bingo5":{"last":"20240502000105","ticket":2,"seed":35,"l_p":[11,12,11,12,11,12,11,12,11,12,11,12],"l_b":[1,0,0,0,0,0,2,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,2],"r_cnt":10,"l_r":[105],"i":1,
        "mission":{"lastDate":"20240502000105","listQuests":[{"questType":601,"cnt":1,"isGet":true}],"l_g":[],"buyTicket":3},"shop":{"l_p":[{"id":21,"cnt":1}]}},
        "board5":{"d":6,"s":12,"idx":7,"l_g":[0,1],"mission":{"lastDate":"20240502000105","listQuests":[],"l_g":[],"buyTicket":1}},
        "l_gr":["9f1c","a0b2"]}
        """.ReplaceLineEndings("");

    [Fact]
    public void A_stored_quest_record_reads_and_writes_back_unchanged() =>
        Assert.Equal(StoredRecord, QuestData.ToJson(QuestData.FromJson(StoredRecord)));

    [Fact]
    public void The_first_load_sets_up_the_events_and_records_version_and_language_once()
    {
        (string version, SystemLanguage language) = (Device.AppVersion, Device.SystemLanguage);
        // Version and language are static, so the finally block puts them back even when an
        // assertion fails.
        try
        {
            Device.AppVersion = "2.0.1";
            Device.SystemLanguage = SystemLanguage.Korean;
            var table = new QuestData();
            GDManager.UseTables(table);
            // An older row: no event records, no version, no language yet.
            string older = """{"login":"","v":"","lan":43,"dailyQuest":{"lastDate":"20240501000000","listQuests":[],"l_g":[]}}""";

            table.SaveLocal(new JsonObject { ["data"] = older });
            QuestInfo info = QuestData.info;

            Assert.Equal(("2.0.1", (int)SystemLanguage.Korean), (info.v, info.lan));
            Assert.Equal((1, 25, 12), (info.bingo5.i, info.bingo5.l_b.Count, info.bingo5.l_p.Count));
            Assert.Equal(QuestInfo.Board.STRAT, info.board5.idx);
            Assert.NotEmpty(info.roulette6.mission.lastDate);

            // Tickets and dice bought in the roulette and board events survive the next read.
            info.roulette6.ticket = 5;
            info.board5.d = 3;
            info.board5.idx = 9;
            // Writes the stored form and reads it back as a later start would. Setup that ran
            // again over existing records would put idx back to Board.STRAT.
            table.SaveLocal(table.GetParam());
            Assert.Equal((5, 3, 9), (QuestData.info.roulette6.ticket, QuestData.info.board5.d, QuestData.info.board5.idx));
            // The version is filled in only while it is empty, so a newer app leaves 2.0.1 in
            // place.
            Device.AppVersion = "2.0.2";
            table.SaveLocal(table.GetParam());
            Assert.Equal("2.0.1", QuestData.info.v);
        }
        finally
        {
            (Device.AppVersion, Device.SystemLanguage) = (version, language);
        }
    }

    [Fact]
    public void A_row_without_its_record_fails_the_read_and_keeps_the_record_in_memory()
    {
        var table = new QuestData();
        table.InitializeData();
        GDManager.UseTables(table);
        QuestInfo before = QuestData.info;

        // This table reads the key "data" and the lookup is case-sensitive, so "Data", the key of
        // the cost table, counts as missing. The exception comes before the record in memory is
        // replaced.
        Assert.Throws<KeyNotFoundException>(() => table.SaveLocal(new JsonObject { ["Data"] = "{}" }));
        Assert.Same(before, QuestData.info);
    }

    [Fact]
    public void A_written_table_announces_its_record()
    {
        var table = new QuestData();
        table.InitializeData();
        GDManager.UseTables(table);
        object? announced = null;
        EventManager.Add_Event(EventType.QuestDataChanged, args => announced = args[0]);

        table.BroadCast();

        // Listeners get the live record and not a copy, so a handler that changes it changes the
        // table.
        Assert.Same(QuestData.info, announced);
        Assert.Equal(RecordJson.Serialize(QuestData.info), table.GetParam()["data"]!.GetValue<string>());
    }
}
