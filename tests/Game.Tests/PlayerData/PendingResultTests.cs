/*
 * Follows a run's result from being stored on the device to being accepted by the service. The
 * oldest result is held in Preferences under GameResult.key and carries the waiting ones in its
 * later list; GetResult reads the head, and Accept removes a result by id so that the next one
 * moves up. The id is what ties everything together: storing the same id replaces, and the service
 * pays an id once. Text that cannot be used is moved to the key with DamagedSuffix, and
 * out-of-range values are clamped when the result is read, before anything is paid.
 */
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Framework;
using GameResult = Vaultmire.Game.LocalSaving.GameResult;

namespace Vaultmire.Game.Tests.PlayerData;

/// <summary>The pending run result: its stored form, runs waiting behind an unsent one, sending until accepted, and edited files.</summary>
public sealed class PendingResultTests : QuestWorld
{
    /// <summary>
    /// The line breaks are removed because the serializer writes a single line and the tests
    /// compare the text exactly. Field order and spelling therefore matter: a renamed or moved
    /// field in GameResult breaks the comparison.
    /// </summary>
    private static readonly string StoredResult = """
        {"mapType":13,"mapDifficulty":2,"clear":true,"unitType":104,"record":412,"gold":150,
        "rank":{"mapType":0,"time":0,"extraInfo":{"unitType":0,"skinType":0,"heroLv":0,"lan":0,"renewal":false,"box":0,"md":0,"nest":0,"summonOb":0,"cursedBox":0}},
        "mapReward":{"listGold":[30,50],"listStones":[{"stoneType":103,"count":2}],"listRewards":[{"rewardType":4,"count":1,"id":105,"id2":3},{"rewardType":10,"count":1,"id":102,"id2":0}],"rewardMax":3},
        "extra":0,"floor":0,"blood":0,"listQuests":[{"questType":2064,"count":120},{"questType":601,"count":1}],
        "heroExpAdded":90,"ev4":{"boss":1},"pumpkin":4,"id":"7c1e","later":[]}
        """.ReplaceLineEndings("");

    // The leaderboard entry is made after the result is stored and sent on its own: the stored text holds it empty.
    private const string EmptyRank = "\"rank\":{\"mapType\":0,\"time\":0,\"extraInfo\":{\"unitType\":0,\"skinType\":0,\"heroLv\":0,\"lan\":0,\"renewal\":false,\"box\":0,\"md\":0,\"nest\":0,\"summonOb\":0,\"cursedBox\":0}}";

    /// <summary>
    /// Each call takes a fresh id, so two runs with equal gold still count as different runs. To
    /// store the same run again, a test must reuse the returned object or its id.
    /// </summary>
    private static GameResult Run(int gold, MapType map = MapType.Normal_1) => new() { mapType = map, gold = gold, id = GameResult.NewId() };

    /// <summary>
    /// Asserts that the store was accepted, so a full queue fails here and not in a later, less
    /// clear assertion.
    /// </summary>
    private static GameResult Stored(GameResult result)
    {
        Assert.True(GameResult.Store(result));
        return result;
    }

    [Fact]
    public void A_stored_result_reads_and_writes_back_unchanged() =>
        Assert.Equal(StoredResult, RecordJson.Serialize(RecordJson.Deserialize<GameResult>(StoredResult)));

    [Fact]
    public void A_new_result_is_stored_with_its_defaults_and_counts_its_rewards()
    {
        GameResult result = RecordJson.Deserialize<GameResult>(StoredResult);

        Assert.Equal(
            """{"mapType":0,"mapDifficulty":0,"clear":false,"unitType":0,"record":0,"gold":0,"rank":{"mapType":0,"time":0,"extraInfo":{"unitType":0,"skinType":0,"heroLv":0,"lan":0,"renewal":false,"box":0,"md":0,"nest":0,"summonOb":0,"cursedBox":0}},"mapReward":{"listGold":[],"listStones":[],"listRewards":[],"rewardMax":0},"extra":0,"floor":0,"blood":0,"listQuests":[],"heroExpAdded":0,"ev4":{"boss":0},"pumpkin":0,"id":"","later":[]}""",
            RecordJson.Serialize(new GameResult()));
        // GetAllGold adds only the entries of listGold, 30 + 50 = 80; the separate gold field of
        // 150 is not part of it.
        Assert.Equal((80, 4), (result.mapReward.GetAllGold(), result.mapReward.GetRewardCnt()));
        // SetQuests replaces the list: the two quests read from the text are gone and only the new
        // one is left.
        result.SetQuests(new Dictionary<QuestType, int> { [(QuestType)2078] = 1 });
        Assert.Equal((QuestType)2078, Assert.Single(result.listQuests).questType);
    }

