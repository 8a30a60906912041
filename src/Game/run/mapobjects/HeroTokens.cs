/*
 * Gives hero tokens one shared life: they scale in, and a touch plays their sound, if any, and
 * hides them. Subclasses supply only the kind and, where it differs, the sound.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>A token only some hero types leave behind; its hiding is what the hero reacts to.</summary>
public abstract class HeroToken : MapResidue, ITriggerEnter2D
{
    protected abstract MapResidue_Type Kind { get; }
    protected virtual string? SoundName => "Portion";

    /// <summary>
    /// Kind is read once here, so it must not depend on state set later.
    /// </summary>
    protected override void Awake() => type = Kind;

    public override void Show()
    {
        base.Show();
        ShowScale();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        // A touch reported after hiding must not play the sound again.
        if (!IsActive()) return;
        if (SoundName is { } sound) Sound_Manager.instance.Play_Sound(sound, 1f);
        Hide();
    }
}

public sealed class Hero113_Coin : HeroToken
{
    protected override MapResidue_Type Kind => MapResidue_Type.Hero113_Coin;
}

public sealed class Hero119_FireDDong : HeroToken
{
    protected override MapResidue_Type Kind => MapResidue_Type.Hero119_FireDDong;
}

public sealed class Screw : HeroToken
{
    protected override MapResidue_Type Kind => MapResidue_Type.Screw;
    /// <summary>
    /// Null makes the pick-up silent.
    /// </summary>
    protected override string? SoundName => null;
}
