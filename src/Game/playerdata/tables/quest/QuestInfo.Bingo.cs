using Vaultmire.Engine;

namespace Vaultmire.Game;

public sealed partial class QuestInfo
{
    /// <summary>
    /// The bingo: a 5 x 5 board filled one drawn cell per ticket, a reward per completed line, extra boxes after
    /// many completed boards, a flower exchange shop and a daily mission list. <c>Chart_Bingo</c> "Sort" 0 rows are
    /// the cells drawn, "Sort" 1 rows the line rewards, each row occurring "Max" times.
    /// </summary>
    public sealed class Bingo
    {
        public const int CellSort = 0;
        public const int LineSort = 1;
        /// <summary>Tickets that may be bought a day.</summary>
        public const int MAX_TICKET = 10;

        private const int Side = 5;

        public string last = "";
        public int ticket;
        /// <summary>Flowers, the exchange shop's currency.</summary>
        public int seed;
        /// <summary>Entry k is the <c>Chart_Bingo</c> row that line k pays.</summary>
        public List<int> l_p = [];
        /// <summary>The board row by row; 0 is an empty cell, any other value the row drawn into it.</summary>
        public List<int> l_b = [];
        /// <summary>Boards completed so far.</summary>
        public int r_cnt;
        /// <summary>The item type chosen for each extra box taken.</summary>
        public List<int> l_r = [];
        /// <summary>1 once the first board has been made.</summary>
        public int i;
        public Mission mission = new();
        public Shop shop = new();

        [NotStored]
        public readonly int MAX = Side * Side;

        /// <summary>Boards to complete for the first and the second extra box.</summary>
        [NotStored]
        public readonly List<int> EXTRA = [10, 50];

        /// <summary>The first board, once; the mission list dated.</summary>
        public void CheckInit(DateTime serverTime)
        {
            if (i == 0)
            {
                i = 1;
                ResetBingo(serverTime);
            }
            mission.CheckInit(serverTime);
        }

        /// <summary>An empty board with the line rewards shuffled anew; counts, currencies, missions and the shop stay.</summary>
        public void ResetBingo(DateTime serverTime)
        {
            last = MainUiHelper.DateTimeToString(serverTime);
            l_b = [.. Enumerable.Repeat(0, MAX)];
            l_p = MainUiHelper.Shuffle(GetParserIdsWithMax(LineSort));
        }

        /// <summary>
        /// Spends a ticket on one cell: a row drawn from those still short of their "Max" on this board, into a
        /// random empty cell. (-1, -1) without a ticket. Callers draw only below three lines, which leaves cells empty.
        /// </summary>
        public (int Cell, int Id) DrawBingo()
        {
            if (ticket < 1) return (-1, -1);
            ticket--;
            List<int> pool = GetParserIdsWithMax(CellSort);
            foreach (int drawn in l_b.Where(cell => cell != 0)) pool.Remove(drawn);
            int id = pool[Rng.Shared.Range(0, pool.Count)];
            List<int> empty = [.. Enumerable.Range(0, l_b.Count).Where(cell => l_b[cell] == 0)];
            int chosen = empty[Rng.Shared.Range(0, empty.Count)];
            l_b[chosen] = id;
            return (chosen, id);
        }

        /// <summary>The completed lines: rows 0 to 4, columns 5 to 9, the diagonal 10 and the anti-diagonal 11.</summary>
        public List<int> CheckBingo()
        {
            var lines = new List<int>();
            for (int line = 0; line < Lines.Length; line++)
                if (Lines[line].All(cell => cell < l_b.Count && l_b[cell] != 0)) lines.Add(line);
            return lines;
        }

        public List<Reward> GetBingoRewards() => [.. CheckBingo().Select(line => GetReward(l_p[line]))];

        public static Reward GetReward(int id) => Reward.GetReward(Chart.Chart_Bingo, id, "Reward");

        /// <summary>The row ids of one "Sort" in chart order, each repeated its "Max" times.</summary>
        public static List<int> GetParserIdsWithMax(int sort)
        {
            var ids = new List<int>();
            foreach (int id in ChartManager.GetChart(Chart.Chart_Bingo).Keys)
            {
                if (ChartManager.GetDataInt(Chart.Chart_Bingo, id, "Sort", -1) != sort) continue;
                ids.AddRange(Enumerable.Repeat(id, Math.Max(0, ChartManager.GetDataInt(Chart.Chart_Bingo, id, "Max", -1))));
            }
            return ids;
        }

        public void AddResetCnt(int cnt) => r_cnt += cnt;

        /// <summary>The first box after 10 completed boards, the second after 50, none after that.</summary>
        public bool IsAbleToGetExtraBox() => l_r.Count < EXTRA.Count && r_cnt >= EXTRA[l_r.Count];

        /// <summary>Time to the midnight after the board was made.</summary>
        public TimeSpan GetLeftTime(DateTime serverTime) => MainUiHelper.StringToDateTime(last).Date.AddDays(1) - serverTime;

        /// <summary>The board was made on an earlier server day; nothing changes.</summary>
        public bool CheckTimer(DateTime serverTime) => GetLeftTime(serverTime) < TimeSpan.Zero;

        private static readonly int[][] Lines = BuildLines();

        private static int[][] BuildLines()
        {
            var lines = new List<int[]>();
            for (int row = 0; row < Side; row++) lines.Add([.. Enumerable.Range(row * Side, Side)]);
            for (int column = 0; column < Side; column++) lines.Add([.. Enumerable.Range(0, Side).Select(row => row * Side + column)]);
            lines.Add([.. Enumerable.Range(0, Side).Select(k => k * (Side + 1))]);
            lines.Add([.. Enumerable.Range(1, Side).Select(k => k * (Side - 1))]);
            return [.. lines];
        }

        /// <summary>The bingo's daily missions; a claim also pays the quest's "Score" in flowers. No score boxes.</summary>
        public sealed class Mission : Quest
        {
            /// <summary>Tickets bought today.</summary>
            public int buyTicket;

            public override QuestSort GetSort() => QuestSort.BingoMission;

            public override bool IsAnyRewardAbleByScore() => false;

            public override bool CheckTimer(DateTime serverTime) => MissionDay.Turn(this, serverTime, () => buyTicket = 0);

            public override TimeSpan GetLeftTime(DateTime serverTime) => MissionDay.LeftTime(this, serverTime);

            public override List<Reward> GetQuestRewards(QuestType questType) =>
                [.. base.GetQuestRewards(questType), new Reward(RewardType.BingoFlower, QuestRules.GetScore(questType))];
        }

        /// <summary>How often each exchange row was bought.</summary>
        public sealed class Shop
        {
            public List<P> l_p = [];

            public void Buy(int id)
            {
                P? bought = l_p.Find(entry => entry.id == id);
                if (bought == null)
                {
                    bought = new P(id);
                    l_p.Add(bought);
                }
                bought.cnt++;
            }

            public sealed class P
            {
                public int id;
                public int cnt;

                public P(int id) => this.id = id;

                private P()
                {
                }
            }
        }
    }
}
