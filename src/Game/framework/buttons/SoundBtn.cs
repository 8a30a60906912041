using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The yes and no sounds, for buttons on templates to call.</summary>
public sealed class SoundBtn : Component
{
    public void OnClick_Yes() => Sound_Manager.instance.Play_Sound("Okay", 1f);

    public void OnClick_No() => Sound_Manager.instance.Play_Sound("No", 1f);
}
