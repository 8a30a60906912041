/*
 * Decodes the picture named by the first argument and hands it, with the expected size, to
 * ScreenshotCheck.Problem, where null means a pass. Wrong arguments end with 2, a reported problem
 * or an unreadable picture with 1.
 */
using System.Globalization;
using Vaultmire.Engine.Raylib;

// CI's look at the window's screenshot: usage ScreenshotCheck PATH WIDTH HEIGHT; exits 0 when it passes.
if (args.Length != 3
    || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
    || !int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out int height))
{
    // NumberStyles.None admits digits alone, so sizes such as -640 or 1,280 end here too.
    Console.Error.WriteLine("Usage: ScreenshotCheck PATH WIDTH HEIGHT");
    return 2;
}
try
{
    PngPicture picture = PngPicture.Decode(File.ReadAllBytes(args[0]));
    string? problem = ScreenshotCheck.Problem(picture, width, height);
    if (problem != null)
    {
        Console.Error.WriteLine(problem);
        return 1;
    }
    Console.WriteLine($"Screenshot {args[0]}: {picture.Width}x{picture.Height}, {picture.DistinctColours()} distinct colours.");
    return 0;
}
catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
{
    Console.Error.WriteLine($"Cannot read the screenshot {args[0]}: {ex.Message}");
    return 1;
}
