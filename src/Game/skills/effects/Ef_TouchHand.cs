using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The tutorial's pointing hand over a lobby button: it glides there from where the last hand stood, fading in,
/// taps in place, and goes when its button is pressed, running its close action. Not pooled: each hand is made
/// from its template and destroys itself.
/// </summary>
public class Ef_TouchHand : EffectBase
{
    public const string TemplateName = "Ef_TouchHand";
    public const float MoveSeconds = 0.4f;

    // Hands of each step on screen; a hand tied again to another step moves its count there.
    private static readonly Dictionary<TutoType, int> dictActivated = [];
    private static Vector3 vPrevious;

    public UiButton? uiBtn;
    public CanvasGroup canvasGroup = null!;
    private TutoType? tutoType;
    private readonly EventManager.EventDelegate onClicked;

    /// <summary>Runs once when the hand goes.</summary>
    public Action? callBack;

    public Ef_TouchHand() => onClicked = OnButtonClicked;

    public static bool IsTutoActivated(TutoType type) => dictActivated.GetValueOrDefault(type) > 0;

    public static void Register()
    {
        Templates.Register(TemplateName, b => Hand(b, "Sym_Hand").Add<Ef_TouchHand>(h => h.canvasGroup = h.GetComponent<CanvasGroup>()!));
        Templates.Register(Ef_Fly.TemplateName, b => Hand(b, "").Add<Ef_Fly>(f =>
        {
            f.canvasGroup = f.GetComponent<CanvasGroup>()!;
            f.icon = f.GetComponent<UiImage>()!;
        }));
    }

    private static ObjectBuilder Hand(ObjectBuilder b, string sprite) => b
        .Add<UiRect>(r => r.SizeDelta = new Vector2(120f, 120f))
        .Add<UiImage>(i =>
        {
            i.Sprite = sprite.Length == 0 ? null : UiParts.UiSprite(sprite);
            i.RaycastTarget = false;
        })
        .Add<CanvasGroup>(g => g.BlocksRaycasts = false);

    /// <summary>A new hand under <paramref name="parent"/>.</summary>
    public static Ef_TouchHand Create(Transform parent)
    {
        if (!Templates.Exists(TemplateName)) Register();
        return Templates.Instantiate(TemplateName, parent).GetComponent<Ef_TouchHand>()!;
    }

    public void SetTuto(TutoType type)
    {
        if (tutoType is TutoType previous) dictActivated[previous]--;
        tutoType = type;
        dictActivated[type] = dictActivated.GetValueOrDefault(type) + 1;
    }

    public void AddTutoCallBack(Action action) => callBack = action;

    protected override void Start() => Go();

    /// <summary>Starts the hand's play once it stands under its parent.</summary>
    public virtual void Go()
    {
        uiBtn ??= GetComponentInParent<UiButton>();
        EventManager.Add_Event(EventType.ButtonClicked, onClicked);
        // Off the button's centre, so the finger points at it and the label stays readable.
        Transform.LocalPosition = new Vector3(40f, -50f, 0f);
        Vector3 target = Transform.Position;
        if (vPrevious != Vector3.Zero)
        {
            Transform.Position = vPrevious;
            Transform.TweenMove(target, MoveSeconds).SetEase(Ease.OutQuad);
        }
        vPrevious = target;
        canvasGroup.Alpha = 0f;
        canvasGroup.TweenAlpha(1f, MoveSeconds);
        Transform.TweenScale(new Vector3(0.85f, 0.85f, 1f), 0.5f).SetDelay(MoveSeconds).SetLoops(-1, LoopKind.Yoyo).SetEase(Ease.InOutSine);
    }

    private void OnButtonClicked(object[] args)
    {
        if (args.Length > 0 && args[0] is UiButton button && button == uiBtn) SceneObject.Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        Action? action = callBack;
        callBack = null;
        action?.Invoke();
        EventManager.Remove_Event(EventType.ButtonClicked, onClicked);
        Tweens.Kill(Transform);
        Tweens.Kill(canvasGroup);
        if (tutoType is TutoType type) dictActivated[type]--;
    }
}

/// <summary>An item's icon that flies from where it was picked to the slot it goes into, then goes.</summary>
public sealed class Ef_Fly : Ef_TouchHand
{
    public new const string TemplateName = "Ef_Fly";
    public const float FlySeconds = 0.5f;

    public UiImage icon = null!;

    /// <summary>A new icon in the slot's place under <paramref name="slot"/>, starting at the world position.</summary>
    public static Ef_Fly Create(Transform slot, Vector3 from)
    {
        if (!Templates.Exists(TemplateName)) Register();
        var fly = Templates.Instantiate(TemplateName, slot).GetComponent<Ef_Fly>()!;
        fly.Transform.Position = from;
        return fly;
    }

    public void SetSprite(Sprite? sprite) => icon.Sprite = sprite;

    public override void Go()
    {
        Vector3 start = Transform.Position;
        Transform parent = Transform.Parent!;
        Tweens.Float(0f, 1f, FlySeconds, v => Transform.Position = Vector3.Lerp(start, parent.Position, Math.Clamp(v, 0f, 1f)))
            .SetTarget(Transform)
            .OnComplete(() => SceneObject.Destroy(GameObject));
    }
}
