/*
 * Posts a mail with rewards to one player or to all and prints what PostMail returns. Every
 * argument is read and checked before the backend call, so a usage mistake posts nothing.
 */
namespace Vaultmire.Backend.Admin.Commands;

internal sealed class MailCommand : IAdminCommand
{
    public string Name => "mail";

    public string Usage =>
        "mail --data FOLDER [--create] --to PLAYER_ID|all --title TEXT --content TEXT --reward TYPE:ID:COUNT [--reward ...] [--kind admin|rank]";

    public int Run(CommandArguments arguments, OperatorEnvironment environment, TextWriter output)
    {
        var store = StoreFolder.ForChanges(arguments);
        var to = arguments.Required("to");
        var title = arguments.Required("title");
        var content = arguments.Required("content");
        var rewards = RewardArguments.Read(arguments);
        // A missing kind counts as "admin"; the match is case-sensitive, so "Rank" is refused.
        var kind = (arguments.Optional("kind") ?? "admin") switch
        {
            "admin" => MailKind.Admin,
            "rank" => MailKind.Rank,
            var other => throw new UsageException($"mail kind '{other}' is not 'admin' or 'rank'"),
        };
        arguments.RejectUnread();

        // PostMail gets null as the recipient for "all"; any other text is passed on as the
        // player's id.
        store.WithOperator(environment, backend =>
            output.WriteLine(backend.PostMail(to == "all" ? null : to, kind, title, content, rewards)));
        return 0;
    }
}
