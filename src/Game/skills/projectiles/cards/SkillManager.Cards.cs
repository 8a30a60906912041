using System.Numerics;

namespace Vaultmire.Game;

public sealed partial class SkillManager
{
    private const float CardSpreadDegrees = 30f;
    private const float CardStartOffset = 0.5f;

    /// <summary>
    /// A fan of cards along the hero's last movement: 0, +30, -30, +60, -60 ... degrees, so an even count leans to
    /// the first side.
    /// </summary>
    public static void ThrowCard(Vector2 vPos, float damageRatio)
    {
        Skill skill = GetSkill(Skill_Type.ThrowCard);
        Vector2 facing = Hero.GetHeroDirVector2();
        float baseAngle = MathF.Atan2(facing.Y, facing.X) * (180f / MathF.PI);
        float a = 0f;
        for (int i = 0; i < skill.projectTileCnt; i++)
        {
            a = i % 2 == 1 ? CardSpreadDegrees - a : -a;
            float radians = (baseAngle + a) * (MathF.PI / 180f);
            Vector2 d = new(MathF.Cos(radians), MathF.Sin(radians));
            ProjectTileManager.CreateProjectTile(ProjectTile_Type.ThrowCard, vPos + CardStartOffset * d)
                .SetDir(d).SetSkill(skill).SetDamageRatio(damageRatio);
        }
        Sound_Manager.instance.Play_Sound("ThrowCard", 1f);
    }
}
