using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// An ice shard scattered by an ice ring: it flies a random way, hurts every monster it crosses with the ice skill's
/// damage and, after 3 s unless it left the view first, may burst into a new ice ring at half damage.
/// </summary>
public sealed class Ef_IceBall : EffectBase, ITriggerEnter2D
{
    public const float Seconds = 3f;
    public const float Speed = 4f;
    public const int BurstChance = 65;
    private const float ViewMargin = 0.5f;
    private const float BurstRatio = 0.5f;

    public Vector2 vDir;
    private float _left;

    public override void Show(Transform? parent)
    {
        base.Show(parent);
        GameRandom random = Rng.Shared;
        var dir = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f));
        vDir = dir.Length() > 1e-5f ? Vector2.Normalize(dir) : Vector2.Zero;
        _left = Seconds;
    }

    public override void Hide()
    {
        _left = 0f;
        base.Hide();
    }

    protected override void Update()
    {
        Vector2 at = GetPos() + vDir * (Speed * Time.DeltaTime);
        SetPos(at);
        if (!MainCamera.IsInCam(at, ViewMargin))
        {
            Hide();
            return;
        }
        _left -= Time.DeltaTime;
        if (_left > 0f) return;
        if (MainUiHelper.Is_Lotto(BurstChance)) SkillManager.Frozen(at, BurstRatio);
        Hide();
    }

    // No crowd-control roll and no damage report: the ring that scattered it reports its own hits.
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsActive() || !other.GameObject.CompareTag(ProjectTile.MonsterTag) || other.GameObject.GetComponentInParent<Monster>() is not { } monster) return;
        (float damage, bool isCri) = ProjectTile.ApplyCritical(Skill_Type.Frozen, SkillManager.GetDamage(Skill_Type.Frozen));
        BattleUnit.DamageType type = BattleUnit.DamageType.knockBack | (isCri ? BattleUnit.DamageType.cri : BattleUnit.DamageType.None);
        monster.GetDamage(new BattleUnit.DamageInfo(damage, type));
    }
}
