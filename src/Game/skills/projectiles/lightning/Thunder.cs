using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The thunder that follows a bolt striking a stunned monster: a flash that blasts everything close by as it fades.</summary>
public sealed class Thunder : ProjectTile
{
    public const float Range = 3f;
    public const float FlashSeconds = 0.4f;

    public SpriteRenderer spr = null!;
    public float dmg;
    private float _left;
    private bool _blasting;

    private static readonly List<Monster> Struck = [];

    public override void Show()
    {
        base.Show();
        OwnMotion.Take(this);
        _left = FlashSeconds;
        _blasting = false;
        spr.Alpha = 1f;
    }

    public void SetDmg(float dmg) => this.dmg = dmg;

    // A thunder carries no skill and hits nothing by touch.
    public override void OnTriggerEnter2D(Collider2D other)
    {
    }

    protected override void Update()
    {
        _left -= Time.DeltaTime;
        spr.Alpha = Math.Clamp(_left / FlashSeconds, 0f, 1f);
        if (_left <= 0f) Hide();
    }

    /// <summary>The blast, then the thunder is gone.</summary>
    public override void Hide()
    {
        if (!IsActive() || _blasting) return;
        _blasting = true;
        MonsterManager.FindRangeMonster(GetPos(), Range, Struck);
        for (int i = 0; i < Struck.Count; i++) DamageMonster(Struck[i], dmg, BattleUnit.DamageType.None);
        Struck.Clear();
        base.Hide();
    }
}
