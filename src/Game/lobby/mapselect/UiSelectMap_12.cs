using System.Globalization;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The arena: three runs a day, each spent before its picks. The run is played with the hero and items picked for
/// it, not the player's own, and loads through the arena's loading scene.
/// </summary>
public sealed class UiSelectMap_12 : UiSelectMap
{
    public SceneObject oGameObj = null!;

    protected override void Awake()
    {
        base.Awake();
        SetExplain();
    }

    public int GetTodayCnt() => 3;

    protected override void OnShow()
    {
        base.OnShow();
        int cnt = UiSelectMap_6.UsedToday(TimerType.Arena);
        oGameObj.SetActive(cnt < GetTodayCnt());
        tExtra.Text = string.Format(CultureInfo.InvariantCulture, Lan.Get(12255), GetTodayCnt() - cnt, GetTodayCnt());
    }

    public override void OnClick_Start()
    {
        if (IsLocked || !oGameObj.ActiveSelf) return;
        PopUpManager.Network(true, true);
        API.DoTimer(TimerType.Arena, BackendManager.GetServerTime(), answer =>
        {
            PopUpManager.Network(false, true);
            if (!answer.IsSuccess)
            {
                ShopHelper.NetworkError();
                return;
            }
            var picks = (Popup_Arena)PopUpManager.ShowPopUp(PopUpState.Popup_Arena);
            picks.Set_CallBack(() =>
            {
                Loading_Arena.heroType = picks.heroType;
                Loading_Arena.skinType = (int)picks.skinType;
                Loading_Arena.listItems = [.. picks.listItems];
                base.OnClick_Start();
            });
        });
    }

    public override void Play()
    {
        GameManager.mode = mode;
        GameManager.diff = GetDiff();
        GameManager.gs = null;
        HandOver(Loading_Arena.SceneName);
    }
}
