using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The mini-quest panel: four quests drawn from the kinds; each completed one opens the item-ability choice, and
/// when all shown are complete a new set is drawn, a limited number of times. Completions that come while a choice
/// is open wait their turn, so each one gets a choice of its own.
/// </summary>
public sealed class MiniQuestManager : Component
{
    public const int Entries = 4;
    private const float Width = 420f;
    private const float EntryHeight = 64f;
    private const float Left = -300f;
    private const float Top = 560f;

    public readonly List<UiMiniQuestElement> listMiniquests = [];
    /// <summary>New sets still allowed, minus one.</summary>
    public int resetCnt;
    /// <summary>Choices earned while another one shows.</summary>
    public int pendingChoices;

    /// <summary>The panel on the battle's canvas, down the left under the level bar.</summary>
    public static MiniQuestManager Create()
    {
        SceneObject panel = ObjectBuilder.Create("MiniQuests", b =>
        {
            b.Rect(Width, Entries * (EntryHeight + 8f), Left, Top - (Entries - 1) * (EntryHeight + 8f) / 2f);
            for (int i = 0; i < Entries; i++)
                b.Child("Quest" + i, e => e.Rect(Width, EntryHeight, 0f, (Entries - 1) * (EntryHeight + 8f) / 2f - i * (EntryHeight + 8f))
                    .Add<UiImage>(image =>
                    {
                        image.Color = Color.Black.WithAlpha(0.45f);
                        image.RaycastTarget = false;
                    })
                    .Child("Image", im => im.Fill()
                        .Child("Icon", c => c.Rect(54f, 54f, -Width / 2f + 36f).Add<UiImage>(image => image.RaycastTarget = false))
                        .Child("Count", t => t.Rect(Width - 90f, EntryHeight - 8f, 36f).Label("", 34f, bold: true).With<UiLabel>(l =>
                        {
                            l.Alignment = UiAlignment.MiddleLeft;
                            l.ShrinkToFit = true;
                            l.Wrap = false;
                        })))
                    .Add<UiMiniQuestElement>());
            b.Add<MiniQuestManager>();
        });
        SceneObject? canvas = SceneManager.ActiveScene.Roots.FirstOrDefault(root => root.Name == "Canvas");
        if (canvas != null) panel.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        return panel.GetComponent<MiniQuestManager>()!;
    }

    protected override void Awake()
    {
        listMiniquests.AddRange(GameObject.GetComponentsInChildren<UiMiniQuestElement>());
        resetCnt = ChartManager.GetClientParser(ClientParserID.MiniQuestResetCnt, -1);
        EventManager.Add_Event(EventType.AchieveMiniQuest, AchieveMiniQuest);
    }

    protected override void OnDestroy() => EventManager.Remove_Event(EventType.AchieveMiniQuest, AchieveMiniQuest);

    /// <summary>A new set: distinct kinds in random order, one per entry.</summary>
    public void ResetQuest()
    {
        MiniQuestType[] kinds = Enum.GetValues<MiniQuestType>();
        List<int> drawn = MainUiHelper.PickRand(kinds.Length, Math.Min(Entries, listMiniquests.Count));
        for (int i = 0; i < listMiniquests.Count; i++)
        {
            listMiniquests[i].GameObject.SetActive(i < drawn.Count);
            if (i < drawn.Count) listMiniquests[i].SetUi(kinds[drawn[i]]);
        }
    }

    private void AchieveMiniQuest(object[] parameters)
    {
        var kind = (MiniQuestType)parameters[0];
        UiMiniQuestElement? entry = listMiniquests.Find(e => e.GameObject.ActiveSelf && e.miniQuestType == kind);
        if (entry == null || entry.IsComplete()) return;
        if (entry.Accomplish(1)) OpenChoice();
        if (resetCnt < 0) return;
        if (!listMiniquests.TrueForAll(e => !e.GameObject.ActiveSelf || e.IsComplete())) return;
        resetCnt--;
        ResetQuest();
    }

    private void OpenChoice()
    {
        if (PopUpManager.IsPopupShowing(PopUpState.Popup_ItemAbilitySelect))
        {
            pendingChoices++;
            return;
        }
        PopUpManager.ShowPopUp(PopUpState.Popup_ItemAbilitySelect).Set_CallBack(NextChoice);
    }

    private void NextChoice()
    {
        if (pendingChoices == 0) return;
        pendingChoices--;
        Timers.NextFrame(OpenChoice, GameObject);
    }
}
