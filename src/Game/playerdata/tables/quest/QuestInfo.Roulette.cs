namespace Vaultmire.Game;

public sealed partial class QuestInfo
{
    /// <summary>The roulette: tickets to spin, a daily mission list and the spins counted toward the stack rewards.</summary>
    public sealed class Roulette
    {
        /// <summary>Spins a day.</summary>
        public const int MAX_DRAW = 200;

        public int ticket;
        public Mission mission = new();
        public Day7 day7 = new();

        public void CheckInit(DateTime serverTime) => mission.CheckInit(serverTime);

        public bool CheckTimer(DateTime serverTime) => mission.CheckTimer(serverTime);

        /// <summary>Spends <paramref name="cnt"/> tickets on spins; with too few tickets nothing changes.</summary>
        public void Draw(int cnt)
        {
            if (ticket < cnt) return;
            ticket -= cnt;
            day7.draw += cnt;
            mission.dailyDraw += cnt;
        }

        public bool IsAlreadyGet(int id) => day7.l_g.Contains(id);

        public sealed class Mission : Quest
        {
            /// <summary>Tickets that may be bought a day.</summary>
            public const int MAX_TICKET = 5;

            public int buyTicket;
            public int dailyDraw;

            public override QuestSort GetSort() => QuestSort.RouletteMission;

            public override bool CheckTimer(DateTime serverTime) => MissionDay.Turn(this, serverTime, () =>
            {
                buyTicket = 0;
                dailyDraw = 0;
            });

            public override TimeSpan GetLeftTime(DateTime serverTime) => MissionDay.LeftTime(this, serverTime);
        }

        /// <summary>Spins toward the stack rewards and the <c>Chart_Roulette</c> stack rows claimed.</summary>
        public sealed class Day7
        {
            public int draw;
            public List<int> l_g = [];
        }
    }
}
