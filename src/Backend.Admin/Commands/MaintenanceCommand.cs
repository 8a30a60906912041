namespace Vaultmire.Backend.Admin.Commands;

internal sealed class MaintenanceCommand : IAdminCommand
{
    public string Name => "maintenance";

    public string Usage => "maintenance on|off --data FOLDER";

    public int Run(CommandArguments arguments, TextWriter output)
    {
        var data = arguments.Required("data");
        var on = arguments.Words switch
        {
            ["on"] => true,
            ["off"] => false,
            _ => throw new UsageException("say 'maintenance on' or 'maintenance off'"),
        };
        arguments.RejectUnread();

        StoreAccess.WithOperator(data, backend => backend.SetMaintenance(on));
        return 0;
    }
}
