/*
 * Fills a card from a skill and one of its level tracks, and reports a tap on it.
 * Popup_Skill_Select calls SetUi for each card it shows, again after a re-roll, so SetUi rewrites
 * the texts, colour and icons a former offer left behind. It keeps the skill type and track in
 * fields, which OnClick_Skill later sends out as the event the pop-up listens for. Awake has to
 * find the parts by path before SetUi can run. Names, explanations and mix partners come from the
 * skill chart's row, whose number is the skill type itself.
 */
using System.Globalization;
using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>One card of the skill offer: what the step gives, its level, and the mix skills it leads to.</summary>
public sealed class UISkillSelect : BaseComponent
{
    public const float CardScale = 0.9f;
    private const float PopSeconds = 0.25f;
    private const int MixNeedLv = 3;
    private static readonly Color ItemTrackColor = new(1f, 0.46666667f, 0f, 1f);

    /// <summary>
    /// Chart columns holding each track's language key, indexed by the number of the Skill_Value,
    /// so their order must follow that enum.
    /// </summary>
    public static readonly string[] texts = ["value_1_Text", "value_2_Text", "value_3_Text", "value_4_Text", "value_5_Text", "value_6_Text"];

    public UiLabel tName = null!, tExplanation = null!, tInfo = null!, tLv = null!, tMixLv = null!;
    public UiImage icon = null!;
    public SceneObject oMixSkillInfo = null!, oMixSkillEf = null!;
    public List<UiImage> mixIcon = [];

    public Skill_Type skillType;
    public Skill_Value skillValue;

    private Tween? _pop;

    protected override void Awake()
    {
        base.Awake();
        tName = Part<UiLabel>("Name");
        tExplanation = Part<UiLabel>("Explanation");
        tInfo = Part<UiLabel>("Info");
        tLv = Part<UiLabel>("Lv");
        tMixLv = Part<UiLabel>("MixInfo/MixLv");
        icon = Part<UiImage>("Icon");
        oMixSkillInfo = Transform.Find("MixInfo")!.GameObject;
        oMixSkillEf = Transform.Find("MixEf")!.GameObject;
        mixIcon = [.. Enumerable.Range(0, 4).Select(j => Part<UiImage>("MixInfo/Mix" + j))];
    }

    /// <summary>
    /// Throws at once with the path when the child or its component is missing, so a badly built
    /// card fails in Awake and not later in SetUi.
    /// </summary>
    private T Part<T>(string path) where T : class =>
        Transform.Find(path)?.GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"A skill card has no {typeof(T).Name} at \"{path}\".");

    public void SetUi(Skill skill, Skill_Value value)
    {
        skillType = skill.skillType;
        skillValue = value;
        int row = (int)skillType;
        if (skill.IsNew())
        {
            tInfo.Text = Lan.Get("12052");
            // A new skill shows its whole first level: the entry at index 0 of all six value
            // columns, offered to the explanation text as {0} to {5}.
            object[] firstLevel = [.. Enumerable.Range(0, 6).Select(k => (object)Number(ChartManager.GetDataFloat(Chart.Chart_Skill, row, Skill.ValueColumn(k), 0)))];
            tExplanation.Text = MainUiHelper.ConvertDigitToColor(string.Format(CultureInfo.InvariantCulture, Lan.Get(Cell(row, "Explanation")), firstLevel));
            tLv.Text = "";
        }
        else
        {
            tInfo.Text = "";
            tLv.Text = string.Format(CultureInfo.InvariantCulture, Lan.Get("Str_Lv"), skill.GetLvSum());
            tExplanation.Text = MainUiHelper.ConvertDigitToColor(GainText(skill, value));
        }
        tName.Text = Lan.Get(Cell(row, "name"));
        icon.Sprite = SkillHelper.GetSkillIcon(skillType);
        // The "or" belongs to the pattern and binds before &&, so a Seed skill is left out for
        // both item tracks, not just the second.
        bool itemTrack = value is Skill_Value._1_Item or Skill_Value._2_Item && skillType != Skill_Type.Seed;
        tName.Color = itemTrack ? ItemTrackColor : UiParts.TextColor;
        // Has to follow the branch above, which sets tInfo either way; on an item track this text
        // replaces the one for a new skill.
        if (itemTrack) tInfo.Text = Lan.Get("12051");

        // A re-roll can reuse the card while its last pop still runs; without the kill two tweens
        // would drive the same scale.
        _pop?.Kill();
        Transform.LocalScale = Vector3.Zero;
        _pop = Transform.TweenScale(new Vector3(CardScale, CardScale, CardScale), PopSeconds).SetUnscaled();

        string mix = Cell(row, "MixSkill");
        oMixSkillInfo.SetActive(mix.Length > 0);
        // All icons go dark first, since the former skill may have had more mix partners than this
        // one.
        foreach (UiImage image in mixIcon) image.GameObject.SetActive(false);
        if (mix.Length > 0)
        {
            string[] ids = mix.Split('/');
            for (int j = 0; j < ids.Length && j < mixIcon.Count; j++)
            {
                mixIcon[j].GameObject.SetActive(true);
                mixIcon[j].Sprite = SkillHelper.GetSkillIcon((Skill_Type)int.Parse(ids[j], CultureInfo.InvariantCulture));
            }
            // A level sum below zero shows as 0, while one above the need is not cut: a sum of 5
            // reads 5/3.
            tMixLv.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Max(skill.GetLvSum(), 0), MixNeedLv);
        }
        oMixSkillEf.SetActive(SkillHelper.IsMixSkill(skillType));
    }

    /// <summary>
    /// The pop-up passes these on by position, so the type must stay first and the track second.
    /// </summary>
    public void OnClick_Skill() => EventManager.Invoke_Event(EventType.OnClick_SkillSelect, skillType, skillValue);

    /// <summary>Opens the explanation of the card's j-th mix skill.</summary>
    public void OnClick_Mix(int j)
    {
        string[] ids = Cell((int)skillType, "MixSkill").Split('/');
        // An empty cell splits into one empty string, which fails to parse, so a skill without
        // mixes opens nothing.
        if (j >= ids.Length || !int.TryParse(ids[j], NumberStyles.Integer, CultureInfo.InvariantCulture, out int mix)) return;
        ((Popup_MixSkill_Info)PopUpManager.ShowPopUp(PopUpState.Popup_MixSkill_Info)).SetUi((Skill_Type)mix);
    }

    /// <summary>The track's own text of what one more level adds.</summary>
    public static string GainText(Skill skill, Skill_Value value) =>
        string.Format(CultureInfo.InvariantCulture, Lan.Get(Cell((int)skill.skillType, texts[(int)value])), Number(Gain(skill, value)));

    /// <summary>What one more level of the track adds, to two decimals with halves to even.</summary>
    public static double Gain(Skill skill, Skill_Value value)
    {
        int lv = skill.GetLv(value);
        string column = Skill.ValueColumn((int)value);
        int row = (int)skill.skillType;
        // Levels are stored as totals, so the gain is the difference of two neighbours. Entries of
        // 0.3 and 0.2 differ by about 0.10000001 once widened from float, which the rounding turns
        // into 0.1.
        double gain = (double)ChartManager.GetDataFloat(Chart.Chart_Skill, row, column, lv) - ChartManager.GetDataFloat(Chart.Chart_Skill, row, column, lv - 1);
        return Math.Round(gain, 2, MidpointRounding.ToEven);
    }

    private static string Number(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Cell(int row, string column) => ChartManager.GetData(Chart.Chart_Skill, row, column);
}
