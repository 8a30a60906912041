using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A lamp standing on a night map: its light comes on at night and goes off by day. Its lit area is a trigger that
/// units count as light whatever the hour; nothing picks it up.
/// </summary>
public sealed class Ob_Lamp : MapResidue
{
    private const float LitShare = 0.8f;

    public CircleCollider2D _darkCollider = null!;
    public Light2D light2D = null!;

    protected override void Awake()
    {
        type = MapResidue_Type.Ob_Lamp;
        _darkCollider.Radius = light2D.OuterRadius * LitShare;
        EventManager.Add_Event(EventType.DayChanged, DayChanged);
    }

    protected override void OnDestroy() => EventManager.Remove_Event(EventType.DayChanged, DayChanged);

    private void DayChanged(object[] parameters) => light2D.Enabled = (Day)parameters[0] == Day.Night;
}
