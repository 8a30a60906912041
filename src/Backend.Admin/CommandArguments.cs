/*
 * Parses the tokens after a command's name once, then answers the command's questions about them.
 * Parse sorts tokens into words, flags and options without knowing which names a command accepts.
 * The reading methods note each name they are asked for, and RejectUnread compares those with the
 * names given, so a command must ask for all its options before calling it.
 */
namespace Vaultmire.Backend.Admin;

/// <summary>A subcommand's arguments: words, options "--name value" (an option may repeat) and flags "--name"
/// (the names in <see cref="FlagNames"/>, which take no value).</summary>
public sealed class CommandArguments
{
    /// <summary>
    /// A name missing here is parsed as an option and swallows the token after it.
    /// </summary>
    static readonly HashSet<string> FlagNames = ["create"];

    readonly Dictionary<string, List<string>> options = [];
    /// <summary>
    /// Names asked for, whether or not they were given.
    /// </summary>
    readonly HashSet<string> read = [];

    public IReadOnlyList<string> Words { get; }

    CommandArguments(List<string> words) => Words = words;

    public static CommandArguments Parse(IEnumerable<string> tokens)
    {
        var words = new List<string>();
        var parsed = new CommandArguments(words);
        using var token = tokens.GetEnumerator();
        while (token.MoveNext())
        {
            if (!token.Current.StartsWith("--", StringComparison.Ordinal))
            {
                words.Add(token.Current);
                continue;
            }
            var name = token.Current[2..];
            if (FlagNames.Contains(name))
            {
                // A flag is stored with an empty list, so it shares the dictionary with the
                // options and RejectUnread covers it as well.
                if (!parsed.options.TryAdd(name, []))
                    throw new UsageException($"option '--{name}' is given more than once");
                continue;
            }
            // A bare "--" has an empty name and is refused here. The value is taken as it stands,
            // even if it starts with dashes: "--text --data F" gives text the value "--data" and
            // leaves F as a word.
            if (name.Length == 0 || !token.MoveNext())
                throw new UsageException($"option '--{name}' needs a value");
            if (!parsed.options.TryGetValue(name, out var values))
                parsed.options[name] = values = [];
            values.Add(token.Current);
        }
        return parsed;
    }

    public string Required(string name) =>
        Optional(name) ?? throw new UsageException($"option '--{name}' is required");

    /// <summary>
    /// Null when not given. A repeated option is an error here, so options that may repeat are read
    /// through All.
    /// </summary>
    public string? Optional(string name)
    {
        var values = All(name);
        return values.Count switch
        {
            0 => null,
            1 => values[0],
            _ => throw new UsageException($"option '--{name}' is given more than once"),
        };
    }

    /// <summary>Whether the flag "--<paramref name="name"/>" was given.</summary>
    public bool Flag(string name)
    {
        read.Add(name);
        return options.ContainsKey(name);
    }

    /// <summary>
    /// The values in the order given, or an empty list when the option is absent.
    /// </summary>
    public IReadOnlyList<string> All(string name)
    {
        read.Add(name);
        return options.TryGetValue(name, out var values) ? values : [];
    }

    /// <summary>Call after reading every option: an option the command did not read is a typing error.</summary>
    public void RejectUnread()
    {
        // Reports the first name no one asked for: with "--titel X", a command that reads "title"
        // fails on "titel".
        var unread = options.Keys.FirstOrDefault(name => !read.Contains(name));
        if (unread is not null)
            throw new UsageException($"unknown option '--{unread}'");
    }
}
