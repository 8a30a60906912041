namespace Vaultmire.Game;

/// <summary>
/// The game's data resources by their resource path ("50.Data/Parser/Chart_Hero"), found as files under
/// <see cref="DataRoot"/> ("Parser/Chart_Hero.csv").
/// </summary>
public static class GameResources
{
    public const string ResourcePrefix = "50.Data/";
    private const string TextExtension = ".csv";

    /// <summary>The folder the resources live in; by default the "data" folder shipped beside the game.</summary>
    public static string DataRoot { get; set; } = DefaultDataRoot;

    public static string DefaultDataRoot => Path.Combine(AppContext.BaseDirectory, "data");

    /// <exception cref="FileNotFoundException">No resource has that path.</exception>
    /// <exception cref="ArgumentException">The path is not a resource path.</exception>
    public static string LoadText(string resourcePath)
    {
        string file = FileOf(resourcePath) + TextExtension;
        if (!File.Exists(file))
            throw new FileNotFoundException($"No text resource \"{resourcePath}\" ({file} does not exist).", file);
        return File.ReadAllText(file);
    }

    // Resource paths come from code and chart cells; none may reach outside the data folder.
    private static string FileOf(string resourcePath)
    {
        ArgumentNullException.ThrowIfNull(resourcePath);
        if (!resourcePath.StartsWith(ResourcePrefix, StringComparison.Ordinal))
            throw new ArgumentException($"\"{resourcePath}\" is not a resource path; those start with \"{ResourcePrefix}\".", nameof(resourcePath));
        string[] parts = resourcePath[ResourcePrefix.Length..].Split('/');
        foreach (string part in parts)
        {
            if (part.Length == 0 || part is "." or ".." || part.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || part.Contains('\\'))
                throw new ArgumentException($"\"{resourcePath}\" is not a valid resource path.", nameof(resourcePath));
        }
        return Path.Combine([DataRoot, .. parts]);
    }
}
