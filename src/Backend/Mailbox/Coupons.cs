/*
 * Creates coupon codes with a stored reward list and redeems them for players. Create validates
 * its input, inserts one coupons row and throws ArgumentException on bad input; Redeem answers
 * failures as results instead. A redemption is a row in coupon_redemptions keyed by code and
 * account, so the coupon row itself stays unchanged and other players can still use it.
 */
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Vaultmire.Backend.Store;

namespace Vaultmire.Backend.Mailbox;

/// <summary>Coupon codes; each player can redeem each code once.</summary>
internal sealed class Coupons(BackendStore store)
{
    const int MaxCodeLength = 64;
    const int GeneratedCodeLength = 12;
    const string CodeAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    const int SqliteConstraint = 19;

    // The messages are shown to the player as they stand.
    public BackendResult Redeem(string account, string code, DateTimeOffset now)
    {
        // Rejects text that Create would not have stored, before a write transaction is opened,
        // with the same answer as an unknown code.
        if (code.Length is 0 or > MaxCodeLength || !UnicodeText.IsWellFormed(code))
            return Failures.NotFound("This coupon code does not exist.");
        // Lookup, duplicate check and insert share one immediate transaction, so two redemptions
        // by the same account cannot both find no earlier row. A failure answer rolls back.
        return store.Write(() =>
        {
            var items = store.Scalar("SELECT items FROM coupons WHERE code = $code", ("$code", code)) as string;
            if (items is null)
                return Failures.NotFound("This coupon code does not exist.");
            var used = store.Scalar("SELECT 1 FROM coupon_redemptions WHERE code = $code AND account_id = $account",
                ("$code", code), ("$account", account));
            if (used is not null)
                return Failures.Duplicated("This coupon has already been used.");
            store.Execute("INSERT INTO coupon_redemptions (code, account_id, redeemed_at) VALUES ($code, $account, $now)",
                ("$code", code), ("$account", account), ("$now", BackendTime.ToText(now)));
            return BackendResult.Ok(new JsonObject { ["itemObject"] = RewardItems.ToCouponItems(RewardItems.FromStored(items)) });
        });
    }

    /// <summary>Operator side: a new coupon; a code is drawn when none is given. Answers the code.</summary>
    public string Create(string? code, IReadOnlyList<RewardItem> items, DateTimeOffset now)
    {
        if (RewardItems.Check(items) is { } problem)
            throw new ArgumentException(problem, nameof(items));
        // The coupon answer is built by ToCouponItems, which writes only type and count; a
        // non-zero id would be lost on redemption.
        if (items.Any(i => i.Id != 0))
            throw new ArgumentException("coupon rewards carry a type and a count only", nameof(items));
        if (code is not null && (code.Length is 0 or > MaxCodeLength || code.Any(char.IsWhiteSpace) || !UnicodeText.IsWellFormed(code)))
            throw new ArgumentException($"a coupon code has 1 to {MaxCodeLength} characters of valid text and no spaces", nameof(code));
        var chosen = code ?? NewCode();
        try
        {
            // No prior lookup is made: the insert itself detects a taken code, and the constraint
            // error becomes an ArgumentException below.
            store.Execute("INSERT INTO coupons (code, items, created_at) VALUES ($code, $items, $now)",
                ("$code", chosen), ("$items", RewardItems.ToStored(items)), ("$now", BackendTime.ToText(now)));
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteConstraint)
        {
            throw new ArgumentException($"the coupon code '{chosen}' already exists", nameof(code), e);
        }
        return chosen;
    }

    /// <summary>
    /// Draws 12 characters independently from 32, giving 32^12 = 2^60 possible codes; I, O, 0 and 1
    /// are absent from the alphabet.
    /// </summary>
    static string NewCode() =>
        new(Enumerable.Range(0, GeneratedCodeLength).Select(_ => CodeAlphabet[RandomNumberGenerator.GetInt32(CodeAlphabet.Length)]).ToArray());
}
