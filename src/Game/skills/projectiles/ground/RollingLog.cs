using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>A log set beside the hero that rolls up or down the screen for a set time, hitting what it rolls over.</summary>
public sealed class RollingLog : ProjectTile
{
    public const float Speed = 4f;
    public const float StunSeconds = 1f;
    private const float RollPerSecond = 3f;
    // The client chart's row of the roll time; it has no member name.
    private const int LogDurationRow = 110;

    public Transform image = null!;
    /// <summary>The picture's scale at which it spans the log's hit box.</summary>
    public float fit = 1f;
    public Skill.Log? skillLog;
    public bool up;
    public float duration;
    private float _roll;

    public override void Show()
    {
        base.Show();
        OwnMotion.Take(this);
    }

    public override ProjectTile SetDir(Vector2 vDir)
    {
        base.SetDir(vDir);
        up = vDir.X >= 0f;
        return this;
    }

    public override ProjectTile SetSkill(Skill skill)
    {
        skillLog = skill as Skill.Log;
        float size = skillLog?.size ?? 1f;
        Transform.LocalScale = new Vector3(size, size, size);
        Transform.LocalRotation = 0f;
        duration = ChartManager.GetDataFloat(Chart.Chart_ClientData, LogDurationRow, "Value_1", -1);
        return base.SetSkill(skill);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        duration -= dt;
        SetPos(GetPos() + new Vector2(0f, up ? Speed : -Speed) * dt);
        // The bark seems to roll: the picture bobs a little as it turns.
        _roll += RollPerSecond * dt * MathF.Tau;
        image.LocalScale = new Vector3(fit, fit * (0.88f + 0.12f * MathF.Abs(MathF.Cos(_roll))), 1f);
        if (duration <= 0f) Hide();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsActive()) return;
        base.OnTriggerEnter2D(other);
        if (MainUiHelper.Is_Lotto(skillLog?.stun ?? 0) && MonsterManager.OnCollider(other) is { } monster)
            monster.SetCC(CrowdControl.Stun, StunSeconds, 0f);
    }
}
