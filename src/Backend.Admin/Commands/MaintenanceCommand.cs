/*
 * Switches maintenance on or off in the store, as the single word after the command's name says.
 */
namespace Vaultmire.Backend.Admin.Commands;

internal sealed class MaintenanceCommand : IAdminCommand
{
    public string Name => "maintenance";

    public string Usage => "maintenance on|off --data FOLDER [--create]";

    public int Run(CommandArguments arguments, OperatorEnvironment environment, TextWriter output)
    {
        var store = StoreFolder.ForChanges(arguments);
        // The patterns match the whole list, so no word, an extra word as in "on off", or "ON" is
        // a usage error.
        var on = arguments.Words switch
        {
            ["on"] => true,
            ["off"] => false,
            _ => throw new UsageException("say 'maintenance on' or 'maintenance off'"),
        };
        arguments.RejectUnread();

        store.WithOperator(environment, backend => backend.SetMaintenance(on));
        return 0;
    }
}
