/*
 * Polls raylib's mouse and keyboard state and passes it to the static Input, with the pointer
 * mapped to design pixels and Enter reported both as a confirm press and as a text key.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vaultmire.Engine.Raylib;

/// <summary>Hands the window's mouse and keyboard to <see cref="Input"/> before each frame.</summary>
internal static class WindowInput
{
    /// <summary>
    /// Shared by successive calls, so Feed must empty it before collecting a new frame's
    /// characters.
    /// </summary>
    private static readonly StringBuilder Typed = new();

    public static void Feed(Letterbox box)
    {
        Input.SetPointer(box.WindowToDesign(GetMousePosition()), IsMouseButtonDown(MouseButton.Left));
        if (IsKeyPressed(KeyboardKey.Escape)) Input.PressBackKey();
        if (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter) || IsKeyPressed(KeyboardKey.Space)) Input.PressConfirmKey();
        Input.SetMoveAxis(MoveAxis());

        Typed.Clear();
        // GetCharPressed takes one code point off raylib's queue and gives 0 once it is empty, so
        // several characters typed in one frame all arrive.
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
            if (Rune.IsValid(c)) Typed.Append(new Rune(c).ToString());
        bool backspace = IsKeyPressed(KeyboardKey.Backspace) || IsKeyPressedRepeat(KeyboardKey.Backspace);
        bool enter = IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter);
        if (Typed.Length > 0 || backspace || enter) Input.Type(Typed.ToString(), backspace, enter);
    }

    private static Vector2 MoveAxis()
    {
        // Opposite keys cancel, so D with A gives 0; D with W gives (1, 1), not scaled to length
        // one.
        float x = Held(KeyboardKey.D, KeyboardKey.Right) - Held(KeyboardKey.A, KeyboardKey.Left);
        float y = Held(KeyboardKey.W, KeyboardKey.Up) - Held(KeyboardKey.S, KeyboardKey.Down);
        return new Vector2(x, y);
    }

    private static float Held(KeyboardKey a, KeyboardKey b) => IsKeyDown(a) || IsKeyDown(b) ? 1f : 0f;
}
