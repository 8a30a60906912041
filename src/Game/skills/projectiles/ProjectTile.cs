using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>A pooled shot of a skill. Its damage is the skill's damage times its damage ratio.</summary>
public class ProjectTile : BaseComponent
{
    public ProjectTile_Type projectTileType;
    protected float damageRatio = 1f;
    private Action<ProjectTile>? _specialCallBack;

    public ProjectTile SetDamageRatio(float ratio)
    {
        damageRatio = ratio;
        return this;
    }

    public float GetDamageRatio() => damageRatio;

    /// <summary>Stores a callback the shot runs once with itself at its special moment, then forgets.</summary>
    public ProjectTile SetSpecialCallBack(Action<ProjectTile> action)
    {
        _specialCallBack = action;
        return this;
    }

    /// <summary>Hides the shot and gives it back to its pool.</summary>
    public void Hide()
    {
        SetActivate(false);
        ProjectTileManager.instance?.Return(this, projectTileType);
    }

    protected void RunSpecialCallBack()
    {
        Action<ProjectTile>? callBack = _specialCallBack;
        _specialCallBack = null;
        callBack?.Invoke(this);
    }
}
