using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The on-screen pad that steers the hero: its touch area turns the player's drags (and the direction keys, which
/// drag it from its base) into <c>PadBeginDrag</c>, <c>PadDrag</c> and <c>PadEndDrag</c>; the hero moves itself
/// on those. The option's pad type decides whether the base stays home, jumps under the finger, or follows it.
/// </summary>
public sealed class MovePad : BaseComponent, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Offsets this short raise no drag: the hero keeps its direction.</summary>
    public const float DeadZone = 10f;

    public static bool isDragging { get; private set; }

    public UiRect trImage = null!;
    public UiRect ball = null!;
    public UiRect trRadius = null!;
    public CanvasGroup canvasGroup = null!;
    public PadType padType;

    private Vector2 vInit;
    private float _radius;
    private TweenSequence? seq;

    // Canvas points of the touch area's centre: the rectangles' positions are offsets from it.
    private Vector2 _centre;

    // A key drag starts at the area's centre; shifting it onto the base keeps the pad where the player sees it.
    private Vector2 _keyShift;

    private UiRect _area = null!;

    protected override void Awake()
    {
        _area = GetComponent<UiRect>()!;
        padType = LocalSaving.Option.GetPadType();
        EventManager.Add_Event(EventType.OptionChanged, OptionChanged);
    }

    protected override void Start()
    {
        vInit = trImage.AnchoredPosition;
        _radius = trRadius.AnchoredPosition.Length();
    }

    protected override void OnEnable() => UiEventSystem.MoveAxisDragTarget = this;

    protected override void OnDisable()
    {
        if (UiEventSystem.MoveAxisDragTarget == this) UiEventSystem.MoveAxisDragTarget = null;
    }

    protected override void OnDestroy()
    {
        EventManager.Remove_Event(EventType.OptionChanged, OptionChanged);
        seq?.Kill();
        isDragging = false;
    }

    private void OptionChanged(object[] parameters)
    {
        if ((OptionType)parameters[0] == OptionType.MovingPad)
            padType = (PadType)Convert.ToInt32(parameters[1], System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _centre = _area.Rect.Center;
        _keyShift = eventData.FromMoveAxis ? _centre + trImage.AnchoredPosition - eventData.PressPosition : Vector2.Zero;
        isDragging = true;
        if (padType != PadType.Fixed && !eventData.FromMoveAxis) trImage.AnchoredPosition = eventData.PressPosition - _centre;
        ball.AnchoredPosition = Vector2.Zero;
        seq?.Kill();
        seq = null;
        canvasGroup.Alpha = 0.2f;
        EventManager.Invoke_Event(EventType.PadBeginDrag);
    }

    public void OnDrag(PointerEventData eventData)
    {
        Vector2 offset = Step(eventData.Position + _keyShift - _centre);
        if (offset.Length() > DeadZone) EventManager.Invoke_Event(EventType.PadDrag, offset);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        isDragging = false;
        ball.AnchoredPosition = Vector2.Zero;
        trImage.AnchoredPosition = vInit;
        seq?.Kill();
        seq = Tweens.Sequence().Append(canvasGroup.TweenAlpha(1f, 3f)).Append(canvasGroup.TweenAlpha(0f, 2f));
        EventManager.Invoke_Event(EventType.PadEndDrag, Vector2.Zero);
    }

    /// <summary>Moves the base and the knob for a finger at <paramref name="p"/> (offset from the area's centre); answers the steering offset.</summary>
    private Vector2 Step(Vector2 p)
    {
        Vector2 d = p - trImage.AnchoredPosition;
        float a = d.Length();
        Vector2 n = a > 0.00001f ? d / a : Vector2.Zero;
        if (padType != PadType.Mobility)
        {
            if (a >= _radius) d = n * _radius;
            ball.AnchoredPosition = d;
            return d;
        }
        if (a > _radius)
        {
            Vector2 moved = trImage.AnchoredPosition + (a - _radius) * n;
            float half = _area.Rect.Width / 2f;
            moved.X = Math.Clamp(moved.X, _radius - half, half - _radius);
            trImage.AnchoredPosition = moved;
        }
        ball.AnchoredPosition = p - trImage.AnchoredPosition;
        return d;
    }
}
