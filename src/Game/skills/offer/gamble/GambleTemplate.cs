/*
 * Builds the gamble panel's objects and hands its labels to the SkillSelectGamebleWood component
 * that runs it. AddGamble lays out the top row and three buttons through the shared Bet helper,
 * then looks the labels up by path, so the children must exist before the component is wired. The
 * component's popup field is not set here: Popup_Skill_Select fills it in Awake, where its search
 * includes inactive objects and so finds the hidden panel.
 */
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The coin-gamble panel on the skill offer's 1080 x 1920 canvas: the hero's coins and bonus on top, then the paid
/// re-roll and the two bets, each with its price under a coin. It starts hidden; the offer shows it for hero 113.
/// </summary>
public static class GambleTemplate
{
    public const float Width = 1000f;
    public const float Height = 300f;
    /// <summary>
    /// Three buttons at -335, 0 and 335 leave gaps of 25 and end at 490 on either side, inside the
    /// panel's half width of 500.
    /// </summary>
    private const float ButtonWidth = 310f;
    private const float ButtonHeight = 176f;
    private static readonly Color Wood = new(0.62f, 0.42f, 0.25f);
    private static readonly Color Gold = new(1f, 0.84f, 0.3f);

    public static ObjectBuilder AddGamble(this ObjectBuilder b, float y) =>
        b.Child("SkillSelectGamebleWood", g =>
        {
            // Being inactive, the panel fills its coin, bonus and price texts only when Init
            // switches it on and OnEnable runs.
            g.Rect(Width, Height, y: y).Image("Panel_GambleWood", blocksPointer: true, tint: Wood).Inactive()
                .Child("CoinIcon", i => i.Rect(64f, 64f, x: -440f, y: 100f).Image("Icon_Coin"))
                .Child("Coin", t => t.Rect(240f, 64f, x: -280f, y: 100f).Label("", 44f, bold: true).With<UiLabel>(Left))
                .Child("DmgIcon", i => i.Rect(64f, 64f, x: 60f, y: 100f).Image("Sym_Sword", tint: Gold))
                .Child("Dmg", t => t.Rect(240f, 64f, x: 220f, y: 100f).Label("", 44f, bold: true).With<UiLabel>(Left))
                .Child("BtReset", r => Bet(r, -335f, nameof(SkillSelectGamebleWood.OnClick_Reset), w => w.OnClick_Reset())
                    .Child("SkillSelect_Reset", l => l.Rect(ButtonWidth - 20f, 80f, y: 35f).LanguageLabel(40f, bold: true).With<UiLabel>(Fit)))
                .Child("BtBetDmg", r => Bet(r, 0f, nameof(SkillSelectGamebleWood.OnClick_BetDmg), w => w.OnClick_BetDmg())
                    .Child("Explain", l => l.Rect(ButtonWidth - 20f, 96f, y: 30f).Label("", 32f, bold: true).With<UiLabel>(Fit)))
                .Child("BtBetX2", r => Bet(r, 335f, nameof(SkillSelectGamebleWood.OnClick_BetX2), w => w.OnClick_BetX2())
                    .Child("Explain", l => l.Rect(ButtonWidth - 20f, 96f, y: 30f).Label("", 32f, bold: true).With<UiLabel>(Fit)));
            Transform parts = g.Transform;
            // The paths repeat the child names given above; renaming a child without its path here
            // breaks the build of the panel.
            UiLabel Label(string path) => parts.Find(path)!.GameObject.GetComponent<UiLabel>()!;
            g.Add<SkillSelectGamebleWood>(w =>
            {
                w.tCoin = Label("Coin");
                w.tDmg = Label("Dmg");
                w.tCostReset = Label("BtReset/Cost");
                w.tCostBetDmg = Label("BtBetDmg/Cost");
                w.tCostBetX2Dmg = Label("BtBetX2/Cost");
                w.tBetExplain = Label("BtBetDmg/Explain");
                w.tBet_multi_explain = Label("BtBetX2/Explain");
            });
        });

    /// <summary>
    /// Returns the button's own builder, so the caller can add the one label that differs, placed
    /// relative to the button. The method name and the click delegate must mean the same method.
    /// </summary>
    private static ObjectBuilder Bet(ObjectBuilder b, float x, string method, Action<SkillSelectGamebleWood> click) =>
        b.Rect(ButtonWidth, ButtonHeight, x: x, y: -50f)
            .Image("Btn_Gamble", blocksPointer: true)
            .Add<UiButton>(button => button.OnClick.AddTemplateListener(method, click))
            .Child("CostIcon", i => i.Rect(48f, 48f, x: -40f, y: -55f).Image("Icon_Coin"))
            .Child("Cost", t => t.Rect(120f, 52f, x: 45f, y: -55f).Label("", 38f, bold: true).With<UiLabel>(Left));

    private static void Fit(UiLabel label)
    {
        label.ShrinkToFit = true;
        label.MinFontSize = 16f;
    }

    private static void Left(UiLabel label)
    {
        // Fit comes along, so left-aligned numbers also shrink, down to size 16, when coins or
        // bonus grow long.
        Fit(label);
        label.Alignment = UiAlignment.MiddleLeft;
    }
}
