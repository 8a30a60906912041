namespace Vaultmire.Engine;

/// <summary>Something that puts draw commands in the frame: world renderers, canvases, lights.</summary>
public interface IDrawSource
{
    void Submit(DrawList list);
}

/// <summary>
/// Collects the frame's picture. Renderers register while they are enabled; the host calls
/// <see cref="BuildFrame"/> after each loop step and draws the sorted list.
/// </summary>
public static class Rendering
{
    private static readonly List<IDrawSource> Sources = [];

    public static void Register(IDrawSource source)
    {
        if (!Sources.Contains(source)) Sources.Add(source);
    }

    public static void Unregister(IDrawSource source) => Sources.Remove(source);

    public static int SourceCount => Sources.Count;

    public static void BuildFrame(DrawList list)
    {
        list.Clear();
        foreach (IDrawSource source in Sources) source.Submit(list);
        list.Sort();
    }

    /// <summary>Back to a fresh process: no sources, renderers, cameras, lights, sorting layers or atlases.</summary>
    internal static void Reset()
    {
        Sources.Clear();
        WorldRenderers.Reset();
        Camera2D.ResetAll();
        Light2D.ResetAll();
        SortingLayers.Reset();
        Atlases.Reset();
    }
}
