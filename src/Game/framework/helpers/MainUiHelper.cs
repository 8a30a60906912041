using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

public static partial class MainUiHelper
{
    /// <summary>The colour of greyed-out texts.</summary>
    public static readonly Color ColorDeActivated = new(142f / 255f, 116f / 255f, 102f / 255f, 1f);

    [GeneratedRegex(@"(\d+)([^\d]*)")]
    private static partial Regex DigitRun();

    /// <summary>The skin chart's "Type" of a skin: whether a hero or a pet wears it.</summary>
    public static SkinSort GetSkinSort(Skin_Type skinType) => (SkinSort)ChartManager.GetDataInt(Chart.Chart_Skin, (int)skinType, "Type", -1);

    public static float DistanceSquared(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b);

    /// <summary>
    /// <paramref name="count"/> offsets along the x axis, <paramref name="interval"/> apart and centred on 0, in
    /// increasing x (3 gives -1, 0, +1 intervals; 4 gives -1.5, -0.5, +0.5, +1.5).
    /// </summary>
    public static List<Vector2> GetIntervalRightAxisVector(int count, float interval)
    {
        var offsets = new List<Vector2>(Math.Max(count, 0));
        for (int i = 0; i < count; i++)
        {
            float steps = count % 2 == 1 ? i - count / 2 : i - count / 2 + 0.5f;
            offsets.Add(new Vector2(steps * interval, 0f));
        }
        return offsets;
    }

    public static void SetAlpha(SpriteRenderer renderer, float alpha) => renderer.Color = renderer.Color.WithAlpha(alpha);

    /// <summary>Keeps the colour of an image or text and sets its alpha.</summary>
    public static void SetAlpha(UiGraphic graphic, float alpha) => graphic.Color = graphic.Color.WithAlpha(alpha);

    /// <summary>A child by name (or path) of <paramref name="parent"/>, else the same search in each child in order, depth first.</summary>
    public static Transform? FindRecursively(Transform parent, string name)
    {
        Transform? found = parent.Find(name);
        if (found != null) return found;
        // By index: a foreach over the read-only list would make an enumerator for every level.
        for (int i = 0; i < parent.ChildCount; i++)
        {
            found = FindRecursively(parent.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }

    /// <exception cref="FormatException">A text is not a whole number.</exception>
    public static List<int> ConvertLStringToLInt(string[] arr) =>
        [.. arr.Select(text => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new FormatException($"\"{text}\" is not a whole number."))];

    /// <summary>Shows every run of digits in coral.</summary>
    public static string ConvertDigitToColor(string origin) => DigitRun().Replace(origin, "<color=#FF7F50>$1</color>$2");

    /// <summary>A copy through the stored record form: only stored fields survive.</summary>
    public static T DeepCopy<T>(T obj)
        where T : notnull => RecordJson.DeepCopy(obj);

    public static void Quit() => Device.Quit();
}
