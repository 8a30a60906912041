using Vaultmire.Backend;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The tester's pop-up in the lobby: grants heroes, pets, currencies, items, tickets, skins, hero stones, account
/// experience and pass points through the operations, raises a hero's power, clears the cow-map timers and goes
/// back to the title. Reached only in developer mode; every grant goes through the service like any other.
/// </summary>
public sealed class Popup_LobbyQA : DeveloperPopUp
{
    public const int StoneDraws = 10000;

    public UiDropdown dropDown = null!;
    public UiDropdown petDropDown = null!;
    public UiInputField itemInputField = null!;
    public UiInputField skiInputField = null!;
    public Unit_Type unitType = Unit_Type.Hero_101;
    public PetType petType = PetType.Pet_1;

    protected override void Open()
    {
        if (dropDown.Options.Count == 0)
        {
            dropDown.SetOptions(Enumerable.Range((int)Unit_Type.Hero_101, Unit_Type.HeroMax - Unit_Type.Hero_101).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            dropDown.OnValueChanged = UnitChanged;
        }
        if (petDropDown.Options.Count == 0)
        {
            petDropDown.SetOptions(Enum.GetValues<PetType>().Where(p => (int)p >= (int)PetType.Pet_1).Select(p => ((int)p).ToString(System.Globalization.CultureInfo.InvariantCulture)));
            petDropDown.OnValueChanged = _ => PetChanged(petDropDown);
        }
    }

    public void UnitChanged(int index)
    {
        if (index >= 0 && int.TryParse(dropDown.Options[index], out int n)) unitType = (Unit_Type)n;
    }

    public void PetChanged(UiDropdown dropdown)
    {
        if (dropdown.Value >= 0 && int.TryParse(dropdown.Options[dropdown.Value], out int n)) petType = (PetType)n;
    }

    public void OnClick_GetUnit() => Grant([new Reward(RewardType.Hero, (int)unitType, 1, 0)]);

    public void OnClick_GetPet() => Grant([new Reward(RewardType.Pet, (int)petType, 10, 0)]);

    public void OnClick_AddExp() => API.AddAccountExp(10000, Answered);

    public void OnClick_PowerUp() => API.PowerUp(unitType, 5, 0, HeroStone_Type.Material_1, 0, Answered);

    public void OnClick_Gold() => GrantAndShow(new Reward(RewardType.Gold, 10000));

    public void OnClick_Dia() => GrantAndShow(new Reward(RewardType.Dia, 1000));

    public void OnClick_Pumpkin() => GrantAndShow(new Reward(RewardType.Pumpkin, 1000));

    public void OnClick_ToTitle()
    {
        HideUI();
        Scene_Manager.Change_Scene(StartUpScenes.Title, false);
    }

    /// <summary>A rare item of the typed kind; a field that names no item kind grants nothing.</summary>
    public void OnClick_GetItem()
    {
        if (!TryRow(itemInputField, Chart.Chart_Item, out int kind)) return;
        Grant([new Reward(RewardType.Item, new ItemInfo.Item((ItemType)kind, ItemGrade.Rare, -1), 5, 0)]);
    }

    public void OnClick_AddTicket() => Grant([new Reward(RewardType.Ticket, 3)]);

    public void OnClick_GetPassPoint() => API.AddPassScore(5, Answered);

    /// <summary>The typed skin; a field that names no skin grants nothing.</summary>
    public void OnClick_GetSkin()
    {
        if (!TryRow(skiInputField, Chart.Chart_Skin, out int skin)) return;
        Grant([new Reward(RewardType.Skin, skin, 1, 0)]);
    }

    /// <summary>Ten thousand stones drawn at even odds among the real kinds, granted together, one reward per kind drawn.</summary>
    public void OnClick_GetHeroStoneX10()
    {
        HeroStone_Type[] kinds = [.. Enum.GetValues<HeroStone_Type>().Where(k => k != HeroStone_Type.Max)];
        var counts = new Dictionary<HeroStone_Type, int>();
        for (int i = 0; i < StoneDraws; i++)
        {
            HeroStone_Type kind = kinds[Rng.Shared.Range(0, kinds.Length)];
            counts[kind] = counts.GetValueOrDefault(kind) + 1;
        }
        Grant([.. counts.Select(c => new Reward(RewardType.HeroStone, (int)c.Key, c.Value, 0))]);
    }

    public void OnClick_ResetCowMap() => ResetTimer(TimerType.CowTicket);

    public void OnClick_ResetCowMap2() => ResetTimer(TimerType.CowTicket2);

    public void OnClick_Close() => HideUI();

    private static void ResetTimer(TimerType timer)
    {
        PopUpManager.Network(true, true);
        API.ResetTimer(timer, _ => PopUpManager.Network(false, true));
    }

    private static void Grant(List<Reward> rewards) => API.GetRewardsOnly(rewards, _ => { });

    private static void GrantAndShow(Reward reward)
    {
        List<Reward> rewards = [reward];
        API.GetRewardsOnly(rewards, answer =>
        {
            if (answer.bro.IsSuccess && answer.listRewards.Count > 0) ShopHelper.ShowRewardPopup(answer.listRewards, BoxType.None);
        });
    }

    private static void Answered(BackendResult result)
    {
        if (!result.IsSuccess) Log.Warning($"A tester's change was not written: {result}");
    }

    // The field's number when it names a row of the chart; an empty, odd or unknown entry is logged and refused.
    private static bool TryRow(UiInputField field, Chart chart, out int row)
    {
        string text = field.Text.Trim();
        if (text.Length == 0) return (row = 0) != 0;
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out row) && ChartManager.IsData(chart, row)) return true;
        Log.Warning($"\"{text}\" names no row of {chart}; nothing was granted.");
        return false;
    }
}
