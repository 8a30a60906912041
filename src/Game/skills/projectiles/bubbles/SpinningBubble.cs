using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The spinning bubble a broken box lets out: it stays where the box was for its time and grinds every monster inside
/// once a second from the moment it enters, with the saw blade's damage and freeze chance.
/// </summary>
public sealed class SpinningBubble : ProjectTile, ITriggerExit2D
{
    public const float HitPeriod = 1f;
    public const float FreezeSeconds = 2f;

    public int frozenPercentage;

    // The monsters inside and the seconds to each one's next hit, side by side.
    private readonly List<Monster> _inside = [];
    private readonly List<float> _untilHit = [];
    private float _lifeLeft;

    public override ProjectTile SetSkill(Skill skill)
    {
        base.SetSkill(skill);
        frozenPercentage = (skill as Skill.SawBlade)?.frozenPercentage ?? 0;
        // The spinning bubble's own time unless the caster sets it.
        _lifeLeft = SkillManager.instance != null && SkillManager.GetSkill(Skill_Type.SpinningBubble) is Skill.SpinningBubble own ? own.duraion : 0f;
        return this;
    }

    public void SetSpinningBubble(Skill.SpinningBubble spinningBubble) => _lifeLeft = spinningBubble.duraion;

    protected override void OnEnable()
    {
        _inside.Clear();
        _untilHit.Clear();
    }

    protected override void OnDisable()
    {
        _inside.Clear();
        _untilHit.Clear();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _lifeLeft -= dt;
        if (_lifeLeft <= 0f)
        {
            Hide();
            return;
        }
        for (int i = _inside.Count - 1; i >= 0; i--)
        {
            if (i >= _inside.Count) continue;
            _untilHit[i] -= dt;
            if (_untilHit[i] > 0f) continue;
            _untilHit[i] += HitPeriod;
            Grind(_inside[i]);
        }
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsActive() || skill == null || !other.GameObject.CompareTag(MonsterTag)) return;
        if (MonsterManager.OnCollider(other) is not { } monster || _inside.Contains(monster)) return;
        _inside.Add(monster);
        _untilHit.Add(HitPeriod);
        Grind(monster);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (MonsterManager.OnCollider(other) is not { } monster) return;
        int i = _inside.IndexOf(monster);
        if (i < 0) return;
        _inside.RemoveAt(i);
        _untilHit.RemoveAt(i);
    }

    private void Grind(Monster monster)
    {
        if (MainUiHelper.Is_Lotto(frozenPercentage)) monster.SetCC(CrowdControl.Frozen, FreezeSeconds, 0f);
        DamageMonster(monster, skill!.GetDamage(), BattleUnit.DamageType.None);
    }
}
