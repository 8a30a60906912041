/*
 * Moves the pet on each physics step and answers the hero's skill casts, driven by events that
 * Awake subscribes and OnDestroy removes. The two pad events flip isRotating, which chooses
 * between orbiting and trailing in FixedUpdate and between the Idle and Move animations. SetPet
 * has to run before Start, because Start looks up the skill through data; UseSkill then compares
 * each cast with that skill.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The pet in the run: it circles the hero, trails behind while the player steers, and repeats every cast of its
/// skill from its own position with a damage ratio that grows with its level.
/// </summary>
public sealed class Pet : BaseComponent
{
    public const float TrailDistance = 4f;
    /// <summary>
    /// The share of the remaining gap closed per fixed step, not per second.
    /// </summary>
    public const float TrailShare = 0.1f;
    /// <summary>
    /// Turns the chart's velocity into degrees per second: a velocity of 6 gives 90, a full circle
    /// in 4 s.
    /// </summary>
    private const float DegreesPerVelocity = 15f;

    public static Pet? instance { get; private set; }

    public Animator? animator;
    public Rigidbody2D rg = null!;
    public SpriteRenderer spr = null!;
    public HeroInfo.Pet data = null!;
    public Dir dir = Dir.R;
    public Skill_Type skillType;
    public float dmgPer;
    public float moveSpeed;
    public bool isRotating;
    public bool isClockWise;

    public static Transform GetTr() => (instance ?? throw new InvalidOperationException("No pet in this battle.")).Transform;

    protected override void Awake()
    {
        instance = this;
        EventManager.Add_Event(EventType.UseSkill, UseSkill);
        EventManager.Add_Event(EventType.PadBeginDrag, PadBeginDrag);
        EventManager.Add_Event(EventType.PadEndDrag, PadEndDrag);
        if (animator != null) animator.AnimationEnded += BackFromAttack;
        isRotating = true;
    }

    private void BackFromAttack(string stateName)
    {
        // The ends of other states are ignored, so just a finished attack switches back to the
        // walk.
        if (stateName == Hero.AttackState) PlayWalk();
    }

    private void PlayWalk() => animator?.Play(isRotating ? "Idle" : "Move");

    protected override void OnDestroy()
    {
        EventManager.Remove_Event(EventType.UseSkill, UseSkill);
        EventManager.Remove_Event(EventType.PadBeginDrag, PadBeginDrag);
        EventManager.Remove_Event(EventType.PadEndDrag, PadEndDrag);
        // Cleared only while it still points here, so a newer pet that took the slot in its own
        // Awake keeps it.
        if (instance == this) instance = null;
    }

    /// <summary>Level n takes part n of the chart's "Value" list, in percent.</summary>
    public void SetPet(HeroInfo.Pet data)
    {
        this.data = data;
        moveSpeed = ChartManager.GetDataFloat(Chart.Chart_Pet, (int)data.t, "velocity", -1) * DegreesPerVelocity;
        dmgPer = ChartManager.GetDataFloat(Chart.Chart_Pet, (int)data.t, "Value", data.lv) * 0.01f;
    }

    protected override void Start()
    {
        skillType = (Skill_Type)ChartManager.GetDataInt(Chart.Chart_Pet, (int)data.t, "Skill_ID", -1);
        EventManager.Invoke_Event(EventType.SkillSelect, skillType, Skill_Value.Max);
    }

    protected override void FixedUpdate()
    {
        Vector2 hero = Hero.GetHeroRgPos();
        Vector2 offset = rg.Position - hero;
        if (isRotating)
        {
            float degrees = moveSpeed * Time.DeltaTime * (isClockWise ? 1f : -1f);
            // Rotation keeps the offset's length, so the orbit's radius is whatever distance the
            // pet had when steering ended.
            rg.Position = hero + Vector2.Transform(offset, Matrix3x2.CreateRotation(degrees * MathF.PI / 180f));
        }
        else
        {
            // The target lies on the line from hero to pet, TrailDistance from the hero, so a far
            // pet is drawn in and a near one pushed out. A pet 14 away has a gap of 10 and moves
            // 1, to 13. Exactly on the hero there is no direction, and the target is the hero's
            // own position.
            Vector2 away = offset.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(offset);
            Vector2 target = hero + TrailDistance * away;
            rg.Position += (target - rg.Position) * TrailShare;
        }
        Dir heroDir = Hero.GetHeroDir();
        // The sprite is touched just when the hero turns; dir starts as R, which matches an
        // unflipped image.
        if (heroDir == dir) return;
        dir = heroDir;
        spr.FlipX = dir == Dir.L;
    }

    private void PadBeginDrag(object[] parameters)
    {
        isRotating = false;
        PlayWalk();
    }

    /// <summary>Each release orbits the other way.</summary>
    private void PadEndDrag(object[] parameters)
    {
        isRotating = true;
        isClockWise = !isClockWise;
        PlayWalk();
    }

    private void UseSkill(object[] parameters)
    {
        if ((Skill_Type)parameters[0] != skillType) return;
        animator?.Play(Hero.AttackState);
        Vector2 position = rg.Position;
        // A skill type without a case here still plays the attack animation but casts nothing.
        switch (skillType)
        {
            case Skill_Type.LineAttack: SkillManager.LineAttack(position, dir, dmgPer); break;
            case Skill_Type.Fireball: SkillManager.Fireball(position, dmgPer); break;
            case Skill_Type.Frozen: SkillManager.Frozen(position, dmgPer); break;
            case Skill_Type.PoisonArea: SkillManager.PoisonArea(position, dmgPer); break;
            case Skill_Type.Ghost: SkillManager.Ghost(position, dmgPer); break;
            case Skill_Type.Leaf: SkillManager.Leaf(position, dmgPer); break;
            case Skill_Type.GhostSkull: SkillManager.GhostSkull(position, Transform, dmgPer); break;
            case Skill_Type.Mine: SkillManager.Mine(position, false, dmgPer); break;
            case Skill_Type.JudgmentScythe: SkillManager.JudgmentScythe(position, dmgPer); break;
            case Skill_Type.ThrowCard: SkillManager.ThrowCard(position, dmgPer); break;
            case Skill_Type.ChainLightning:
                SkillManager.ChainLightning(position, SkillManager.GetSkill(Skill_Type.ChainLightning).projectTileCnt, true, dmgPer);
                break;
        }
    }
}
