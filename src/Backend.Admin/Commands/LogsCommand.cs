/*
 * Prints stored log entries, one per line with tabs between the fields. The filters and the limit
 * are read first, then unknown options are refused, and only then is the store queried through
 * WithOperator.
 */
using System.Globalization;

namespace Vaultmire.Backend.Admin.Commands;

internal sealed class LogsCommand : IAdminCommand
{
    const int DefaultLimit = 50;

    public string Name => "logs";

    public string Usage => $"logs --data FOLDER [--type LOG_TYPE] [--player PLAYER_ID] [--limit N]   (newest first, {DefaultLimit} by default)";

    public int Run(CommandArguments arguments, OperatorEnvironment environment, TextWriter output)
    {
        var store = StoreFolder.ForReading(arguments);
        var logType = arguments.Optional("type");
        var player = arguments.Optional("player");
        var limitText = arguments.Optional("limit");
        var limit = DefaultLimit;
        // Without "--limit" the parse is skipped and the default of 50 stays. NumberStyles.None
        // admits digits alone, so "-5", "+5" and " 5" are refused, as is a number too large for an
        // int; "0" passes.
        if (limitText is not null && !int.TryParse(limitText, NumberStyles.None, CultureInfo.InvariantCulture, out limit))
            throw new UsageException($"limit '{limitText}' is not a whole number");
        arguments.RejectUnread();

        store.WithOperator(environment, backend =>
        {
            foreach (var log in backend.ListLogs(logType, player, limit))
                output.WriteLine($"{log.WrittenAt}\t{log.PlayerId}\t{log.LogType}\t{log.ParametersJson}");
        });
        return 0;
    }
}
