namespace Vaultmire.Backend.Admin.Commands;

internal sealed class NoticeCommand : IAdminCommand
{
    public string Name => "notice";

    public string Usage => "notice set --data FOLDER --text TEXT\nnotice clear --data FOLDER";

    public int Run(CommandArguments arguments, TextWriter output)
    {
        var data = arguments.Required("data");
        var text = arguments.Words switch
        {
            ["set"] => arguments.Required("text"),
            ["clear"] => null,
            _ => throw new UsageException("say 'notice set' or 'notice clear'"),
        };
        arguments.RejectUnread();

        StoreAccess.WithOperator(data, backend => backend.SetNotice(text));
        return 0;
    }
}
