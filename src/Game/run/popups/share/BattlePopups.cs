using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// Battles that open one of the run's pop-ups after a short fight, so the pop-up can be looked at in the window with
/// something in it: "10.Battle_Popup_Skill_Select" (hero 113 with coins for the gamble), "10.Battle_Popup_DPS",
/// "10.Battle_Popup_InvokedAbility", "10.Battle_Popup_MixSkill_List" and "10.Battle_Popup_Option" (the pause menu).
/// </summary>
public static class BattlePopups
{
    private const float FightSeconds = 4f;
    private const int PreviewCoins = 40;

    private static readonly (PopUpState state, Unit_Type hero)[] Previews =
    [
        (PopUpState.Popup_Skill_Select, Unit_Type.Hero_113),
        (PopUpState.Popup_DPS, Unit_Type.Hero_101),
        (PopUpState.Popup_InvokedAbility, Unit_Type.Hero_101),
        (PopUpState.Popup_MixSkill_List, Unit_Type.Hero_101),
        (PopUpState.Popup_Option, Unit_Type.Hero_101),
    ];

    // Skills the previews learn, so the damage share and the owned-skill strip have rows.
    private static readonly Skill_Type[] Learned = [Skill_Type.Fireball, Skill_Type.Leaf, Skill_Type.SpeedUp, Skill_Type.HpUp, Skill_Type.CriUp];

    // Item abilities the previews hold, so the list of abilities in play has rows.
    private static readonly (int id, float value)[] Abilities = [(3068, 5f), (3047, 10f), (3041, 20f)];

    public static void Register()
    {
        foreach ((PopUpState state, Unit_Type hero) in Previews)
            SceneManager.Register($"{BattleScene.Name}_{state}", scene =>
            {
                GameManager.heroType = hero;
                BattleScene.Build(scene);
                scene.Add("PopupPreview", o => o.Add<Preview>(p => p.state = state));
            });
    }

    /// <summary>Learns the skills and holds the abilities at once, fights a while, then opens the pop-up.</summary>
    public sealed class Preview : Component
    {
        public PopUpState state;
        private float _left = FightSeconds;
        private bool _prepared;

        protected override void Update()
        {
            if (!_prepared)
            {
                _prepared = true;
                foreach ((int id, float value) in Abilities) ItemManager.AddItem(id, value);
                foreach (Skill_Type skill in Learned) EventManager.Invoke_Event(EventType.SkillSelect, skill, Skill_Value.Max);
                if (Hero.instance is Hero_113) EventManager.Invoke_Event(EventType.CoinChanged, PreviewCoins);
            }
            _left -= Time.DeltaTime;
            if (_left > 0f) return;
            Enabled = false;
            PopUpManager.ShowPopUp(state);
        }
    }
}
