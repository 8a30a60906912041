using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The tutorial's pointing hand over a lobby button: it glides there from where the last hand stood, taps in place,
/// and goes when that button is pressed, running its close action.
/// </summary>
public sealed class Ef_TouchHand : Component
{
    public const string TemplateName = "Ef_TouchHand";
    public const float MoveSeconds = 0.4f;

    private static readonly Dictionary<TutoType, int> Live = [];
    private static Vector3 _lastPosition;

    private TutoType? _tutoType;
    private readonly EventManager.EventDelegate _onClicked;

    /// <summary>Runs when the hand goes.</summary>
    public Action? callBack;

    public Ef_TouchHand() => _onClicked = OnButtonClicked;

    public static bool IsTutoActivated(TutoType tutoType) => Live.GetValueOrDefault(tutoType) > 0;

    public static void Register() => Templates.Register(TemplateName, b => b
        .Add<UiRect>(r => r.SizeDelta = new Vector2(120f, 120f))
        .At(40f, -50f)
        .Add<UiImage>(i =>
        {
            i.Sprite = UiParts.UiSprite("Sym_Hand");
            i.RaycastTarget = false;
        })
        .Add<CanvasGroup>()
        .Add<Ef_TouchHand>());

    /// <summary>A new hand under <paramref name="parent"/>.</summary>
    public static Ef_TouchHand Create(Transform parent)
    {
        if (!Templates.Exists(TemplateName)) Register();
        return Templates.Instantiate(TemplateName, parent).GetComponent<Ef_TouchHand>()!;
    }

    public void SetTuto(TutoType tutoType)
    {
        if (_tutoType is TutoType previous) Live[previous]--;
        _tutoType = tutoType;
        Live[tutoType] = Live.GetValueOrDefault(tutoType) + 1;
    }

    protected override void Start()
    {
        Vector3 target = Transform.Position;
        if (_lastPosition != Vector3.Zero)
        {
            Transform.Position = _lastPosition;
            Transform.TweenMove(target, MoveSeconds).SetEase(Ease.OutQuad);
        }
        _lastPosition = target;
        CanvasGroup group = GameObject.GetComponent<CanvasGroup>()!;
        group.Alpha = 0f;
        group.TweenAlpha(1f, MoveSeconds);
        Transform.TweenScale(new Vector3(0.85f, 0.85f, 1f), 0.5f).SetDelay(MoveSeconds).SetLoops(-1, LoopKind.Yoyo).SetEase(Ease.InOutSine);
        EventManager.Add_Event(EventType.ButtonClicked, _onClicked);
    }

    private void OnButtonClicked(object[] args)
    {
        if (args[0] is UiButton button && Transform.Parent is { } parent && button.GameObject == parent.GameObject) SceneObject.Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        EventManager.Remove_Event(EventType.ButtonClicked, _onClicked);
        Tweens.Kill(Transform);
        if (_tutoType is TutoType tutoType) Live[tutoType]--;
        callBack?.Invoke();
    }
}
