/*
 * Builds the battle canvas's indicators and wires each to the component that runs it.
 * AddIndicators is the entry: it chains one child per indicator, and a private builder lays out
 * that child's images and labels. The builders set only places, looks and references; texts and
 * visibility during play come from the components. A reference must therefore be filled in before
 * its component first uses it.
 */
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The battle canvas's indicators around the clock: kills and (on ranking maps) the live monsters beside it, the
/// announced bosses' icons and the mid-boss return panel down the right edge, hero 113's coins and bonus on the
/// left, and the red flash over everything when the hero is hit.
/// </summary>
public static class BattleHud
{
    private const float TopRow = 870f;
    private const float IconRow = 650f;
    private const float IconSize = 110f;
    private static readonly Color Back = Color.Black.WithAlpha(0.45f);

    /// <summary>
    /// The two counters mirror each other at x -262 and 262. HitFlash comes last so that it lies
    /// over the other indicators.
    /// </summary>
    public static ObjectBuilder AddIndicators(this ObjectBuilder canvas) => UiFPS.AddTo(canvas, 720f)
        .Child("KillCnt", k => Counter(k, -262f, "Sym_Sword", out UiLabel label).Add<UiKillCnt>(c => c.tKillCnt = label))
        .Child("MonCnt", m => Counter(m, 262f, "Icon_Mon_1", out UiLabel label).Add<UiMonCnt>(c => c.tMonCnt = label))
        .Child("BossIcons", BossIcons)
        .Child("MdBossTimer", MdBossTimer)
        .Child("Gamble", Gamble)
        .Child("HeroDamaged", HitFlash);

    /// <summary>
    /// Hands the label out for the caller's component and returns the same builder, so that the
    /// component can be chained onto the counter itself.
    /// </summary>
    private static ObjectBuilder Counter(ObjectBuilder b, float x, string icon, out UiLabel label)
    {
        b.Rect(200f, 70f, x, TopRow)
            .Child("Back", k => k.Fill().Add<UiImage>(i =>
            {
                i.Color = Back;
                i.RaycastTarget = false;
            }))
            .Child("Icon", i => i.Rect(56f, 56f, x: -66f).Image(icon))
            .Child("Text", out SceneObject text, t => t.Rect(130f, 60f, x: 30f).Label("", 38f, bold: true));
        label = text.GetComponent<UiLabel>()!;
        // Counts grow during a run, and a long text such as "1250/1500" has to stay within the
        // label's 130 units.
        label.ShrinkToFit = true;
        return b;
    }

    // Icons line up leftwards from the right edge; each arrival's panel drops below the bar, across the screen.
    private static void BossIcons(ObjectBuilder b)
    {
        b.Rect(1080f, IconSize, y: IconRow).Add<HorizontalLayout>(l =>
            {
                l.Spacing = 10f;
                l.ChildAlignment = UiAlignment.MiddleRight;
                l.Padding = new UiPadding(0, 20, 0, 0);
            })
            .Child("Icon", out SceneObject template, i => i.Rect(IconSize, IconSize)
                .Image("Panel_BossIcon", blocksPointer: true)
                .Add<UiButton>(button => button.OnClick.AddTemplateListener<UiBossIcon>(nameof(UiBossIcon.OnClick_BossIcon), icon => icon.OnClick_BossIcon()))
                .Child("Boss", k => k.Rect(90f, 90f).Image("Boss_1"))
                .Child("Timer", t => t.Rect(IconSize, 44f, y: -46f).Label("", 36f, bold: true))
                .Child("Panel", p => p.Rect(640f, 150f, x: -280f, y: -170f).Image("Panel_BossArrive")
                    .Child("Boss", k => k.Rect(120f, 120f, x: -240f).Image("Boss_1"))
                    .Child("Explain", t => t.Rect(460f, 120f, x: 60f).Label("", 40f, bold: true))));
        // The lookups below go by child name and path, so renaming a child above means changing
        // its path here too.
        Transform icon = template.Transform;
        UiLabel explain = icon.Find("Panel/Explain")!.GameObject.GetComponent<UiLabel>()!;
        explain.ShrinkToFit = true;
        explain.Color = new Color(1f, 0.45f, 0.35f);
        template.AddComponent<UiBossIcon>();
        UiBossIcon uiIcon = template.GetComponent<UiBossIcon>()!;
        // Two children are called Boss: this one sits on the icon itself, the next one inside the
        // drop-down panel.
        uiIcon.icon = icon.Find("Boss")!.GameObject.GetComponent<UiImage>()!;
        uiIcon.icon2 = icon.Find("Panel/Boss")!.GameObject.GetComponent<UiImage>()!;
        uiIcon.tTimer = icon.Find("Timer")!.GameObject.GetComponent<UiLabel>()!;
        uiIcon.tExplain = explain;
        // UiBossIcon hides this object in its Awake, so the reference has to be there by then.
        uiIcon.animator = icon.Find("Panel")!.GameObject;
        // The finished icon serves as both first icon and template: the manager hides it at the
        // start, reuses it while it is free and clones it when all icons are in use.
        b.Add<UiBossManager>(m => m.uiBossIcon = uiIcon);
    }

