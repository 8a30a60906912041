using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A floor pattern at the hero's feet: one of its layouts, chosen at random, shows its damaging areas; the whole
/// pattern ends by itself after its seconds of game time.
/// </summary>
public sealed class Ef_Boss8_Skill_Pattern : EffectBase
{
    public Transform trLayouts = null!;
    public float seconds = 2f;

    private IDisposable? _end;

    public override void Show(Transform? parent)
    {
        base.Show(parent);
        int chosen = Rng.Shared.Range(0, trLayouts.ChildCount);
        for (int i = 0; i < trLayouts.ChildCount; i++) trLayouts.GetChild(i).GameObject.SetActive(i == chosen);
        _end?.Dispose();
        _end = Timers.After(seconds, Hide, GameObject);
    }

    public override void Hide()
    {
        _end?.Dispose();
        _end = null;
        base.Hide();
    }
}