    [Fact]
    public void The_leaderboard_entry_carries_the_runs_tallies_and_a_result_stored_before_it_was_made_holds_it_empty()
    {
        var tallies = new RecordManager { destroyObBox = 4, destroyMdMon = 2, destroyOb_DangerBox = 1, destroyOb_BoneNest = 3, destroyOb_MonSummonStone = 5 };

        var rank = new GameResult.Rank(MapType.LightBulb, 412, Unit_Type.Hero_104, 7, Skin_Type.None, SystemLanguage.English, tallies);
        BackEndRanking.ExtraInfo shown = rank.extraInfo;

        Assert.Equal((4, 2, 1, 3, 5), (shown.box, shown.md, shown.cursedBox, shown.nest, shown.summonOb));
        Assert.Equal((MapType.LightBulb, 412L, Unit_Type.Hero_104, 7), (rank.mapType, rank.time, shown.unitType, shown.heroLv));
        // Without tallies the entry is still built, with its counts at zero.
        Assert.Equal(0, new GameResult.Rank(MapType.LightBulb, 412, Unit_Type.Hero_104, 7, Skin_Type.None, SystemLanguage.English, null).extraInfo.box);
        Assert.Contains(EmptyRank, RecordJson.Serialize(new GameResult()));

        // Stored again after the entry was made (the doubled gold of an advertisement): still held empty.
        Stored(new GameResult { mapType = MapType.LightBulb, rank = rank, id = "r" });
        Assert.Contains(EmptyRank, Preferences.GetString(GameResult.key));
    }

    [Fact]
    public void A_later_run_waits_behind_an_unsent_result_instead_of_overwriting_it()
    {
        GameResult first = Stored(Run(100));
        GameResult second = Stored(Run(200));

        Assert.NotEqual(first.id, second.id);
        Assert.Equal(100, GameResult.GetResult().gold);
        // Accepting the head promotes the waiting run with its own id intact, so the service can
        // still tell the two apart.
        GameResult.Accept(first.id);
        Assert.Equal((200, second.id), (GameResult.GetResult().gold, GameResult.GetResult().id));
        GameResult.Accept(second.id);
        Assert.False(GameResult.IsResult());
    }

    [Fact]
    public void Storing_the_same_run_again_replaces_it_where_it_waits()
    {
        GameResult first = Stored(Run(100));
        GameResult doubled = Stored(Run(50));
        // The object keeps its id while its gold goes from 50 to 100, so the store finds the
        // waiting copy and replaces it in its place behind the first run. Were it appended
        // instead, a result would remain after both ids are accepted.
        doubled.gold *= 2;
        Stored(doubled);

        GameResult.Accept(first.id);
        Assert.Equal(100, GameResult.GetResult().gold);
        GameResult.Accept(doubled.id);
        Assert.False(GameResult.IsResult());
    }

    /// <summary>The result operation as far as the pending result needs it: one record stored on the service, applied once per result.</summary>
    private sealed class Service
    {
        /// <summary>
        /// Kept as text and parsed again on every call, so the ids already taken must survive
        /// serialization for a repeated result to be recognised.
        /// </summary>
        public string stored = QuestInfo.ToJson(new QuestInfo());
        public int gold;
        /// <summary>
        /// Fails before anything is applied, so nothing is paid and the result has to be sent
        /// again.
        /// </summary>
        public bool failRead;
        /// <summary>
        /// The result is applied and saved, but the device is told it failed. This is the case that
        /// makes the device send a result the service has already paid.
        /// </summary>
        public bool loseReply;

        /// <returns>Whether the device hears that the result was accepted.</returns>
        public bool Apply(GameResult result)
        {
            if (failRead) return false;
            QuestInfo quests = QuestInfo.FromJson(stored);
            // TakeResult is true only the first time an id is seen. A repeat adds 0 but still
            // counts as accepted, which lets the device drop it.
            int added = quests.TakeResult(result.id) ? result.gold + result.mapReward.GetAllGold() : 0;
            gold += added;
            stored = QuestInfo.ToJson(quests);
            return !loseReply;
        }
    }

