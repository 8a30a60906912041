using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// Battles that open the card draw (hero 111, holding a few cards) or the mini quests' ability choice after a short
/// fight, for looking at them in the window: "10.Battle_Popup_Card_Select", "10.Battle_Popup_ItemAbilitySelect".
/// </summary>
public static class QuestPopupScenes
{
    private const float FightSeconds = 3f;

    public static void Register(Action<Scene> build)
    {
        SceneManager.Register($"{BattleScene.Name}_{PopUpState.Popup_Card_Select}", scene =>
        {
            GameManager.heroType = Unit_Type.Hero_111;
            build(scene);
            scene.Add("PopupPreview", o => o.Add<Preview>(p => p.state = PopUpState.Popup_Card_Select));
        });
        SceneManager.Register($"{BattleScene.Name}_{PopUpState.Popup_ItemAbilitySelect}", scene =>
        {
            GameManager.mode = MapType.Rank2;
            build(scene);
            scene.Add("PopupPreview", o => o.Add<Preview>(p => p.state = PopUpState.Popup_ItemAbilitySelect));
        });
    }

    /// <summary>Fights a while, then opens the pop-up; the card draw first deals the hero two cards to hold.</summary>
    public sealed class Preview : Component
    {
        public PopUpState state;
        private float _left = FightSeconds;

        protected override void Update()
        {
            _left -= Time.DeltaTime;
            if (_left > 0f) return;
            Enabled = false;
            if (state == PopUpState.Popup_Card_Select)
                foreach (int row in new[] { 1002, 1007 }) EventManager.Invoke_Event(EventType.TwistedCardSelect, TwistedCard.FromChart(row));
            PopUpManager.ShowPopUp(state);
        }
    }
}
