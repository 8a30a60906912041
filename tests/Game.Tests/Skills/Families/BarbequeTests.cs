/*
 * Drives falling Barbeque pieces through a simulated arena and checks what a contact, a catch or
 * an extra power does. A test tops the skill, silences its own casting, places monsters and a
 * piece at chosen spots, then advances the game by frames or seconds. It ends by reading health,
 * hit counts and active projectiles. Skills, projectiles and events sit in static managers, so the
 * setup comes before time is advanced.
 */
using System.Numerics;

namespace Vaultmire.Game.Tests.Skills.Families;

/// <summary>Roast meat falling from the top of the view: its bounces on monsters, the catch, the golden piece and its companions.</summary>
public sealed class BarbequeTests : StillArena
{
    /// <summary>
    /// Holds the arguments of the BuffAdded events raised in one test; xUnit builds a new instance
    /// per test, so it starts empty.
    /// </summary>
    private readonly List<object[]> _buffs = [];

    public BarbequeTests() => EventManager.Add_Event(EventType.BuffAdded, p => _buffs.Add(p));

    private static Barbeque Piece(ProjectTile_Type type, Skill_Type skill, Vector2 at) =>
        (Barbeque)ProjectTileManager.CreateProjectTile(type, at).SetSkill(SkillManager.GetSkill(skill));

    /// <summary>
    /// A leftTime of 1000 keeps the casting loop from dropping pieces of its own, which would spoil
    /// the counts of hits and pieces.
    /// </summary>
    private static Skill Quiet(Skill_Type type)
    {
        Skill skill = Top(type);
        skill.leftTime = 1000f;
        return skill;
    }

    [Fact]
    public void A_cast_drops_the_skill_s_count_of_pieces_across_the_top_of_the_view()
    {
        Skill skill = Quiet(Skill_Type.Barbeque);
        SkillManager.Barbeque();

        List<Barbeque> pieces = ActiveOf<Barbeque>(ProjectTile_Type.Barbeque);
        Assert.Equal(skill.projectTileCnt, pieces.Count);
        float top = MainCamera.instance!.Transform.Position2D.Y + MainCamera.instance.height;
        Assert.All(pieces, p => Assert.Equal(top - 1.5f, p.GetPos().Y, 3));
    }

    [Fact]
    public void A_plain_piece_bouncing_on_a_crowd_hits_on_each_of_its_five_contacts_then_ends()
    {
        Quiet(Skill_Type.Barbeque);
        // Hits knock monsters back, so the piece needs a crowd to keep bouncing on.
        List<Monster> crowd = [.. Enumerable.Range(0, 15).Select(i => Standing(HeroPos + new Vector2(1.5f + 0.5f * (i % 5), -3f - 0.5f * (i / 5))))];
        Barbeque piece = Piece(ProjectTile_Type.Barbeque, Skill_Type.Barbeque, HeroPos + new Vector2(2.5f, -1.8f));

        // The limit of 900 frames makes a piece that never ends fail the next assertion instead of
        // hanging the run.
        for (int i = 0; i < 900 && piece.IsActive(); i++) Frames(1);

        Assert.False(piece.IsActive());
        Assert.Equal(5, Hits(Skill_Type.Barbeque));
        // Each hit is rounded up before it is summed: at a damage of 10.2, five hits take 55, not
        // 51.
        Assert.Equal(5 * MathF.Ceiling(SkillManager.GetDamage(Skill_Type.Barbeque)), crowd.Sum(m => Full - m.GetHp()), 2);
    }

    [Fact]
    public void Caught_a_golden_piece_gives_the_plain_buff_and_rains_its_count_of_plain_pieces()
    {
        var plain = (Skill.Barbeque)Quiet(Skill_Type.Barbeque);
        var golden = (Skill.GoldenBarbeque)Top(Skill_Type.GoldenBarbeque);

        Piece(ProjectTile_Type.GoldenBarbeque, Skill_Type.GoldenBarbeque, HeroPos + new Vector2(0f, 0.3f));
        Frames(2);

        object[] buff = Assert.Single(_buffs);
        Assert.Equal([BuffType.Skill_Barbeque, plain.duration, ChartManager.GetClientParser(ClientParserID.BarbequeDmgUpByOne, -1), plain.maxDmgUp], buff);
        Assert.Equal(0, Active(ProjectTile_Type.GoldenBarbeque));
        Assert.Equal(golden.barbequeCnt, Active(ProjectTile_Type.Barbeque));
    }

    [Fact]
    public void With_power_2056_the_first_contact_of_a_cast_piece_throws_one_copy_whose_contacts_copy_nothing()
    {
        Powers(2056);
        Quiet(Skill_Type.Barbeque);
        Standing(HeroPos + new Vector2(2.5f, -1f));
        Piece(ProjectTile_Type.Barbeque, Skill_Type.Barbeque, HeroPos + new Vector2(2.5f, 0.2f));

        Seconds(5f);

        // The list keeps ended pieces too, so 2 means the cast piece and one copy, even if both
        // are gone after five seconds.
        Assert.Equal(2, ProjectTileManager.GetProjectTiles(ProjectTile_Type.Barbeque)!.Count);
        Assert.False(((Barbeque)ProjectTileManager.GetProjectTiles(ProjectTile_Type.Barbeque)![1]).firstCollision);
    }

    [Fact]
    public void With_item_3073_each_contact_hits_everyone_within_three_directly_without_a_damage_report()
    {
        Hold(3073, 50f);
        Quiet(Skill_Type.Barbeque);
        Monster struck = Standing(HeroPos + new Vector2(2.5f, -1f));
        // Stands 2.5 below the struck monster and so within three; the far one is 5 away.
        Monster near = Standing(HeroPos + new Vector2(2.5f, -3.5f));
        Monster far = Standing(HeroPos + new Vector2(-2.5f, -1f));
        Piece(ProjectTile_Type.Barbeque, Skill_Type.Barbeque, HeroPos + new Vector2(2.5f, 0.2f));

        Seconds(0.4f);

        float half = SkillManager.GetDamage(Skill_Type.Barbeque) * 0.5f;
        Assert.Equal(Full - half, struck.GetHp(), 2);
        Assert.Equal(Full - half, near.GetHp(), 2);
        Assert.Equal(Full, far.GetHp());
        Assert.Equal(0, Hits(Skill_Type.Barbeque));
    }

    [Fact]
    public void With_the_lightning_barbeque_a_piece_strikes_once_a_second_until_it_is_caught()
    {
        Quiet(Skill_Type.Barbeque);
        ((Skill.ChainLightning)Top(Skill_Type.ChainLightning)).chainPercentage = 0;
        // ChainLightning's own casts and chains are shut off, so a counted hit comes from the
        // piece.
        SkillManager.GetSkill(Skill_Type.ChainLightning).leftTime = 1000f;
        Top(Skill_Type.LightningBarbeque);
        Standing(HeroPos + new Vector2(-2f, 4f));
        Barbeque piece = Piece(ProjectTile_Type.Barbeque, Skill_Type.Barbeque, HeroPos + new Vector2(-2f, 2f));
        // Without gravity the piece hovers, so strikes fall at about 1 and 2 seconds, giving two
        // hits in 2.5.
        piece.gravityScale = 0f;

        Seconds(2.5f);
        Assert.Equal(2, Hits(Skill_Type.ChainLightning));
        // Moving it onto the hero is the catch; two more strikes would follow in the next two
        // seconds if it went on.
        piece.SetPos(HeroPos);
        Seconds(2f);
        Assert.False(piece.IsActive());
        Assert.Equal(2, Hits(Skill_Type.ChainLightning));
    }
}