    // The lobby start: the oldest result first, each until the service accepts it.
    private static void LobbyStart(Service service)
    {
        while (GameResult.IsResult())
        {
            GameResult next = GameResult.GetResult();
            // Stopping here leaves the result at the head for the next start. Accept must come
            // only after a successful reply, and without it the loop would send the same head
            // forever.
            if (!service.Apply(next)) return;
            GameResult.Accept(next.id);
        }
    }

    [Fact]
    public void A_result_is_sent_until_accepted_and_pays_once_when_a_reply_is_lost()
    {
        var service = new Service { failRead = true };
        Stored(Run(100));

        LobbyStart(service);
        Assert.Equal(0, service.gold);
        Assert.True(GameResult.IsResult());

        service.failRead = false;
        service.loseReply = true;
        LobbyStart(service);
        Assert.Equal(100, service.gold);
        Assert.True(GameResult.IsResult());

        Stored(Run(40));
        service.loseReply = false;
        // Two results wait here. The first is sent again, adds 0 because its id is already taken,
        // and is finally accepted; then the new run adds 40, so 100 + 0 + 40 = 140.
        LobbyStart(service);
        Assert.Equal(140, service.gold);
        Assert.False(GameResult.IsResult());
    }

    /// <summary>
    /// If nothing was sent before resuming, the final result replaces the stored one under the same
    /// id and pays 180. If the first 100 was already sent, the id is taken, so the later 180 is
    /// accepted but adds nothing and the total stays 100.
    /// </summary>
    [Theory]
    [InlineData(false, 180)]
    [InlineData(true, 100)]
    public void A_run_quit_and_resumed_is_paid_once(bool sentBeforeResuming, int paid)
    {
        var service = new Service();
        // The run starts with its identity; at a quit it stores its result so far and a snapshot carrying the id.
        string run = GameResult.NewId();
        Stored(new GameResult { mapType = MapType.Rank1, gold = 100, id = run });
        Assert.True(GameSaving.Save(new GameSaving { mapType = MapType.Rank1, heroType = Unit_Type.Hero_101, heroLv = 1, gold = 100, id = run }));

        if (sentBeforeResuming) LobbyStart(service);
        GameSaving resumed = GameSaving.Load()!;
        // The id comes from the loaded snapshot, not from a new call to NewId; a new id would make
        // the resumed run a second one and pay 100 + 180.
        Stored(new GameResult { mapType = MapType.Rank1, gold = 180, id = resumed.id });
        LobbyStart(service);

        Assert.Equal(paid, service.gold);
        Assert.False(GameResult.IsResult());
    }

    [Fact]
    public void A_result_without_its_runs_id_is_refused_and_never_stored_as_a_copy()
    {
        GameResult doubled = Stored(Run(50));
        doubled.gold = 100;

        // The exception must come before anything is written: once the doubled run is accepted
        // below, nothing may be left waiting.
        Assert.Throws<ArgumentException>(() => GameResult.Store(new GameResult { mapType = MapType.Normal_1, gold = 100 }));
        Stored(doubled);

        GameResult.Accept(doubled.id);
        Assert.False(GameResult.IsResult());
    }

    [Fact]
    public void The_waiting_results_are_bounded_and_an_edited_text_beyond_the_bound_is_set_aside()
    {
        List<GameResult> runs = [.. Enumerable.Range(1, GameResult.MaxWaiting).Select(gold => Stored(Run(gold)))];
        // Capturing starts after the queue is full, so the single error counted below belongs to
        // the refused run.
        using var log = new LogCapture();

        Assert.False(GameResult.Store(Run(999)));
        Assert.Single(log.Entries, entry => entry.Type == LogType.Error);
        // The same run stored again still replaces where it waits.
        runs[^1].gold = 20;
        Assert.True(GameResult.Store(runs[^1]));

        GameResult head = RecordJson.Deserialize<GameResult>(Preferences.GetString(GameResult.key));
        // Writes five extra runs straight into the stored text, since Store would refuse them. The
        // bound counts the head too, so later may hold MaxWaiting - 1 entries. The surplus is cut
        // from the end, which keeps the run with 20 gold as the last one.
        head.later.AddRange(Enumerable.Range(0, 5).Select(_ => Run(7)));
        Preferences.SetString(GameResult.key, RecordJson.Serialize(head));
        Assert.Equal(1, GameResult.GetResult().gold);
        head = RecordJson.Deserialize<GameResult>(Preferences.GetString(GameResult.key));
        Assert.Equal(GameResult.MaxWaiting - 1, head.later.Count);
        Assert.Equal(20, head.later[^1].gold);
        Assert.Contains("\"gold\":7", Preferences.GetString(GameResult.key + GameResult.DamagedSuffix));
    }

