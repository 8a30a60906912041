using Microsoft.Data.Sqlite;

namespace Vaultmire.Backend.Admin.Commands;

/// <summary>Restores a player's stored data under another account: copies the rows of one player onto another's.</summary>
internal sealed class CopyPlayerCommand : IAdminCommand
{
    public string Name => "copy-player";

    public string Usage => "copy-player --data FOLDER --from NICKNAME --to NICKNAME";

    public int Run(CommandArguments arguments, OperatorEnvironment environment, TextWriter output)
    {
        var store = StoreFolder.ForChanges(arguments, mayCreate: false);
        var from = arguments.Required("from");
        var to = arguments.Required("to");
        arguments.RejectUnread();

        // Opening the service first checks that the file is our store and brings its tables up to date.
        string storeFile;
        using (var service = store.Open(environment))
            storeFile = service.StoreFilePath;
        IReadOnlyList<PlayerCopy.TableOutcome> outcomes;
        try
        {
            outcomes = new PlayerCopy(storeFile).Copy(from, to, DateTimeOffset.UtcNow);
        }
        catch (SqliteException e)
        {
            throw new BackendStoreException(storeFile, $"could not be copied in: {e.Message}", e);
        }
        foreach (var outcome in outcomes)
            output.WriteLine(outcome.Copied ? $"{outcome.Table}\tcopied" : $"{outcome.Table}\tskipped: '{from}' has no row");
        output.WriteLine($"copied '{from}' onto '{to}'");
        return 0;
    }
}
