/*
 * Sets the latest version and its update type in an existing or newly created store. The options
 * are read and checked before the store opens, so a missing one fails before the credential check
 * or any write.
 */
namespace Vaultmire.Backend.Admin.Commands;

internal sealed class VersionCommand : IAdminCommand
{
    public string Name => "version";

    public string Usage => "version --data FOLDER [--create] --version X.Y.Z --type 1|2   (1: update offered, 2: update required)";

    public int Run(CommandArguments arguments, OperatorEnvironment environment, TextWriter output)
    {
        var store = StoreFolder.ForChanges(arguments);
        var version = arguments.Required("version");
        var type = arguments.Required("type");
        arguments.RejectUnread();

        store.WithOperator(environment, backend => backend.SetLatestVersion(version, type));
        return 0;
    }
}
