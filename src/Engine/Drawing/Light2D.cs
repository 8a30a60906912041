using System.Numerics;

namespace Vaultmire.Engine;

public enum LightKind
{
    /// <summary>Lights the whole scene; below intensity 1 the world darkens.</summary>
    Global,
    /// <summary>A lit circle in the darkness.</summary>
    Point,
}

/// <summary>
/// Lighting drawn as an overlay, so any host can show it without shaders: the enabled global light darkens the
/// camera view with a black rectangle of alpha 1 - intensity, drawn over every world renderer; each point light
/// then draws a circle of its colour over that darkness, stronger the darker the scene and the brighter the light.
/// Without a global light below full intensity, nothing is drawn.
/// </summary>
public sealed class Light2D : Component, IDrawSource
{
    /// <summary>The overlay sorts above every sorting layer of the world.</summary>
    public const int OverlayLayer = int.MaxValue;

    // How much of the darkness a full-intensity point light lifts; below 1 the scene stays visible under the glow.
    private const float GlowShare = 0.5f;

    private static readonly List<Light2D> EnabledLights = [];

    public LightKind Kind { get; set; } = LightKind.Point;
    public float Intensity { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
    /// <summary>World units; point lights only.</summary>
    public float OuterRadius { get; set; } = 1f;

    /// <summary>The global light in force: the last one enabled.</summary>
    public static Light2D? Global
    {
        get
        {
            for (int i = EnabledLights.Count - 1; i >= 0; i--)
                if (EnabledLights[i].Kind == LightKind.Global) return EnabledLights[i];
            return null;
        }
    }

    /// <summary>The overlay's alpha: 1 - the global light's intensity, 0 without one.</summary>
    public static float Darkness => Global == null ? 0f : Math.Clamp(1f - Global.Intensity, 0f, 1f);

    public void Submit(DrawList list)
    {
        Camera2D? camera = Camera2D.Main;
        float darkness = Darkness;
        if (camera == null || darkness <= 0f) return;
        if (Kind == LightKind.Global)
        {
            if (Global != this) return;
            WorldRect view = camera.View(margin: 1f);
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Rectangle,
                Space = DrawSpace.World,
                SortLayer = OverlayLayer,
                SortOrder = 0,
                Position = view.Centre,
                Size = view.Size,
                Pivot = new Vector2(0.5f, 0.5f),
                Color = Color.Black.WithAlpha(darkness),
            });
            return;
        }
        Vector2 position = Transform.Position2D;
        float alpha = darkness * Math.Clamp(Intensity, 0f, 1f) * GlowShare;
        if (alpha <= 0f || OuterRadius <= 0f || !camera.Overlaps(position, OuterRadius)) return;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Circle,
            Space = DrawSpace.World,
            SortLayer = OverlayLayer,
            SortOrder = 1,
            Position = position,
            Size = new Vector2(OuterRadius, OuterRadius),
            Pivot = new Vector2(0.5f, 0.5f),
            Color = Color.WithAlpha(alpha * Color.A),
        });
    }

    protected internal override void OnEnable()
    {
        Rendering.Register(this);
        EnabledLights.Add(this);
    }

    protected internal override void OnDisable()
    {
        Rendering.Unregister(this);
        EnabledLights.Remove(this);
    }

    internal static void ResetAll() => EnabledLights.Clear();
}