    [Fact]
    public void A_result_stored_before_results_had_ids_gets_one_before_it_is_first_sent()
    {
        Preferences.SetString(GameResult.key, """{"mapType":11,"gold":70}""");

        string id = GameResult.GetResult().id;

        Assert.NotEmpty(id);
        // The second read must return the same id. If each read made a new one, a result sent
        // again after a lost reply would look new to the service and be paid twice.
        Assert.Equal(id, GameResult.GetResult().id);
    }

    [Theory]
    [InlineData("""{"mapType":11,"gold":""", "not JSON")]
    [InlineData("""{"mapType":"eleven"}""", "a field of the wrong kind")]
    [InlineData("""{"mapType":99,"gold":500}""", "no map of the game")]
    public void A_result_that_cannot_be_used_is_kept_aside_and_the_game_goes_on(string text, string why)
    {
        Preferences.SetString(GameResult.key, text);
        using var log = new LogCapture();

        // Reading does the sorting out: the unusable text is moved aside with one logged error,
        // and the caller gets an empty result instead of an exception. The 500 gold on the unknown
        // map is therefore not paid.
        GameResult next = GameResult.GetResult();

        Assert.False(GameResult.IsResult(), why);
        Assert.Equal(0, next.gold);
        Assert.NotEqual("", Preferences.GetString(GameResult.key + GameResult.DamagedSuffix));
        Assert.Single(log.Entries, entry => entry.Type == LogType.Error);
    }

    [Fact]
    public void An_unusable_result_ahead_of_others_is_set_aside_and_the_next_one_is_sent()
    {
        // Store takes the unknown map without complaint; the check happens on reading, so one bad
        // head must not block the runs behind it.
        GameResult edited = Stored(Run(900, (MapType)99));
        Stored(Run(60));

        GameResult next = GameResult.GetResult();

        Assert.Equal(60, next.gold);
        Assert.Contains(edited.id, Preferences.GetString(GameResult.key + GameResult.DamagedSuffix));
    }

    /// <summary>
    /// Shows the run's gold and its listGold entries together, because they share one limit.
    /// </summary>
    private static string Gold(GameResult r) => $"{r.gold} [{string.Join(",", r.mapReward.listGold)}]";

