/*
 * Turns the repeated reward options into reward items in the order given; the first malformed text
 * ends the command with a usage error.
 */
using System.Globalization;

namespace Vaultmire.Backend.Admin.Commands;

/// <summary>Rewards given as "--reward TYPE:ID:COUNT" (or "TYPE:COUNT" where the type needs no id).</summary>
internal static class RewardArguments
{
    public static List<RewardItem> Read(CommandArguments arguments)
    {
        var texts = arguments.All("reward");
        if (texts.Count == 0)
            throw new UsageException("at least one '--reward' is required");
        return texts.Select(Parse).ToList();
    }

    static RewardItem Parse(string text)
    {
        var parts = text.Split(':');
        // NumberStyles.None admits digits only, so a sign, a space, an empty part as in "1::5" or
        // a value beyond int becomes null and is refused below.
        var numbers = parts.Select(p => int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : (int?)null).ToList();
        if (numbers.Any(n => n is null))
            throw new UsageException($"reward '{text}' is not TYPE:ID:COUNT or TYPE:COUNT of whole numbers");
        // "4:100" gives type 4, id 0, count 100.
        return parts.Length switch
        {
            2 => new RewardItem(numbers[0]!.Value, 0, numbers[1]!.Value),
            3 => new RewardItem(numbers[0]!.Value, numbers[1]!.Value, numbers[2]!.Value),
            _ => throw new UsageException($"reward '{text}' is not TYPE:ID:COUNT or TYPE:COUNT"),
        };
    }
}
