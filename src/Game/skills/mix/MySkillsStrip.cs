/*
 * Builds the object tree of the strip and wires it to UiMySelectedSkills. Build first creates the
 * headings, both rows and one hidden badge, then looks the rows and the badge up by child name and
 * stores them in the component. Those names are therefore a contract between the creating and the
 * finding lines. At run time the component clones the badge and moves the copies between the rows.
 */
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The owned-skill strip's template: a heading and a row for the action skills (at most six are owned), a heading
/// and three rows for the passive ones, and one badge under the action row that the strip copies.
/// </summary>
public static class MySkillsStrip
{
    /// <summary>
    /// Side of a badge in both rows; it has to be the same because one badge can serve either row.
    /// </summary>
    public const float Badge = 84f;
    /// <summary>
    /// Eight badges and seven gaps take 8 * 84 + 7 * 10 = 742 of the row's 780; a ninth would need
    /// 836.
    /// </summary>
    public const int PassiveColumns = 8;
    /// <summary>
    /// Sets the height of the passive area, 3 * 84 + 2 * 10 = 272, which holds 24 badges.
    /// </summary>
    public const int PassiveRows = 3;
    private static readonly Color Accent = new(1f, 0.84f, 0.3f);

    public static void Build(ObjectBuilder s)
    {
        s.Image("Panel_MySkills", tint: new Color(0.1f, 0.1f, 0.16f, 0.85f))
            .Child("MySkills_Action", t => t.Rect(780f, 50f, y: 215f).LanguageLabel(34f, bold: true).With<UiLabel>(Left))
            .Child("Action", a => a.Rect(780f, Badge + 10f, y: 145f).Add<HorizontalLayout>(h =>
                {
                    h.Spacing = 10f;
                    h.ChildAlignment = UiAlignment.MiddleLeft;
                })
                .Child("SkillIcon", BadgeOf))
            .Child("MySkills_Passive", t => t.Rect(780f, 50f, y: 75f).LanguageLabel(34f, bold: true).With<UiLabel>(Left))
            .Child("Passive", p => p.Rect(780f, PassiveRows * Badge + (PassiveRows - 1) * 10f, y: -91f).Add<GridLayout>(g =>
            {
                g.CellSize = new System.Numerics.Vector2(Badge, Badge);
                g.Spacing = new System.Numerics.Vector2(10f, 10f);
                g.Columns = PassiveColumns;
                g.ChildAlignment = UiAlignment.UpperLeft;
            }));
        Transform t = s.Transform;
        s.Add<UiMySelectedSkills>(m =>
        {
            // The null-forgiving lookups rely on the names given above; a renamed child would
            // leave the field null.
            m.trAction = t.Find("Action")!;
            m.trPassive = t.Find("Passive")!;
            m.skillIcon = t.Find("Action/SkillIcon")!.GameObject.GetComponent<SkillIcon>()!;
        });
    }

    private static void BadgeOf(ObjectBuilder b)
    {
        // Starts inactive, which is how the strip recognises a badge that is free to use.
        b.Rect(Badge, Badge).Inactive()
            .Image("Panel_SkillIcon", tint: new Color(0.25f, 0.3f, 0.45f))
            .Child("Icon", i => i.Rect(Badge - 14f, Badge - 14f).Add<UiImage>(image => image.RaycastTarget = false))
            .Child("Lv", l => l.Rect(50f, 36f, x: 22f, y: -26f).Label("", 28f, bold: true).With<UiLabel>(label =>
            {
                label.ShrinkToFit = true;
                label.MinFontSize = 14f;
                label.Alignment = UiAlignment.MiddleRight;
                label.Color = Accent;
            }));
        Transform t = b.Transform;
        b.Add<SkillIcon>(badge =>
        {
            // Looks inside this badge only, so Icon and Lv must be its direct children.
            badge.icon = t.Find("Icon")!.GameObject.GetComponent<UiImage>()!;
            badge.tLv = t.Find("Lv")!.GameObject.GetComponent<UiLabel>()!;
        });
    }

    private static void Left(UiLabel label)
    {
        label.ShrinkToFit = true;
        label.MinFontSize = 16f;
        label.Alignment = UiAlignment.MiddleLeft;
        label.Color = Accent;
    }
}
