using System.Globalization;
using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The tester's pop-up in a run: raise any skill, jump the clock, summon a monster or a map object at the
/// centre, take skill levels away, grant coins, gold, a free level or a skill box, open the trait offer or the
/// result, and change the physics step. Reached only in developer mode.
/// </summary>
public sealed class Popup_QA : DeveloperPopUp
{
    /// <summary>The physics step the input may set, in seconds: from 240 steps a second to 10.</summary>
    public const float MinFixedStep = 1f / 240f;
    public const float MaxFixedStep = 0.1f;

    public QA_Skill qaSKill = null!;
    public List<QA_Skill>? listSkills;
    public UiDropdown dropDown = null!;
    public UiDropdown dropDown2 = null!;
    public UiInputField fixedDeltaInput = null!;

    protected override void Open()
    {
        // Filled before they listen: a pick, not the filling, summons.
        if (dropDown.Options.Count == 0)
        {
            dropDown.SetOptions(Enum.GetValues<Unit_Type>().Where(t => ChartManager.IsData(Chart.Chart_Mon, (int)t)).Select(t => t.ToString()));
            dropDown.OnValueChanged = SummonBoss;
        }
        if (dropDown2.Options.Count == 0)
        {
            dropDown2.SetOptions(Enum.GetValues<MapResidue_Type>().Where(t => Templates.Exists(t.ToString())).Select(t => t.ToString()));
            dropDown2.OnValueChanged = Summon_MapResidue;
        }
        fixedDeltaInput.Text = Time.FixedDeltaTime.ToString("0.####", CultureInfo.InvariantCulture);
        SetSkills();
    }

    public List<QA_Skill> GetRows() => listSkills ??= [qaSKill];

    /// <summary>One row per skill record, reusing the rows made so far.</summary>
    public void SetSkills()
    {
        List<QA_Skill> rows = GetRows();
        int i = 0;
        foreach (Skill skill in SkillManager.GetSkills().Values)
        {
            QA_Skill? row = rows.Find(r => r.skillType == skill.skillType && r.isSet);
            if (row == null)
            {
                row = i < rows.Count && !rows[i].isSet ? rows[i] : qaSKill.GameObject.Clone(qaSKill.Transform.Parent).GetComponent<QA_Skill>()!;
                if (!rows.Contains(row)) rows.Add(row);
            }
            row.GameObject.SetActive(true);
            row.SetUi(skill);
            row.onClicked = OnClick_Skill;
            i++;
        }
    }

    public void OnClick_Skill(QA_Skill row)
    {
        if (row.skillValues.Count == 0) return;
        Skill_Value value = row.skillValues[Rng.Shared.Range(0, row.skillValues.Count)];
        EventManager.Invoke_Event(EventType.SkillSelect, row.skillType, value);
        SetSkills();
    }

    public void OnClick_1Minute() => UiTimer.instance?.Cheat(60);

    public void OnClick_30Seconds() => UiTimer.instance?.Cheat(30);

    /// <summary>The picked monster at the centre; only monsters are offered, and a text naming none summons nothing.</summary>
    public void SummonBoss(int index)
    {
        if (index < 0 || !Enum.TryParse(dropDown.Options[index], out Unit_Type type) || !ChartManager.IsData(Chart.Chart_Mon, (int)type)) return;
        EventManager.Invoke_Event(EventType.SummonMonster, type, Vector2.Zero);
    }

    public void Summon_MapResidue(int index)
    {
        if (index < 0 || !Enum.TryParse(dropDown2.Options[index], out MapResidue_Type type)) return;
        EventManager.Invoke_Event(EventType.SummonMapResidue, type, Vector2.Zero);
    }

    public void OnClick_DeleteSkill() => Hero.RemoveSkill(2);

    public void OnClick_AddHero113Coin()
    {
        int coins = Hero.GetHero() is Hero_113 hero ? hero.coin + 10 : 10;
        EventManager.Invoke_Event(EventType.CoinChanged, coins);
    }

    public void OnClick_TraitPopup() => PopUpManager.ShowPopUp(PopUpState.Popup_Traits_Select);

    public void OnClick_GetGold() => GameManager.gold += 100;

    public void OnClick_GR()
    {
        HideUI();
        if (!PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult)) PopUpManager.ShowPopUp(PopUpState.Popup_GameResult);
    }

    public void OnClick_SkillBox() =>
        EventManager.Invoke_Event(EventType.SummonMapResidue, MapResidue_Type.Ob_SkillBox, Hero.GetHeroPos() + new Vector2(3f, 0f));

    public void OnClick_ExtraSkill() => Hero.ExtraSkill(1);

    /// <summary>
    /// The physics step from the typed seconds. A text that is not a number, or a step outside the bounds that keep
    /// the contacts sound, is refused and the field shows the step in use.
    /// </summary>
    public void OnClick_FixedDeltaInput(string input)
    {
        if (float.TryParse(input, NumberStyles.Float, CultureInfo.InvariantCulture, out float step) && float.IsFinite(step) && step > 0f)
            Time.FixedDeltaTime = Math.Clamp(step, MinFixedStep, MaxFixedStep);
        fixedDeltaInput.Text = Time.FixedDeltaTime.ToString("0.####", CultureInfo.InvariantCulture);
    }

    public void OnClick_Close() => HideUI();
}

/// <summary>One skill's row: its icon and chart name, and buttons raising it one level or ten, each a random open track.</summary>
public sealed class QA_Skill : Component
{
    public UiLabel tName = null!;
    public UiImage icon = null!;
    public Skill_Type skillType;
    public List<Skill_Value> skillValues = [];
    public Action<QA_Skill>? onClicked;
    public bool isMax;
    public bool isSet;

    public void SetUi(Skill skill)
    {
        skillType = skill.skillType;
        isSet = true;
        skillValues.Clear();
        foreach (Skill_Value track in Skill.Tracks)
            if (skill.GetLv(track) < skill.GetMaxLv(track)) skillValues.Add(track);
        // The chart's own name: testers look skills up by it.
        tName.Text = ChartManager.GetData(Chart.Chart_Skill, (int)skillType, "name");
        icon.Sprite = UiParts.UiSprite(ChartManager.GetData(Chart.Chart_Skill, (int)skillType, "resource"));
        isMax = skill.IsMaxLv();
    }

    public void OnClick_LvUp()
    {
        if (!isMax) onClicked?.Invoke(this);
    }

    public void OnClick_LvUp10()
    {
        for (int i = 0; i < 10; i++) OnClick_LvUp();
    }

    protected override void OnCloned(Component original)
    {
        skillValues = [];
        isSet = false;
    }
}
