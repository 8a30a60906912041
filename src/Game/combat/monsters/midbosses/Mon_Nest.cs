/*
 * Moves a monster in two phases keyed on isOutOfCam, which SetUnit sets again for each spawn.
 * While it is true the base chase applies; the first Update that finds the monster in view fixes
 * vDir and clears the flag. After that ToPlayer ignores its target, and Update ends the monster
 * once it is out of view.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>A nest-born monster: it chases until it comes into view, then dives straight on and is gone once it leaves the view.</summary>
public sealed class Mon_Nest : Monster
{
    public bool isOutOfCam;
    public Vector2 vDir;

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        isOutOfCam = true;
        vDir = Vector2.Zero;
    }

    protected override void Update()
    {
        base.Update();
        if (!IsActive() || IsDead()) return;
        bool inView = MainCamera.IsInCam(GetPos(), 0.5f);
        if (isOutOfCam)
        {
            if (!inView) return;
            Vector2 d = Hero.GetHeroPos() - GetPos();
            // Normalizing a zero vector would give NaN and spoil the position.
            vDir = d.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(d);
            isOutOfCam = false;
        }
        else if (!inView) MonsterDead();
    }

    public override void LookPlayer(Vector2 vTarget)
    {
        if (isOutOfCam) base.LookPlayer(vTarget);
    }

    public override void ToPlayer(Vector2 vTarget)
    {
        if (isOutOfCam)
        {
            base.ToPlayer(vTarget);
            return;
        }
        Vector2 position = GetPos() + vDir * (Time.DeltaTime * GetMoveSpeed());
        if (rg != null) rg.Position = position;
        else SetPos(position);
    }
}
