using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>A charger: it crosses the spawn-to-hero distance in one over its speed seconds and keeps going, heedless of control.</summary>
public sealed class Monster_Pattern_1 : Monster
{
    public Vector2 vDir;

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        vDir = Hero.GetHeroPos() - GetPos();
        FaceImage(vDir.X >= 0f);
    }

    public override void SetCC(CrowdControl control, float duration, float dmg)
    {
    }

    protected override void FixedUpdate()
    {
        Vector2 position = GetPos() + vDir * (Time.DeltaTime * GetMoveSpeed());
        if (rg != null) rg.Position = position;
        else SetPos(position);
    }
}
