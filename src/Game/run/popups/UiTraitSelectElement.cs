using System.Globalization;
using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>One trait of the offer with the two values it brings; a skill-bound trait fixes its skill here.</summary>
public sealed class UiTraitSelectElement : BaseComponent
{
    private const float PopSeconds = 0.25f;

    public Trait_Type traitType;
    public int value1;
    public int value2;
    public Action<UiTraitSelectElement>? onClicked;
    public UiLabel tExplain = null!;

    private Tween? _pop;

    protected override void Awake()
    {
        base.Awake();
        tExplain = Transform.Find("Explain")!.GameObject.GetComponent<UiLabel>()!;
        // A skill the text names by its id in a sprite tag shows with its icon.
        tExplain.SpriteLookup = name => int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int id) ? SkillHelper.GetSkillIcon((Skill_Type)id) : null;
    }

    /// <summary>Owned action skills with room left: those a damage trait may name.</summary>
    public static List<Skill> DamageTraitSkills() =>
        [.. SkillManager.GetSkills().Values.Where(skill => !skill.IsNew() && !skill.IsMaxLv() && skill.isActionSkill)];

    /// <summary>Fills the slot; false when the trait has no skill it could name, and the slot stays hidden.</summary>
    public bool SetUi(Trait_Type type, Action<UiTraitSelectElement> clicked)
    {
        onClicked = clicked;
        traitType = type;
        int row = (int)type;
        value2 = ChartManager.GetDataInt(Chart.Chart_Traits, row, "Value2", -1);
        switch (type)
        {
            case Trait_Type.SkillLvUp:
                List<int> listed = [.. ChartManager.GetData(Chart.Chart_Traits, row, "Value1").Split('/', StringSplitOptions.RemoveEmptyEntries)
                    .Select(id => int.Parse(id, CultureInfo.InvariantCulture))
                    .Where(id => !SkillManager.GetSkill((Skill_Type)id).IsMaxLv() && ChartManager.GetData(Chart.Chart_Skill, id, "actionSkill") == "1")];
                if (listed.Count == 0) return false;
                value1 = listed[Rng.Shared.Range(0, listed.Count)];
                break;
            case Trait_Type.SkillDmgUp:
                List<Skill> skills = DamageTraitSkills();
                if (skills.Count == 0) return false;
                value1 = (int)skills[Rng.Shared.Range(0, skills.Count)].skillType;
                break;
            default:
                value1 = ChartManager.GetDataInt(Chart.Chart_Traits, row, "Value1", -1);
                break;
        }
        string format = Lan.Get(ChartManager.GetData(Chart.Chart_Traits, row, "Explain"));
        tExplain.Text = ItemHelper.GetItemExplanation(string.Format(CultureInfo.InvariantCulture, format, value1, value2));
        _pop?.Kill();
        Transform.LocalScale = Vector3.Zero;
        _pop = Transform.TweenScale(new Vector3(UISkillSelect.CardScale, UISkillSelect.CardScale, UISkillSelect.CardScale), PopSeconds).SetUnscaled();
        return true;
    }

    public void OnClick_Select() => onClicked?.Invoke(this);
}
