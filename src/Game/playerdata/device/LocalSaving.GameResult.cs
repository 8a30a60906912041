using Vaultmire.Engine;

namespace Vaultmire.Game;

public static partial class LocalSaving
{
    /// <summary>
    /// Everything one run earned, kept on the device until the service has applied it. Stored under the player id
    /// followed by "_g" with the fields in declaration order; see the storage operations for how several runs
    /// wait there.
    /// </summary>
    public sealed partial class GameResult
    {
        public MapType mapType;
        public MapDifficulty mapDifficulty;
        public bool clear;
        /// <summary>The hero of the run.</summary>
        public Unit_Type unitType;
        /// <summary>The map's own measure of the run, stored as its map record.</summary>
        public long record;
        /// <summary>Gold picked up in the run, doubled in place after a watched advertisement.</summary>
        public int gold;
        /// <summary>The run's leaderboard entry, made after the result is stored and sent on its own; stored empty.</summary>
        public Rank? rank;
        public MapReward mapReward = new();
        /// <summary>A count the map reports at the end; the cow map's beginner step counts it.</summary>
        public int extra;
        /// <summary>Floor reached on the floor maps; 0 elsewhere.</summary>
        public int floor;
        /// <summary>Blood collected on the floor maps; 0 elsewhere.</summary>
        public int blood;
        public List<Quest> listQuests = [];
        /// <summary>Account experience earned, any boost already applied.</summary>
        public int heroExpAdded;
        public Event4 ev4 = new();
        public int pumpkin;
        /// <summary>Names the run, so that storing the same run again replaces it and the service applies it once.</summary>
        public string id = "";
        /// <summary>Results of later runs waiting behind this one, oldest first; only the stored result sent next holds any.</summary>
        public List<GameResult> later = [];

        /// <summary>The run's quest progress, one entry per quest in the dictionary's order.</summary>
        public void SetQuests(Dictionary<QuestType, int> dictQuests)
        {
            ArgumentNullException.ThrowIfNull(dictQuests);
            listQuests = [.. dictQuests.Select(entry => new Quest(entry.Key, entry.Value))];
        }

        /// <summary>A leaderboard entry: the board's map, the score and the facts shown beside it.</summary>
        public sealed class Rank
        {
            public MapType mapType;
            public long time;
            public BackEndRanking.ExtraInfo extraInfo;

            /// <summary>The entry with the run's destruction counts; all 0 when the run kept no tallies.</summary>
            public Rank(MapType mapType, long record, Unit_Type heroType, int heroLv, Skin_Type skinID, SystemLanguage lan, RecordManager? recordManager)
            {
                this.mapType = mapType;
                time = record;
                extraInfo = new BackEndRanking.ExtraInfo(heroType, heroLv, skinID, lan);
                if (recordManager == null) return;
                extraInfo.box = recordManager.destroyObBox;
                extraInfo.md = recordManager.destroyMdMon;
                extraInfo.cursedBox = recordManager.destroyOb_DangerBox;
                extraInfo.nest = recordManager.destroyOb_BoneNest;
                extraInfo.summonOb = recordManager.destroyOb_MonSummonStone;
            }

            // Read from JSON: every key overwrites.
            private Rank()
            {
                extraInfo = null!;
            }
        }

        /// <summary>Progress the run made on one quest.</summary>
        public sealed class Quest
        {
            public QuestType questType;
            public int count;

            public Quest(QuestType questType, int count)
            {
                this.questType = questType;
                this.count = count;
            }

            private Quest()
            {
            }
        }

        /// <summary>What the map paid at the end: gold amounts, hero stones, other rewards and how many draws it made.</summary>
        public sealed class MapReward
        {
            public List<int> listGold = [];
            public List<HeroStone> listStones = [];
            public List<Reward> listRewards = [];
            /// <summary>Reward draws the map made; the result screen shows at least this many cells.</summary>
            public int rewardMax;

            public int GetAllGold() => listGold.Sum();

            /// <summary>Gold entries and rewards; stones are shown apart.</summary>
            public int GetRewardCnt() => listGold.Count + listRewards.Count;

            public sealed class HeroStone
            {
                public HeroStone_Type stoneType;
                public int count;

                public HeroStone(HeroStone_Type stoneType, int count)
                {
                    this.stoneType = stoneType;
                    this.count = count;
                }

                private HeroStone()
                {
                }
            }
        }

        /// <summary>The run's event mark: 1 when it cleared the light-bulb map. Stored, not applied.</summary>
        public sealed class Event4
        {
            public int boss;
        }
    }
}
