using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The battle's speed button and the one owner of the game time scale during a run: it applies the speed step the
/// player chose and, after every pop-up change, stops the game while a pausing pop-up is in front, leaves the
/// scale alone for the toasts and restores the chosen step otherwise.
/// </summary>
public sealed class Bt_Speed : Component
{
    /// <summary>The speed steps; the member names are also the icons' sprite names.</summary>
    public enum GameSpeed
    {
        Icon_Speed_1 = 0,
        Icon_Speed_2 = 1,
        Icon_Speed_3 = 2,
    }

    public const string PreferenceKey = "Bt_Speed";

    private static readonly HashSet<PopUpState> Pausing =
    [
        PopUpState.Popup_Skill_Select, PopUpState.Popup_Option, PopUpState.Popup_GameResult, PopUpState.Popup_QA, PopUpState.Popup_Marble,
        PopUpState.Popup_Card_Select, PopUpState.Popup_Skill_Select_Imp, PopUpState.Popup_Common, PopUpState.Popup_ItemInfo, PopUpState.Popup_ItemInfo2,
        PopUpState.Popup_MaterialInfo, PopUpState.Popup_ItemAbilitySelect, PopUpState.Popup_InvokedAbility, PopUpState.Popup_MixSkill_Info,
        PopUpState.Popup_MixSkill_List, PopUpState.Popup_Traits_Select, PopUpState.Popup_DPS, PopUpState.Popup_Revive, PopUpState.Popup_MapTuto,
    ];

    private static readonly HashSet<PopUpState> Neutral = [PopUpState.Popup_Toast, PopUpState.Popup_Toast2];

    /// <summary>The chosen step; every battle sets it again when it starts.</summary>
    public static GameSpeed speed { get; private set; }

    public readonly Dictionary<GameSpeed, float> dictSpeed = [];

    public UiImage icon = null!;
    public SceneObject image = null!;

    public static bool IsPausing(PopUpState state) => Pausing.Contains(state);

    protected override void Awake()
    {
        EventManager.Add_Event(EventType.ShowPopup, ShowPopup);
        foreach (GameSpeed step in Enum.GetValues<GameSpeed>())
            dictSpeed[step] = ChartManager.GetDataFloat(Chart.Chart_ClientData, (int)ClientParserID.SpeedRatio, "Value_1", (int)step);
        int stored = Preferences.GetInt(PreferenceKey);
        // An odd stored value (an edited preference) plays at the first step.
        var chosen = Enum.IsDefined((GameSpeed)stored) ? (GameSpeed)stored : GameSpeed.Icon_Speed_1;
        if (GameManager.mode is MapType.Hole or MapType.UndeadKnight)
        {
            image.SetActive(true);
        }
        else
        {
            image.SetActive(GameManager.isSpeed);
            if (!GameManager.isSpeed) chosen = GameSpeed.Icon_Speed_1;
        }
        SetSpeed(chosen);
    }

    protected override void OnDestroy()
    {
        Time.TimeScale = 1f;
        EventManager.Remove_Event(EventType.ShowPopup, ShowPopup);
        Preferences.SetInt(PreferenceKey, (int)speed);
    }

    public void SetSpeed(GameSpeed step)
    {
        speed = step;
        icon.Sprite = UiParts.UiSprite(step.ToString());
        Time.TimeScale = dictSpeed[step];
    }

    public void OnClick_Speed()
    {
        int steps = GameManager.isSpeed ? 3 : 2;
        SetSpeed((GameSpeed)(((int)speed + 1) % steps));
    }

    private void ShowPopup(object[] parameters)
    {
        if (parameters.Length < 2) return;
        UIPopUp? front = PopUpManager.GetFrontPopup();
        if (front != null && Pausing.Contains(front._PopUpSate))
        {
            Time.TimeScale = 0f;
            return;
        }
        if (front != null && Neutral.Contains(front._PopUpSate)) return;
        SetSpeed(speed);
    }
}
