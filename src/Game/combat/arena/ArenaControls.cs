using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The arena in a window: the direction keys steer the hero as the movement pad would, and typing "h" opens the
/// arena again with the next hero type.
/// </summary>
public sealed class ArenaControls : Component
{
    public const char NextHeroKey = 'h';

    private bool _dragging;

    protected override void Update()
    {
        if (Input.TypedText.Contains(NextHeroKey, StringComparison.OrdinalIgnoreCase))
        {
            ArenaScene.OpenWith(NextHero(GameManager.heroType));
            return;
        }
        System.Numerics.Vector2 axis = Input.MoveAxis;
        if (axis.LengthSquared() > 0.01f)
        {
            if (!_dragging) EventManager.Invoke_Event(EventType.PadBeginDrag);
            _dragging = true;
            EventManager.Invoke_Event(EventType.PadDrag, axis);
        }
        else if (_dragging)
        {
            _dragging = false;
            EventManager.Invoke_Event(EventType.PadEndDrag, System.Numerics.Vector2.Zero);
        }
    }

    public static Unit_Type NextHero(Unit_Type hero) => hero + 1 >= Unit_Type.HeroMax ? Unit_Type.Hero_101 : hero + 1;
}
