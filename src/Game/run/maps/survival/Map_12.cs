namespace Vaultmire.Game;

/// <summary>The arena survival map: monsters toughen minute by minute; the run lasts until the hero falls.</summary>
public sealed class Map_12 : Map
{
    public float hpUp = 1f;

    public override void MinutesFlow(int minutes) => hpUp = SteppedHpUp.At(minutes, ClientParserID.Map2HpUp);

    public override float StatUpByMap(StatType statType) => statType == StatType.HpUpRatio ? hpUp : base.StatUpByMap(statType);
}
