using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Vaultmire.Engine.Raylib;

/// <summary>A face in a font file on this machine.</summary>
public readonly record struct FontFile(string Path, int Index);

/// <summary>
/// Finds the machine's fonts for the game's languages, in the order they are tried for each character: a Latin,
/// Cyrillic and Vietnamese face first, then Thai, then the CJK face for Korean, Japanese and Chinese.
/// Debian's fonts-noto-core and fonts-noto-cjk provide all of them.
/// </summary>
public static class FontLocator
{
    private static readonly string[] Queries =
    [
        "Noto Sans",
        "sans-serif:lang=vi",
        "Noto Sans Thai",
        "sans-serif:lang=th",
        "Noto Sans CJK KR",
        "sans-serif:lang=ko",
        "sans-serif:lang=zh-tw",
    ];

    /// <summary>Where Debian puts the same faces, for machines without fontconfig's fc-match.</summary>
    private static readonly FontFile[] KnownFiles =
    [
        new("/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", 0),
        new("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", 0),
        new("/usr/share/fonts/truetype/noto/NotoSansThai-Regular.ttf", 0),
        new("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", 1),
    ];

    public static IReadOnlyList<FontFile> Find()
    {
        List<FontFile> found = Queries.Select(Match).OfType<FontFile>().ToList();
        if (found.Count == 0) found.AddRange(KnownFiles);
        // Faces of one collection cover the same characters, so the first face found of each file is enough.
        return found.Where(f => File.Exists(f.Path)).DistinctBy(f => f.Path).ToList();
    }

    /// <summary>Reads fc-match's "path|index" answer; null when there is none.</summary>
    public static FontFile? ParseMatch(string answer)
    {
        string[] parts = answer.Trim().Split('|');
        if (parts.Length != 2 || parts[0].Length == 0) return null;
        return int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int index) ? new FontFile(parts[0], index) : null;
    }

    private static FontFile? Match(string query)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}|%{index}");
            start.ArgumentList.Add(query);
            using Process process = Process.Start(start) ?? throw new Win32Exception("fc-match did not start.");
            string answer = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? ParseMatch(answer) : null;
        }
        catch (Win32Exception)
        {
            return null;
        }
    }
}
