using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A plain template for every projectile kind that has none of its own yet: a generated sprite that shows for a
/// moment where it was cast, so every cast can be pooled and seen.
/// </summary>
public static class ProjectTileTemplates
{
    private const float ShowSeconds = 0.4f;

    public static void Register()
    {
        foreach (ProjectTile_Type type in Enum.GetValues<ProjectTile_Type>())
        {
            string name = type.ToString();
            if (Templates.Exists(name)) continue;
            Templates.Register(name, t => t.Inactive().Scale(0.5f)
                .Add<SpriteRenderer>(r =>
                {
                    r.Sprite = ArtGenerator.Create(name);
                    r.OrderInLayer = 10;
                })
                .Add<ProjectTile>()
                .Add<HideSoon>());
        }
    }

    private sealed class HideSoon : Component
    {
        private float _left;

        protected override void OnEnable() => _left = ShowSeconds;

        protected override void Update()
        {
            _left -= Time.DeltaTime;
            if (_left <= 0f) GameObject.GetComponent<ProjectTile>()!.Hide();
        }
    }
}
