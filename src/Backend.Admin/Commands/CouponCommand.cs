namespace Vaultmire.Backend.Admin.Commands;

internal sealed class CouponCommand : IAdminCommand
{
    public string Name => "coupon";

    public string Usage => "coupon --data FOLDER --reward TYPE:COUNT [--reward ...] [--code CODE]";

    public int Run(CommandArguments arguments, TextWriter output)
    {
        var data = arguments.Required("data");
        var rewards = RewardArguments.Read(arguments);
        var code = arguments.Optional("code");
        arguments.RejectUnread();

        StoreAccess.WithOperator(data, backend => output.WriteLine(backend.CreateCoupon(code, rewards)));
        return 0;
    }
}
