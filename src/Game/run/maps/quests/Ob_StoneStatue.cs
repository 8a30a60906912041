using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A statue of the order puzzle: standing on it asks the map whether it is the one due. A lit statue takes no more
/// steps until the map arms it again; a wrong one stays armed and asks again after the hero steps off and on.
/// </summary>
public sealed class Ob_StoneStatue : Ob_Activator
{
    public SpriteRenderer sprImage = null!;
    public Sprite spriteOff = null!;
    public Sprite spriteOn = null!;
    public bool lit;

    protected override bool Armed => !lit;

    public override float GetMaxTime() => ChartManager.GetClientParser(ClientParserID.StatueActivationTime, -1);

    public override void Activate() => EventManager.Invoke_Event(EventType.StatueTryActivate, this);

    public void ResetStatue()
    {
        lit = false;
        sprImage.Sprite = spriteOff;
        Rearm();
    }

    public void ActivateSuccess()
    {
        lit = true;
        sprImage.Sprite = spriteOn;
    }

    public void ActivateFail()
    {
    }
}
