/*
 * Checks the toast line's timing by stepping frames and reading the shared element behind
 * ToastManager. The constructor stops scaled time first, so a toast can only advance on unscaled
 * time. Each test then sets or hides the text and samples scale, alpha and the active flag at
 * points around the expected changes.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Framework;

public sealed class ToastTests : FrameworkFixture
{
    // Tweens take their first step on the frame after they start.
    private const int Frame = 1;

    public ToastTests() => Time.TimeScale = 0f;

    private static ToastElement Element => ToastManager.instance.element;

    /// <summary>
    /// Converts at 60 frames a second; rounding keeps a product just under a whole number, as float
    /// arithmetic can give, from losing a frame.
    /// </summary>
    private static void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60f));

    [Fact]
    public void A_toast_pops_in_holds_fades_and_hides_on_real_time()
    {
        ToastManager.SetText("Saved");
        Assert.True(Element.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, Element.Transform.LocalScale);
        Assert.Equal("Saved", Element.text.Text);

        Frames(Frame);
        Seconds(0.2f);
        Assert.Equal(1f, Element.Transform.LocalScale.X, 3);
        Seconds(1.5f);
        Assert.Equal(1f, Element.canvasGroup.Alpha);
        Seconds(0.5f);
        Assert.InRange(Element.canvasGroup.Alpha, 0.05f, 0.95f);
        // Checked 2.65 seconds after the first tween step, just before the end; the next 0.1
        // seconds cross it.
        Seconds(0.45f);
        Assert.True(Element.GameObject.ActiveSelf);
        Seconds(0.1f);

        Assert.False(Element.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_text_starts_over_and_only_its_own_timeline_hides_the_line()
    {
        ToastManager.SetText("First");
        Frames(Frame);
        Seconds(1f);

        ToastManager.SetText("Second");
        Assert.Equal(Vector3.Zero, Element.Transform.LocalScale);
        Assert.Equal(1f, Element.canvasGroup.Alpha);
        Frames(Frame);
        // The first toast's timeline would have ended about 1.7 seconds into this wait, so a line
        // still active proves it was dropped.
        Seconds(2.65f);
        Assert.True(Element.GameObject.ActiveSelf);
        Seconds(0.1f);

        Assert.False(Element.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_deactivates_the_line_at_once_and_makes_it_when_there_is_none()
    {
        ToastManager.Hide();
        Assert.False(Element.GameObject.ActiveSelf);
        Assert.True(SceneManager.IsKeptAcrossScenes(ToastManager.instance.GameObject));
    }
}
