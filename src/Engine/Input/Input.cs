using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>
/// What the player did this frame. The window host (or a test) writes it before each frame; the interface and the
/// game read it. Pointer positions are design pixels of the 1080x1920 interface, origin top left, y down.
/// </summary>
public static class Input
{
    private static bool _backQueued;
    private static bool _confirmQueued;
    private static bool _pointerHeldNext;
    private static Vector2 _pointerNext;

    public static Vector2 PointerPosition { get; private set; }
    public static bool PointerHeld { get; private set; }
    public static bool PointerPressedThisFrame { get; private set; }
    public static bool PointerReleasedThisFrame { get; private set; }

    /// <summary>The back key (Escape on the desktop) went down this frame and nothing has taken it yet.</summary>
    public static bool BackKeyDown { get; private set; }

    /// <summary>
    /// Takes this frame's back-key press, so whatever asks after it sees none: a full-screen overlay takes the key
    /// in its frame step, the scene's own handler asks in the late step.
    /// </summary>
    public static bool TakeBackKey()
    {
        if (!BackKeyDown) return false;
        BackKeyDown = false;
        return true;
    }

    /// <summary>A key that goes on (Enter or Space on the desktop) went down this frame and nothing has taken it yet.</summary>
    public static bool ConfirmKeyDown { get; private set; }

    /// <summary>Takes this frame's go-on key press, so only one thing answers it.</summary>
    public static bool TakeConfirmKey()
    {
        if (!ConfirmKeyDown) return false;
        ConfirmKeyDown = false;
        return true;
    }

    /// <summary>Direction keys (WASD and arrows) as an axis in -1..1, y up; the movement pad reads it like a drag.</summary>
    public static Vector2 MoveAxis { get; private set; }

    /// <summary>Characters typed this frame, for text fields.</summary>
    public static string TypedText { get; private set; } = "";
    public static bool BackspaceDown { get; private set; }
    public static bool EnterDown { get; private set; }

    private static Vector2 _moveAxisNext;
    private static string _typedNext = "";
    private static bool _backspaceNext, _enterNext;

    public static void SetPointer(Vector2 position, bool held)
    {
        _pointerNext = position;
        _pointerHeldNext = held;
    }

    public static void PressBackKey() => _backQueued = true;

    public static void PressConfirmKey() => _confirmQueued = true;

    public static void SetMoveAxis(Vector2 axis) =>
        _moveAxisNext = axis.LengthSquared() > 1f ? Vector2.Normalize(axis) : axis;

    public static void Type(string text, bool backspace = false, bool enter = false)
    {
        _typedNext += text;
        _backspaceNext |= backspace;
        _enterNext |= enter;
    }

    /// <summary>Takes the written state as this frame's; the loop calls it first thing in a frame.</summary>
    internal static void BeginFrame()
    {
        PointerPressedThisFrame = _pointerHeldNext && !PointerHeld;
        PointerReleasedThisFrame = !_pointerHeldNext && PointerHeld;
        PointerHeld = _pointerHeldNext;
        PointerPosition = _pointerNext;
        BackKeyDown = _backQueued;
        _backQueued = false;
        ConfirmKeyDown = _confirmQueued;
        _confirmQueued = false;
        MoveAxis = _moveAxisNext;
        TypedText = _typedNext;
        BackspaceDown = _backspaceNext;
        EnterDown = _enterNext;
        _typedNext = "";
        _backspaceNext = _enterNext = false;
    }

    internal static void Reset()
    {
        _backQueued = _pointerHeldNext = PointerHeld = PointerPressedThisFrame = PointerReleasedThisFrame = BackKeyDown = false;
        _confirmQueued = ConfirmKeyDown = false;
        _pointerNext = PointerPosition = Vector2.Zero;
        _moveAxisNext = MoveAxis = Vector2.Zero;
        _typedNext = TypedText = "";
        _backspaceNext = _enterNext = BackspaceDown = EnterDown = false;
    }
}
