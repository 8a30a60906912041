using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// One anchor of the ring around the hero: it grinds the monsters standing on it, stuns or freezes those that step
/// on, and is collected by whatever hero-side unit walks into it. Collecting one or letting one run out ends the whole
/// ring and lays the next one (<see cref="SkillManager._Anchor"/>), bigger after a pick-up and smaller after an expiry.
/// </summary>
public sealed class Anchor : ProjectTile, ITriggerStay2D
{
    public const float EntryCCSeconds = 1f;
    public const float EndSeconds = 0.35f;
    private const int ItemExpPickUp = 3068;
    private const int ExpStreakCapRow = 109;

    /// <summary>The ring cycle is running in this battle.</summary>
    public static bool isStart;
    /// <summary>The ring bonus, 0 up to the skill's max minus its min.</summary>
    public static int successCnt;
    /// <summary>Experience anchors collected in a row.</summary>
    public static int expSuccessCnt;

    public SceneObject oExp = null!;
    public SceneObject oInvincible = null!;
    public SpriteRenderer timer = null!;
    public SpriteRenderer spr = null!;
    public Trigger2D trigger2DWithUnit = null!;
    public Skill.Anchor skillAnchor = null!;
    public float duration;
    public float tickCool;

    private bool _running;
    private float _endLeft;
    private bool _collected;

    protected override void Awake()
    {
        base.Awake();
        trigger2DWithUnit.SetCallBack(PickUp, null, null, null);
    }

    // The battle scene is going away: the next battle starts its ring cycle afresh.
    protected override void OnDestroy()
    {
        isStart = false;
        successCnt = 0;
        expSuccessCnt = 0;
    }

    public bool IsInvincible() => oInvincible.ActiveSelf;

    public bool IsExp() => oExp.ActiveSelf;

    /// <summary>Still waiting in the ring: neither collected nor run out.</summary>
    public bool IsWaiting() => _running;

    public override ProjectTile SetSkill(Skill skill)
    {
        base.SetSkill(skill);
        skillAnchor = (Skill.Anchor)skill;
        duration = skillAnchor.coolTime;
        tickCool = 1f - skillAnchor.GetCoolTimeMinus() / 100f;
        _running = true;
        _endLeft = 0f;
        Transform.LocalScale = Vector3.One;
        spr.Alpha = 1f;
        timer.Enabled = true;
        timer.Width = AnchorTemplate.BarWidth;
        trigger2DWithUnit.EnableTrigger(true);
        return this;
    }

    public void SetExpInvincible(bool exp, bool invincible)
    {
        oExp.SetActive(exp);
        oInvincible.SetActive(invincible);
    }

    /// <summary>Ends this anchor's wait: the collected one pops, the others sink; both are gone after <see cref="EndSeconds"/>.</summary>
    public void Eat(bool me)
    {
        _running = false;
        _collected = me;
        _endLeft = EndSeconds;
        timer.Enabled = false;
        trigger2DWithUnit.EnableTrigger(false);
    }

    protected override void Update()
    {
        if (_running)
        {
            duration -= Time.DeltaTime;
            timer.Width = AnchorTemplate.BarWidth * MathF.Max(duration / skillAnchor.coolTime, 0f);
            if (duration <= 0f) Expire();
            return;
        }
        if (_endLeft <= 0f) return;
        _endLeft -= Time.DeltaTime;
        float t = 1f - MathF.Max(_endLeft, 0f) / EndSeconds;
        float scale = _collected ? 1f + 0.6f * t : 1f - 0.5f * t;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        spr.Alpha = 1f - t;
        if (_endLeft <= 0f) Hide();
    }

    // One expiry ends the whole ring once: every waiting anchor stops, so none of them expires again.
    private void Expire()
    {
        EatAll(null);
        successCnt = Math.Clamp(successCnt - 1, 0, RingBonusMax());
        SkillManager._Anchor(successCnt);
        EventManager.Invoke_Event(EventType.AnchorChanged, Boxes.Of(false), Boxes.Of(successCnt));
    }

    private void PickUp(Collider2D other)
    {
        if (!_running || !other.GameObject.CompareTag(Monster.UnitTag)) return;
        EatAll(this);
        expSuccessCnt = IsExp() ? Math.Min(expSuccessCnt + 1, ChartManager.GetClientParser((ClientParserID)ExpStreakCapRow, -1)) : 0;
        if (ItemManager.IsItemValue(ItemExpPickUp) && expSuccessCnt > 0)
            EventManager.Invoke_Event(EventType.GetExp, ItemManager.GetItemValue(ItemExpPickUp, 0f) + expSuccessCnt);
        if (IsInvincible() && other.GameObject.GetComponent<Hero>() is { } hero) hero.Invincible(skillAnchor.invincibleTime);
        successCnt = Math.Clamp(successCnt + 1, 0, RingBonusMax());
        SkillManager._Anchor(successCnt);
        EventManager.Invoke_Event(EventType.AnchorChanged, Boxes.Of(true), Boxes.Of(successCnt));
    }

    private int RingBonusMax() => Math.Max(skillAnchor.max - skillAnchor.min, 0);

    private static void EatAll(Anchor? collected)
    {
        if (ProjectTileManager.GetProjectTiles(ProjectTile_Type.Anchor) is not { } anchors) return;
        foreach (ProjectTile projectTile in anchors)
            if (projectTile is Anchor anchor && anchor.IsActive() && anchor._running) anchor.Eat(anchor == collected);
    }

    /// <summary>A monster stepping on is stunned with the skill's chance, and frozen when the skill slows.</summary>
    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!_running || !other.GameObject.CompareTag(MonsterTag) || MonsterManager.OnCollider(other) is not { } monster || monster.IsDead()) return;
        if (MainUiHelper.Is_Lotto(skillAnchor.stunPer)) monster.SetCC(CrowdControl.Stun, EntryCCSeconds, 0f);
        if (skillAnchor.slow > 0f) monster.SetCC(CrowdControl.Frozen, EntryCCSeconds, 0f);
    }

    // The grinding mark lives on the monster, so one standing on two anchors is ground once per tick.
    public void OnTriggerStay2D(Collider2D other)
    {
        if (!_running || !other.GameObject.CompareTag(MonsterTag) || MonsterManager.OnCollider(other) is not { } monster) return;
        if (monster.IsDead() || monster.IsCC(CrowdControl.Anchor)) return;
        monster.SetCC(CrowdControl.Anchor, tickCool, 0f);
        DamageMonster(monster, GetDamage(), BattleUnit.DamageType.None);
    }
}
