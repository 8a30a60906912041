/*
 * Exercises the bingo, roulette and dice boards through the state they leave behind: tickets,
 * filled cells, recorded rewards and mission counters. The bingo tests start from NewBingo, which
 * sets a board up for a fixed moment, and then fill it by draws or by writing cells directly.
 * Moments are passed in through At, so a change of day needs no real clock. QuestHelper.eType is
 * shared static state that decides which event's missions count, so it is set before the quests
 * that depend on it are reported.
 */
namespace Vaultmire.Game.Tests.PlayerData;

/// <summary>The monthly mini-games kept in the quest record: the bingo board, the roulette and the dice board.</summary>
public sealed class MonthlyEventTests : QuestWorld
{
    private static QuestInfo.Bingo NewBingo()
    {
        var bingo = new QuestInfo.Bingo();
        bingo.CheckInit(At("20240501100000"));
        return bingo;
    }

    [Fact]
    public void A_draw_without_a_ticket_changes_nothing()
    {
        QuestInfo.Bingo bingo = NewBingo();

        // Minus one for both the cell and the row id tells the caller that nothing was drawn.
        Assert.Equal((-1, -1), bingo.DrawBingo());
        Assert.All(bingo.l_b, cell => Assert.Equal(0, cell));
        Assert.Equal(0, bingo.ticket);
    }

    [Fact]
    public void A_cell_row_appears_on_a_board_no_more_than_its_max_times_until_the_board_is_reset()
    {
        QuestInfo.Bingo bingo = NewBingo();
        bingo.ticket = 25;

        List<(int Cell, int Id)> draws = [.. Enumerable.Range(0, 25).Select(_ => bingo.DrawBingo())];

        // A full board uses up the draws: each row exactly its "Max" times.
        Assert.Equal((2, 23), (bingo.l_b.Count(id => id == 1), bingo.l_b.Count(id => id == 2)));
        Assert.Equal(25, draws.Select(draw => draw.Cell).Distinct().Count());
        Assert.Equal(12, bingo.CheckBingo().Count);
        bingo.ResetBingo(At("20240502100000"));
        Assert.All(bingo.l_b, cell => Assert.Equal(0, cell));
        // After the reset l_p holds twelve ids, one for each completed line. They are sorted first
        // because their order is not part of the rule.
        Assert.Equal([11, 11, 11, 11, 11, 11, 12, 12, 12, 12, 12, 12], bingo.l_p.Order());
    }

    [Theory]
    [InlineData(new[] { 0, 6, 12, 18, 24 }, new[] { 10 })]
    [InlineData(new[] { 0, 6, 12, 18, 24, 4, 8, 16, 20 }, new[] { 10, 11 })]
    [InlineData(new[] { 5, 6, 7, 8, 9, 2, 12, 17, 22 }, new[] { 1, 7 })]
    [InlineData(new[] { 0, 1, 2, 3 }, new int[0])]
    public void Completed_lines_are_rows_then_columns_then_the_two_diagonals(int[] filled, int[] lines)
    {
        QuestInfo.Bingo bingo = NewBingo();
        foreach (int cell in filled) bingo.l_b[cell] = 2;

        Assert.Equal(lines, bingo.CheckBingo());
        Assert.Equal(lines.Length, bingo.GetBingoRewards().Count);
    }

    [Theory]
    [InlineData(9, 0, false)]
    [InlineData(10, 0, true)]
    [InlineData(49, 1, false)]
    [InlineData(50, 1, true)]
    [InlineData(500, 2, false)]
    public void Extra_boxes_come_after_10_and_50_completed_boards(int boards, int taken, bool able)
    {
        QuestInfo.Bingo bingo = NewBingo();
        bingo.AddResetCnt(boards);
        // Only the length of l_r matters here: it is the number of boxes already taken, which
        // selects the next threshold. With two taken there is none left, so even 500 boards give
        // nothing.
        bingo.l_r = [.. Enumerable.Repeat(105, taken)];

        Assert.Equal(able, bingo.IsAbleToGetExtraBox());
    }

    [Fact]
    public void A_bingo_mission_pays_its_reward_then_its_score_in_flowers()
    {
        List<Reward> rewards = new QuestInfo.Bingo.Mission().GetQuestRewards((QuestType)601);

        Assert.Equal([(RewardType.BingoTicket, 2), (RewardType.BingoFlower, 5)], rewards.Select(r => (r.rewardType, r.count)));
        Assert.False(new QuestInfo.Bingo.Mission().IsAnyRewardAbleByScore());
    }

    [Fact]
    public void The_board_knows_it_was_made_on_an_earlier_day_without_changing()
    {
        QuestInfo.Bingo bingo = NewBingo();

        // Midnight itself still belongs to the earlier day; the day turns one second later.
        Assert.False(bingo.CheckTimer(At("20240502000000")));
        Assert.True(bingo.CheckTimer(At("20240502000001")));
        Assert.Equal("20240501100000", bingo.last);
    }

    [Fact]
    public void Event_missions_count_only_in_the_running_event_and_turn_with_the_day()
    {
        QuestInfo info = NewRecord(At("20240501100000"));
        info.bingo5.mission.buyTicket = 4;
        info.roulette6.mission.dailyDraw = 9;
        info.AchieveQuest((QuestType)601, 1, -1, At("20240501110000"));
        info.AchieveQuest((QuestType)611, 1, -1, At("20240501110000"));
        Assert.Equal((1, 0), (info.bingo5.mission.GetElement((QuestType)601).cnt, info.roulette6.mission.listQuests.Count));

        QuestHelper.eType = MonthlyEventType.Roulette;
        info.AchieveQuest((QuestType)611, 1, -1, At("20240502000001"));

        // The day turns before the quest is counted: the old 9 draws are cleared, yet the new
        // count of 1 stays. The bingo mission keeps its 4 until its own CheckTimer runs, which
        // clears it, unlike the board's CheckTimer.
        Assert.Equal((1, 0), (info.roulette6.mission.GetElement((QuestType)611).cnt, info.roulette6.mission.dailyDraw));
        Assert.Equal(4, info.bingo5.mission.buyTicket);
        Assert.True(info.bingo5.mission.CheckTimer(At("20240502000001")));
        Assert.Equal((0, 0), (info.bingo5.mission.buyTicket, info.bingo5.mission.listQuests.Count));
    }

    [Fact]
    public void Roulette_spins_need_their_tickets()
    {
        var roulette = new QuestInfo.Roulette { ticket = 2 };

        // Three spins with two tickets are refused as a whole, not cut down to two.
        roulette.Draw(3);
        Assert.Equal((2, 0, 0), (roulette.ticket, roulette.day7.draw, roulette.mission.dailyDraw));
        roulette.Draw(2);
        Assert.Equal((0, 2, 2), (roulette.ticket, roulette.day7.draw, roulette.mission.dailyDraw));
    }

    [Fact]
    public void A_board_is_set_up_once_on_its_start_cell_and_records_stack_rewards()
    {
        var board = new QuestInfo.Board();
        board.CheckInit(At("20240501100000"));
        board.idx = 12;
        // The second call comes a day later and must neither move the piece from cell 12 nor renew
        // the mission's date.
        board.CheckInit(At("20240502100000"));
        board.GetReward(3);

        Assert.Equal((12, "20240501100000"), (board.idx, board.mission.lastDate));
        Assert.True(board.IsAlreadyGet(3));
        Assert.False(board.IsAlreadyGet(0));
    }
}
