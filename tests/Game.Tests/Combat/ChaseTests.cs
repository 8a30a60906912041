using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Combat;

/// <summary>
/// The chase keeps what it reads beside the monster; every change of speed, condition, hit points, walk and facing
/// must reach it. Each case walks a changed monster beside an unchanged twin mirrored across the hero.
/// </summary>
public sealed class ChaseTests : ArenaWorld
{
    public enum Change { Stun, Frozen, DoubleSpeed, Dead, StunEnded, FrozenEnded, DeadHealed, DiedStunnedAndPooled }

    [Theory]
    [InlineData(Change.Stun, 0f)]
    [InlineData(Change.Frozen, 0.5f)]
    [InlineData(Change.DoubleSpeed, 2f)]
    [InlineData(Change.Dead, 0f)]
    [InlineData(Change.StunEnded, 1f)]
    [InlineData(Change.FrozenEnded, 1f)]
    [InlineData(Change.DeadHealed, 1f)]
    [InlineData(Change.DiedStunnedAndPooled, 1f)]
    public void A_changed_monster_walks_its_share_of_an_unchanged_twins_walk(Change change, float share)
    {
        Vector2 start = new(6f, 0f);
        Monster changed = Summon(Unit_Type.Mon_2, start);
        Apply(change, ref changed, start);
        Monster twin = Summon(Unit_Type.Mon_2, -start);

        Seconds(0.5f);

        float twinWalked = 6f + twin.GetPos().X;
        Assert.True(twinWalked > 0.1f);
        Assert.Equal(share * twinWalked, 6f - changed.GetPos().X, 3);
        Assert.Equal(0f, changed.GetPos().Y, 4);
    }

    [Fact]
    public void A_chasing_monster_faces_the_hero_each_time_it_is_put_on_the_other_side()
    {
        Monster monster = Summon(Unit_Type.Mon_2, new Vector2(6f, 0f));
        foreach (float x in new[] { 6f, -6f, -5f, 6f })
        {
            monster.SetPos(new Vector2(x, 0f));
            Frames(2);
            Dir facing = x > 0f ? Dir.L : Dir.R;
            Assert.Equal(facing, monster.GetDir());
            // The pictures face left: facing right turns the sign of the picture's width.
            Assert.Equal(facing == Dir.R, monster.trImage.LocalScale.X < 0f);
            Assert.Equal(BattleUnit_State.Move, monster.state);
        }
    }

    private static void Apply(Change change, ref Monster monster, Vector2 start)
    {
        switch (change)
        {
            case Change.Stun:
                monster.SetCC(CrowdControl.Stun, 10f, 0f);
                break;
            case Change.Frozen:
                monster.SetCC(CrowdControl.Frozen, 10f, 0f);
                break;
            case Change.DoubleSpeed:
                monster.SetMoveSpeed(monster.GetBattleData().moveSpeed * 2f);
                break;
            case Change.Dead:
                monster.SetHp(0f);
                break;
            case Change.StunEnded:
                HoldAndEnd(monster, CrowdControl.Stun, start);
                break;
            case Change.FrozenEnded:
                HoldAndEnd(monster, CrowdControl.Frozen, start);
                break;
            case Change.DeadHealed:
                monster.SetHp(0f);
                Frames(3);
                monster.SetHp(monster.GetFullHp());
                break;
            case Change.DiedStunnedAndPooled:
                monster.SetCC(CrowdControl.Stun, 10f, 0f);
                Hit(monster, monster.GetFullHp() * 2f);
                EndOfDamaged();
                Assert.False(monster.IsActive());
                // The pool hands the same object out again, its chase begun afresh.
                Monster again = Summon(Unit_Type.Mon_2, start);
                Assert.Same(monster, again);
                monster = again;
                break;
        }
    }

    /// <summary>A condition held for a few frames and ended, the monster put back at its start.</summary>
    private static void HoldAndEnd(Monster monster, CrowdControl control, Vector2 start)
    {
        monster.SetCC(control, 10f, 0f);
        Frames(3);
        monster.RemoveCC(control);
        monster.SetPos(start);
    }
}
