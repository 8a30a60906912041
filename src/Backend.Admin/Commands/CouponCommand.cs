/*
 * Creates a coupon from the reward arguments and prints what CreateCoupon returns; all arguments
 * are read and checked before the backend is called.
 */
namespace Vaultmire.Backend.Admin.Commands;

internal sealed class CouponCommand : IAdminCommand
{
    public string Name => "coupon";

    public string Usage => "coupon --data FOLDER [--create] --reward TYPE:COUNT [--reward ...] [--code CODE]";

    public int Run(CommandArguments arguments, OperatorEnvironment environment, TextWriter output)
    {
        var store = StoreFolder.ForChanges(arguments);
        var rewards = RewardArguments.Read(arguments);
        var code = arguments.Optional("code");
        arguments.RejectUnread();

        // The code is null when "--code" is not given.
        store.WithOperator(environment, backend => output.WriteLine(backend.CreateCoupon(code, rewards)));
        return 0;
    }
}
