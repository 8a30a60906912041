using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A thrown hammer: it spins away at 6 units a second until it leaves the view, may stun what it hits, and every
/// second of its flight may leave a poison pool behind.
/// </summary>
public sealed class Hammer : OwnFlightProjectTile
{
    public const float StunSeconds = 2f;
    public const float PoisonRollSeconds = 1f;
    private const float SpinPerSecond = 540f;
    private const int ItemSize = 3058;

    public int percentage;
    public int poisonPercentage;
    public float speed = 6f;
    private float _poisonLeft;

    public override void Show()
    {
        base.Show();
        _poisonLeft = PoisonRollSeconds;
    }

    public override ProjectTile SetSkill(Skill skill)
    {
        base.SetSkill(skill);
        if (skill is Skill.Hammer hammer)
        {
            percentage = hammer.percentage;
            poisonPercentage = hammer.poisonPercentage;
        }
        SetUniformScale(ItemManager.GetItemValue(ItemSize, 1f));
        return this;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Fly(speed);
        image.LocalRotation -= SpinPerSecond * dt;
        _poisonLeft -= dt;
        if (_poisonLeft <= 0f)
        {
            _poisonLeft += PoisonRollSeconds;
            if (MainUiHelper.Is_Lotto(poisonPercentage)) SkillManager.PoisonArea(GetPos(), 1f);
        }
        if (IsOutOfView(GetPos())) Hide();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        base.OnTriggerEnter2D(other);
        if (!IsActive() || !other.GameObject.CompareTag(MonsterTag) || !MainUiHelper.Is_Lotto(percentage)) return;
        if (other.GameObject.GetComponentInParent<Monster>() is { } monster && !monster.IsDead()) monster.SetCC(CrowdControl.Stun, StunSeconds, 0f);
    }
}
