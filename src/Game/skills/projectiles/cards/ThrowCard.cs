using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A spinning card: it flies straight through monsters for the skill's duration and vanishes, or with item ability
/// 3061 flies back into the moving hero over the same time. Its hits carry the golden card's stun and the cold
/// card's freeze and splash when those are owned.
/// </summary>
public sealed class ThrowCard : ProjectTile
{
    public const float Speed = 10f;
    public const float FreezeSeconds = 2f;
    private const int ItemReturn = 3061;
    private const int ItemSize = 3051;

    public float duration;
    private bool _returns;
    private bool _returning;
    private float _elapsed;
    private Vector2 _returnStart;
    private readonly List<Monster> _splashed = [];

    public override ProjectTile SetSkill(Skill skill)
    {
        base.SetSkill(skill);
        duration = (skill as Skill.ThrowCard)?.duration ?? 0f;
        _returns = ItemManager.IsItemValue(ItemReturn);
        _returning = false;
        _elapsed = 0f;
        float size = ItemManager.GetItemValue(ItemSize, 1f);
        Transform.LocalScale = new Vector3(size, size, size);
        return this;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _elapsed += dt;
        if (!_returning)
        {
            SetPos(GetPos() + vDir * Speed * dt);
            if (_elapsed < duration)
            {
                // A card that never comes back is done once it is out of sight.
                if (!_returns && MainCamera.instance != null && !MainCamera.IsInCam(GetPos(), ProjectTileFlight.ViewMargin)) Hide();
                return;
            }
            if (!_returns)
            {
                Hide();
                return;
            }
            _returning = true;
            _returnStart = GetPos();
            _elapsed = 0f;
            return;
        }
        float t = duration <= 0f ? 1f : Math.Clamp(_elapsed / duration, 0f, 1f);
        SetPos(_returnStart + (Hero.GetHeroPos() - _returnStart) * t);
        if (t >= 1f) Hide();
    }

    public override void DamageMonster(BattleUnit mon, float damage, BattleUnit.DamageType type)
    {
        base.DamageMonster(mon, damage, type);
        if (SkillManager.instance == null) return;
        if (SkillManager.GetSkill(Skill_Type.GoldenCard) is Skill.GoldenCard golden && !golden.IsNew() && MainUiHelper.Is_Lotto(golden.percentage))
            mon.SetCC(CrowdControl.Stun, golden.stunTime, 0f);
        if (SkillManager.GetSkill(Skill_Type.ColdCard) is not Skill.ColdCard cold || cold.IsNew()) return;
        if (MainUiHelper.Is_Lotto(cold.percentage)) mon.SetCC(CrowdControl.Frozen, FreezeSeconds, 0f);
        // The splash hurts the struck monster's neighbours only, with plain hits that carry no card effects.
        float dmg = cold.spalshRatio * damage * 0.01f;
        MonsterManager.FindWithin(GetPos(), cold.splashRange, _splashed);
        foreach (Monster other in _splashed)
            if (other != mon) base.DamageMonster(other, dmg, BattleUnit.DamageType.None);
    }
}
