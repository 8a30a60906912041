using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The countdown where a fallen mid-boss comes back: 20 game seconds shown as "00:20", then the map's mid-boss at this spot.</summary>
public sealed class Ef_MdTimer : EffectBase
{
    public const int Seconds = 20;

    public WorldText text = null!;

    private int _left;
    private IDisposable? _tick;

    public override void Show(Transform? parent)
    {
        base.Show(parent);
        _left = Seconds;
        Draw();
        _tick?.Dispose();
        _tick = Timers.Interval(1f, Tick, GameObject);
    }

    public override void Hide()
    {
        _tick?.Dispose();
        _tick = null;
        base.Hide();
    }

    private void Tick()
    {
        if (!IsActive()) return;
        _left--;
        Draw();
        if (_left > 0) return;
        Hide();
        MapManager.SummonMdBoss(GetPos());
    }

    private void Draw() => text.Text = $"{_left / 60:00}:{_left % 60:00}";
}
