using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The Stuff table's record: hero enhancement stones held, one entry per kind touched.</summary>
public sealed class HeroEnhanceStone
{
    public List<Stone> heroStones = [];

    public static string ToJson(HeroEnhanceStone info) => RecordJson.Serialize(info);

    /// <exception cref="System.Text.Json.JsonException">The text is not a stone record.</exception>
    public static HeroEnhanceStone FromJson(string json) => RecordJson.Deserialize<HeroEnhanceStone>(json);

    /// <summary>Stones held of that kind; a kind never held gets an entry at 0.</summary>
    public int GetCnt(HeroStone_Type type) => GetStone(type).cnt;

    public bool IsStone(HeroStone_Type type, int cnt) => GetCnt(type) >= cnt;

    /// <summary>
    /// Takes <paramref name="cnt"/> stones of that kind; a negative count adds them, which is how rewards grant
    /// stones. A spend beyond the stones held is refused, so a count never goes below 0.
    /// </summary>
    /// <exception cref="InvalidOperationException">Fewer stones of that kind are held than asked for; none are taken.</exception>
    public void UseStone(HeroStone_Type type, int cnt)
    {
        Stone stone = GetStone(type);
        if (cnt > stone.cnt)
            throw new InvalidOperationException($"{cnt} stones of kind {(int)type} were to be spent, but only {stone.cnt} are held.");
        stone.cnt -= cnt;
    }

    private Stone GetStone(HeroStone_Type type)
    {
        Stone? stone = heroStones.Find(s => s.stoneType == type);
        if (stone == null)
        {
            stone = new Stone(type);
            heroStones.Add(stone);
        }
        return stone;
    }

    public sealed class Stone
    {
        public HeroStone_Type stoneType;
        public int cnt;

        public Stone(HeroStone_Type stoneType) => this.stoneType = stoneType;

        private Stone()
        {
        }
    }
}
