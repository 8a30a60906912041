using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A freed soul: it wanders until the hero or a soul of his chain touches it, then trails at the chain's end; a
/// monster touching a soul of the chain frees it and every soul behind it. It never deals damage.
/// </summary>
public sealed class Map14Soul : ProjectTile
{
    public const float WanderSpeed = 1.5f;
    /// <summary>How close another body comes to touch a soul.</summary>
    public const float TouchRadius = 0.45f;
    private const float MinWander = 3f;
    private const float MaxWander = 5f;

    public Transform? trFollow;
    /// <summary>Distance kept behind what it follows.</summary>
    public float radius = 0.55f;
    /// <summary>How fast it closes on its spot behind.</summary>
    public float lerp = 8f;
    public float moveCoolTime;

    private static readonly List<Map14Soul> behind = [];

    // A touch counts when it begins, not for every frame the bodies overlap.
    private bool touchingMonster;

    public override void Show()
    {
        base.Show();
        SetTarget(null);
        moveCoolTime = 0f;
        touchingMonster = false;
    }

    public void SetTarget(Transform? tr) => trFollow = tr;

    public Transform? GetTarget() => trFollow;

    /// <summary>Whether <paramref name="trParent"/> lies on the chain ahead of this soul.</summary>
    public bool IsParent(Transform trParent)
    {
        Map14Soul soul = this;
        for (int guard = 0; guard <= Souls().Count; guard++)
        {
            if (soul.trFollow == null) return false;
            if (soul.trFollow == trParent) return true;
            if (soul.trFollow.GameObject.GetComponent<Map14Soul>() is not { } next) return false;
            soul = next;
        }
        return false;
    }

    // Contacts are tested here: a soul is a trigger of no damage, and the souls are few.
    public override void OnTriggerEnter2D(Collider2D other)
    {
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Vector2 position = GetPos();
        if (trFollow != null)
        {
            Vector2 followed = trFollow.Position2D;
            Vector2 away = position - followed;
            Vector2 d = away.LengthSquared() < 1e-10f ? Vector2.Zero : Vector2.Normalize(away);
            Vector2 goal = followed + d * radius;
            SetPos(position + (goal - position) * Math.Clamp(lerp * dt, 0f, 1f));
        }
        else
        {
            moveCoolTime -= dt;
            if (moveCoolTime <= 0f)
            {
                GameRandom random = Rng.Shared;
                moveCoolTime = random.Range(MinWander, MaxWander);
                var dir = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f));
                vDir = dir.LengthSquared() < 1e-10f ? Vector2.UnitX : Vector2.Normalize(dir);
            }
            Dictionary<Dir, float> limits = MapManager.GetLimits();
            Vector2 next = position + vDir * WanderSpeed * dt;
            SetPos(new Vector2(Math.Clamp(next.X, limits[Dir.L], limits[Dir.R]), Math.Clamp(next.Y, limits[Dir.D], limits[Dir.U])));
        }
        CheckContacts();
    }

    private void CheckContacts()
    {
        Vector2 position = GetPos();
        bool monster = MonsterManager.FindNearest(position, TouchRadius) != null;
        if (monster && !touchingMonster) MonsterTouched();
        touchingMonster = monster;
        if (trFollow != null) return;
        if (Hero.instance != null && Vector2.DistanceSquared(Hero.GetHeroPos(), position) <= TouchRadius * TouchRadius)
        {
            JoinChain();
            return;
        }
        foreach (ProjectTile other in Souls())
            if (other != this && other.IsActive() && ((Map14Soul)other).trFollow != null
                && Vector2.DistanceSquared(other.GetPos(), position) <= TouchRadius * TouchRadius)
            {
                JoinChain();
                return;
            }
    }

    /// <summary>This soul and every soul behind it go free.</summary>
    public void MonsterTouched()
    {
        if (trFollow != null)
        {
            // Find the whole tail before freeing any of it: freeing one soul would hide those behind it from the search.
            behind.Clear();
            foreach (ProjectTile other in Souls())
                if (other != this && ((Map14Soul)other).IsParent(Transform)) behind.Add((Map14Soul)other);
            foreach (Map14Soul soul in behind) soul.SetTarget(null);
            SetTarget(null);
        }
        EventManager.Invoke_Event(EventType.SoulCntChanged);
    }

    /// <summary>Trails the last soul of the hero's chain, or the hero when the chain is empty.</summary>
    public void JoinChain()
    {
        Transform hero = Hero.GetHero().Transform;
        Map14Soul? first = FollowerOf(hero);
        if (first == null) SetTarget(hero);
        else
            for (int i = 0; i < Souls().Count; i++)
            {
                Map14Soul? next = FollowerOf(first.Transform);
                if (next == null)
                {
                    SetTarget(first.Transform);
                    break;
                }
                first = next;
            }
        Sound_Manager.instance.Play_Sound("Portion", 1f);
        EventManager.Invoke_Event(EventType.SoulCntChanged);
    }

    private Map14Soul? FollowerOf(Transform tr)
    {
        foreach (ProjectTile other in Souls())
            if (other != this && other.IsActive() && ((Map14Soul)other).trFollow == tr) return (Map14Soul)other;
        return null;
    }

    private static readonly List<ProjectTile> NoSouls = [];

    private static List<ProjectTile> Souls() => ProjectTileManager.GetProjectTiles(ProjectTile_Type.Map14Soul) ?? NoSouls;
}
