using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A hell dog: it roams the map, turning every 3 to 5 seconds, and while the hero stands in its aura the hero's
/// damage is raised by the skill's ratio. Dogs never hit monsters.
/// </summary>
public sealed class HellDog : OwnFlightProjectTile
{
    public const float AuraRadius = 2f;
    public const float MinTurnSeconds = 3f;
    public const float MaxTurnSeconds = 5f;

    public float moveSpeed = 1.5f;
    public Skill.HellDogs? hellDog;
    public float moveCoolTime;
    public bool heroInside;
    /// <summary>The ratio the hero's buff got when the hero came in, taken back when the hero leaves.</summary>
    private int _grantedRatio;
    // The buff's arguments, kept for the dog's life: the hero walks in and out of the aura all the time, and the
    // buff's handlers read them at once.
    private readonly object[] _buffArguments = [BuffType.HellDog, Boxes.Of(0)];

    public override void Show()
    {
        base.Show();
        body.Velocity = Vector2.Zero;
        moveCoolTime = 0f;
        heroInside = false;
    }

    public override ProjectTile SetSkill(Skill skill)
    {
        base.SetSkill(skill);
        hellDog = skill as Skill.HellDogs;
        return this;
    }

    protected override void Update()
    {
        moveCoolTime -= Time.DeltaTime;
        if (moveCoolTime <= 0f)
        {
            moveCoolTime = Rng.Shared.Range(MinTurnSeconds, MaxTurnSeconds);
            var d = new Vector2(Rng.Shared.Range(-1f, 1f), Rng.Shared.Range(-1f, 1f));
            vDir = d.LengthSquared() < 1e-6f ? Vector2.UnitX : Vector2.Normalize(d);
            // The art faces right.
            spr.FlipX = d.X < 0f;
        }
        WatchHero();
    }

    protected override void FixedUpdate()
    {
        Vector2 next = GetPos() + vDir * moveSpeed * Time.DeltaTime;
        if (MapManager.instance != null)
        {
            Dictionary<Dir, float> limits = MapManager.GetLimits();
            next = new Vector2(Math.Clamp(next.X, limits[Dir.L], limits[Dir.R]), Math.Clamp(next.Y, limits[Dir.D], limits[Dir.U]));
        }
        body.MovePosition(next);
    }

    // The aura: the hero's entry grants the buff, the exit takes it back.
    private void WatchHero()
    {
        if (Hero.instance == null) return;
        bool inside = Vector2.DistanceSquared(Hero.GetHeroPos(), GetPos()) < AuraRadius * AuraRadius;
        if (inside == heroInside) return;
        if (inside) Enter();
        else Leave();
    }

    private void Enter()
    {
        heroInside = true;
        _grantedRatio = hellDog?.buffRatio ?? 0;
        _buffArguments[1] = Boxes.Of(_grantedRatio);
        EventManager.Invoke_Event(EventType.BuffAdded, _buffArguments);
    }

    private void Leave()
    {
        heroInside = false;
        EventManager.Invoke_Event(EventType.BuffEnded, _buffArguments);
    }

    // A dog sent away with the hero in its aura takes its buff back, else the hero would keep it for the run.
    public override void Hide()
    {
        if (IsActive() && heroInside) Leave();
        base.Hide();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
    }
}