    /// <summary>
    /// The gold limit of 200000 is used up in order: 199990 leaves 10, so entries 6, 6 and -3
    /// become 6, 4 and 0. Gold entries are set to zero but stay in the list, while quests, stones
    /// and rewards of an unknown kind are dropped. Known ones are cut to their limit: 999999 of
    /// quest 2065 becomes 100000, 100000 stones become 500, and an item or pet count becomes 1.
    /// </summary>
    public static TheoryData<string, string, Func<GameResult, string>, string> EditedResults() => new()
    {
        // What was edited, the edited text, what the check leaves of it and what that must be.
        { "gold beyond any run", """{"mapType":11,"gold":2147483647,"mapReward":{"listGold":[5]}}""", Gold, "200000 [0]" },
        { "gold entries share the limit", """{"mapType":11,"gold":199990,"mapReward":{"listGold":[6,6,-3]}}""", Gold, "199990 [6,4,0]" },
        {
            "negative amounts", """{"mapType":11,"gold":-50,"heroExpAdded":-9,"pumpkin":-1,"record":-4,"extra":-2}""",
            r => $"{r.gold} {r.heroExpAdded} {r.pumpkin} {r.record} {r.extra}", "0 0 0 0 0"
        },
        { "floors only on the floor maps", """{"mapType":11,"floor":40,"blood":300}""", r => $"{r.floor} {r.blood}", "0 0" },
        { "a floor beyond the last", """{"mapType":20,"floor":900,"blood":300}""", r => $"{r.floor} {r.blood}", "250 300" },
        { "unknown difficulty and hero", """{"mapType":11,"mapDifficulty":9,"unitType":3001}""", r => $"{r.mapDifficulty} {r.unitType}", "HellFire Hero_101" },
        {
            "quests without a row or below nothing",
            """{"mapType":11,"listQuests":[{"questType":7777,"count":1},{"questType":2064,"count":-5},{"questType":2065,"count":999999}]}""",
            r => string.Join(",", r.listQuests.Select(q => $"{(int)q.questType}:{q.count}")), "2065:100000"
        },
        {
            "stones of no kind",
            """{"mapType":11,"mapReward":{"listStones":[{"stoneType":5,"count":3},{"stoneType":104,"count":100000},{"stoneType":112,"count":1},{"stoneType":102,"count":0}]}}""",
            r => string.Join(",", r.mapReward.listStones.Select(s => $"{s.stoneType}:{s.count}")), "Material_3:500"
        },
        {
            "rewards a map never pays",
            """{"mapType":11,"mapReward":{"listRewards":[{"rewardType":1,"count":99999},{"rewardType":4,"count":50,"id":105,"id2":2},{"rewardType":4,"count":1,"id":777,"id2":1},{"rewardType":4,"count":1,"id":101,"id2":9},{"rewardType":10,"count":3,"id":102}]}}""",
            r => string.Join(", ", r.mapReward.listRewards.Select(w => $"{w.rewardType} {w.id}/{w.id2} x{w.count}")), "Item 105/2 x1, Pet 102/0 x1"
        },
    };

    [Theory]
    [MemberData(nameof(EditedResults))]
    public void Edited_values_are_clamped_before_anything_applies_them(string edit, string text, Func<GameResult, string> left, string expected)
    {
        Preferences.SetString(GameResult.key, text);
        using var log = new LogCapture();

        string actual = left(GameResult.GetResult());

        Assert.True(actual == expected, $"{edit}: {actual}");
        // Each edit must also leave a warning, so that a changed result can be traced in the log.
        Assert.True(log.Warnings.Count > 0, $"{edit}: no change was logged");
    }

    /// <summary>
    /// On this map the difficulty field holds a stage number, so 12 is kept although an ordinary
    /// map cuts 9 down to HellFire. The limit is 1000, and both checks must agree on it, or a
    /// resumed run would have another stage than its result.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(12, 12)]
    [InlineData(5000, 1000)]
    public void The_escort_maps_stage_passes_the_hardest_difficulty_in_the_result_and_the_snapshot(int stage, int kept)
    {
        var result = new GameResult { mapType = MapType.Goblin, mapDifficulty = (MapDifficulty)stage, unitType = Unit_Type.Hero_101 };
        var gs = new GameSaving { mapType = MapType.Goblin, mapDiff = (MapDifficulty)stage, heroType = Unit_Type.Hero_101, heroLv = 1 };

        GameResultCheck.Clamp(result);
        GameSavingCheck.Clamp(gs);

        Assert.Equal((kept, kept), ((int)result.mapDifficulty, (int)gs.mapDiff));
    }

    /// <summary>
    /// The limit is inclusive: floor 250 must pass without being reported as a change.
    /// </summary>
    [Theory]
    [InlineData(MapType.Hole)]
    [InlineData(MapType.UndeadKnight)]
    public void A_run_that_reached_the_last_floor_keeps_it(MapType map)
    {
        var result = new GameResult { mapType = map, floor = HoleData.MaxFloor, clear = true, unitType = Unit_Type.Hero_101 };

        Assert.Empty(GameResultCheck.Clamp(result));
        Assert.Equal(250, result.floor);
    }

    [Fact]
    public void An_honest_result_passes_unchanged()
    {
        GameResult honest = RecordJson.Deserialize<GameResult>(StoredResult);

        // Clamp works on the object itself and returns the changes it made. Comparing the text as
        // well catches a value that was altered without being reported.
        Assert.Empty(GameResultCheck.Clamp(honest));
        Assert.Equal(StoredResult, RecordJson.Serialize(honest));
    }
}
