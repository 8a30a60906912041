namespace Vaultmire.Game;

public sealed partial class QuestInfo
{
    /// <summary>The dice board: dice, stars, the piece's cell, the stack rewards claimed and a daily mission list.</summary>
    public sealed class Board
    {
        /// <summary>The start cell.</summary>
        public const int STRAT = 48;
        /// <summary>Dice that may be bought a day.</summary>
        public const int MAX_TICKET = 10;

        public int d;
        public int s;
        public int idx = STRAT;
        public List<int> l_g = [];
        public Mission mission = new();

        /// <summary>A new board: the piece on the start cell and a mission list dated <paramref name="serverTime"/>.</summary>
        public void Init(DateTime serverTime)
        {
            idx = STRAT;
            mission = new Mission();
            mission.CheckInit(serverTime);
        }

        /// <summary>Sets up a board never set up (its mission list has no date yet).</summary>
        public void CheckInit(DateTime serverTime)
        {
            if (string.IsNullOrEmpty(mission.lastDate)) Init(serverTime);
        }

        /// <summary>Records stack reward <paramref name="stack"/> (a <c>Chart_Board</c> row) as claimed.</summary>
        public void GetReward(int stack) => l_g.Add(stack);

        public bool IsAlreadyGet(int stack) => l_g.Contains(stack);

        public sealed class Mission : Quest
        {
            public int buyTicket;

            public override QuestSort GetSort() => QuestSort.BoardMission;

            public override bool CheckTimer(DateTime serverTime) => MissionDay.Turn(this, serverTime, () => buyTicket = 0);

            public override TimeSpan GetLeftTime(DateTime serverTime) => MissionDay.LeftTime(this, serverTime);
        }
    }
}
