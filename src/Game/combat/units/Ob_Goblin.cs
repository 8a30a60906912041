using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The escorted goblin of the goblin map: it neither moves nor attacks, scatters gold around itself on a fixed
/// cycle, and its death ends the run as the hero's final death does.
/// </summary>
public sealed class Ob_Goblin : Unit
{
    public const float DropDistance = 3f;
    private const ClientParserID GemAddPerDifficulty = (ClientParserID)104;

    public static Ob_Goblin? instance { get; private set; }

    private float _timer;

    protected override void Awake()
    {
        base.Awake();
        instance = this;
        SetFullHp(ChartManager.GetClientParser(ClientParserID.GoblinHp, -1));
        float saved = GameManager.IsReGame() ? GameManager.gs!.goblinHp : 0f;
        // A resumed run restores the saved hit points, never more than full and never a dead goblin.
        GetBattleData().hp = saved > 0f ? MathF.Min(saved, GetFullHp()) : GetFullHp();
    }

    protected override void Start()
    {
        base.Start();
        float hp = GetBattleData().hp;
        SetUnit(Unit_Type.Ob_Goblin);
        // The spawn fills the bar; the goblin keeps the hit points it was made with.
        SetHp(hp);
        _timer = ChartManager.GetClientParser(ClientParserID.GoblinRedGemTimer, -1);
        StartCycle();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (instance == this) instance = null;
    }

    public override GetDamageInfo GetDamage(DamageInfo info)
    {
        if (IsDead()) return new GetDamageInfo(false, this);
        ef?.ShowEf(Ef_Type.Ef_Blood);
        return base.GetDamage(info);
    }

    private void StartCycle()
    {
        hpBar.GaugeFlow(_timer);
        Timers.After(_timer, Drop, GameObject);
    }

    private void Drop()
    {
        if (IsDead()) return;
        int d = (int)GameManager.diff;
        int lo = ChartManager.GetClientParser(ClientParserID.GoblinRedGemMinMax, 0) + d * ChartManager.GetClientParser(GemAddPerDifficulty, -1);
        int hi = ChartManager.GetClientParser(ClientParserID.GoblinRedGemMinMax, 1) + d * ChartManager.GetClientParser2(GemAddPerDifficulty, -1);
        GameRandom random = Rng.Shared;
        int n = random.Range(lo, hi);
        Vector2 position = GetPos();
        for (int i = 0; i < n; i++)
        {
            var dir = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f));
            float length = dir.Length();
            dir = length <= 0.00001f ? Vector2.Zero : dir / length;
            EventManager.Invoke_Event(EventType.SummonMapResidue, MapResidue_Type.Gold_1, position + dir * DropDistance);
        }
        StartCycle();
    }
}
