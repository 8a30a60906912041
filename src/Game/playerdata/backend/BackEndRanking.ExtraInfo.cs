using System.Text.Json.Nodes;
using Vaultmire.Engine;

namespace Vaultmire.Game;

public static partial class BackEndRanking
{
    /// <summary>The facts shown beside a leaderboard score: the hero of the run and what the run broke.</summary>
    public sealed class ExtraInfo
    {
        public Unit_Type unitType;
        public Skin_Type skinType;
        public int heroLv;

        /// <summary>The player's system language; <see cref="SystemLanguage.Unknown"/> when none was reported.</summary>
        public SystemLanguage lan;

        /// <summary>Written in the current format; older entries read false.</summary>
        public bool renewal;

        public int box;
        public int md;
        public int nest;
        public int summonOb;
        public int cursedBox;

        public ExtraInfo(Unit_Type unitType, int heroLv, Skin_Type skinType, SystemLanguage lan)
        {
            this.unitType = unitType;
            this.heroLv = heroLv;
            this.skinType = skinType;
            this.lan = lan;
            renewal = true;
        }

        private ExtraInfo()
        {
        }

        public static string ToJson(ExtraInfo info) => RecordJson.Serialize(info);

        /// <exception cref="System.Text.Json.JsonException">The text is not an entry's extra facts.</exception>
        public static ExtraInfo FromJosn(string text)
        {
            ExtraInfo info = RecordJson.Deserialize<ExtraInfo>(text);
            info.Check(text);
            return info;
        }

        /// <summary>Entries written before the language was kept read as no language reported.</summary>
        public void Check(string json)
        {
            if (JsonNode.Parse(json) is not JsonObject stored || !stored.ContainsKey(nameof(lan))) lan = SystemLanguage.Unknown;
        }
    }
}