    // Anchored on the right edge: shown at local x 0, it hides just past the edge.
    private static void MdBossTimer(ObjectBuilder b) => b.Rect(240f, 110f, x: 410f, y: 330f)
        .Child("Panel", out SceneObject panel, p => p.Rect(240f, 110f).Image("Panel_MdBoss")
            .Child("Icon", i => i.Rect(80f, 80f, x: -70f).Image("Icon_MdMon_1"))
            .Child("Timer", t => t.Rect(120f, 80f, x: 50f).Label("", 56f, bold: true)))
        .Add<UiMdBossTimer>(t =>
        {
            // The inner panel slides while its parent stays at x 410. Shown at local x 0 it spans
            // 290 to 530; hidden at 300 it spans 590 to 830, beyond 540, the half-width of the
            // 1080-wide boss bar.
            t.trImage = panel.Transform;
            t.timer = panel.Transform.Find("Timer")!.GameObject.GetComponent<UiLabel>()!;
        });

    /// <summary>
    /// Built whoever the hero is; UiGambleInGame destroys the whole object for heroes other than
    /// 113.
    /// </summary>
    private static void Gamble(ObjectBuilder b)
    {
        b.Rect(220f, 150f, x: -420f, y: IconRow)
            .Child("Back", k => k.Fill().Add<UiImage>(i =>
            {
                i.Color = Back;
                i.RaycastTarget = false;
            }))
            .Child("CoinIcon", i => i.Rect(56f, 56f, x: -66f, y: 36f).Image("Icon_Coin"))
            .Child("Coin", out SceneObject coin, t => t.Rect(130f, 60f, x: 30f, y: 36f).Label("", 40f, bold: true))
            .Child("DmgIcon", i => i.Rect(56f, 56f, x: -66f, y: -36f).Image("Sym_Star"))
            .Child("SkillDmg", out SceneObject dmg, t => t.Rect(130f, 60f, x: 30f, y: -36f).Label("", 40f, bold: true));
        b.Add<UiGambleInGame>(g =>
        {
            g.tCoin = coin.GetComponent<UiLabel>()!;
            g.tSkillDmg = dmg.GetComponent<UiLabel>()!;
        });
    }

    /// <summary>
    /// UIManager sits on the parent because it switches the image's object off between hits; on the
    /// image itself, its own countdown would be switched off too.
    /// </summary>
    private static void HitFlash(ObjectBuilder b) => b.Fill()
        .Child("Image", out SceneObject image, i => i.Fill().Add<UiImage>(img =>
        {
            img.Sprite = HudArt.HitVignette();
            // The sprite is white, so this tint gives the red, and its alpha holds the rim to 55%
            // opacity.
            img.Color = new Color(1f, 0.1f, 0.1f, 0.55f);
            // The image fills the screen, so as a raycast target it would take the touches meant
            // for the controls beneath while it shows.
            img.RaycastTarget = false;
        }))
        .Add<UIManager>(m => m.imgHeroDamaged = image.GetComponent<UiImage>()!);
}
