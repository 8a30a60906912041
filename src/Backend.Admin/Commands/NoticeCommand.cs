/*
 * Sets the notice to a given text or clears it; both forms end in the same SetNotice call, where
 * null means clear.
 */
namespace Vaultmire.Backend.Admin.Commands;

internal sealed class NoticeCommand : IAdminCommand
{
    public string Name => "notice";

    public string Usage => "notice set --data FOLDER [--create] --text TEXT\nnotice clear --data FOLDER [--create]";

    public int Run(CommandArguments arguments, OperatorEnvironment environment, TextWriter output)
    {
        var store = StoreFolder.ForChanges(arguments);
        // "--text" is read just for "set", so "notice clear --text X" is refused by RejectUnread
        // as an unknown option.
        var text = arguments.Words switch
        {
            ["set"] => arguments.Required("text"),
            ["clear"] => null,
            _ => throw new UsageException("say 'notice set' or 'notice clear'"),
        };
        arguments.RejectUnread();

        store.WithOperator(environment, backend => backend.SetNotice(text));
        return 0;
    }
}
