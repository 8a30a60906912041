/*
 * Keeps mail for one player or for everyone and hands out its rewards. Post stores a single mail
 * row even when it goes to everyone; List shows an account what it has not yet received, and
 * Receive records a receipt and answers the items. Receipts, not deletion, take a mail out of one
 * player's list while leaving it for the others.
 */
using System.Text.Json.Nodes;
using Vaultmire.Backend.Store;

namespace Vaultmire.Backend.Mailbox;

/// <summary>Mail to one player or to all; each player receives each mail once.</summary>
internal sealed class Mailboxes(BackendStore store)
{
    /// <summary>
    /// Shared by List and Receive, so a mail can be received only if it would be listed. Callers
    /// must bind $kind and $account. The parentheses around the OR keep the kind and receipt
    /// conditions applying to mail for everyone, and let Receive append a further AND.
    /// </summary>
    const string VisibleMail =
        """
        FROM mail m
        WHERE m.kind = $kind AND (m.recipient = $account OR m.recipient IS NULL)
          AND NOT EXISTS (SELECT 1 FROM mail_receipts r WHERE r.mail = m.in_date AND r.account_id = $account)
        """;

    public BackendResult List(string account, MailKind kind)
    {
        var mails = store.Query($"SELECT m.in_date, m.title, m.content, m.items {VisibleMail} ORDER BY m.in_date DESC",
            r => (JsonNode)new JsonObject
            {
                // Columns are read by position, so these indexes must follow the SELECT order.
                ["inDate"] = r.GetString(0),
                ["title"] = r.GetString(1),
                ["content"] = r.GetString(2),
                ["items"] = RewardItems.ToMailItems(RewardItems.FromStored(r.GetString(3))),
            },
            ("$kind", (int)kind), ("$account", account));
        return BackendResult.Ok(new JsonObject { ["postList"] = new JsonArray(mails.ToArray()) });
    }

    /// <summary>
    /// The visibility check and the receipt insert run under one write lock, so a repeated call
    /// finds the first receipt and gets NotFound instead of a second reward.
    /// </summary>
    public BackendResult Receive(string account, MailKind kind, string mailInDate, DateTimeOffset now) =>
        store.Write(() =>
        {
            var mail = store.Query($"SELECT m.items {VisibleMail} AND m.in_date = $mail", r => r.GetString(0),
                ("$kind", (int)kind), ("$account", account), ("$mail", mailInDate));
            // An unknown id, another kind, another player's mail and one already received all end
            // here with the same answer.
            if (mail.Count == 0)
                return Failures.NotFound("the mail does not exist or was already received");
            store.Execute("INSERT INTO mail_receipts (mail, account_id, received_at) VALUES ($mail, $account, $now)",
                ("$mail", mailInDate), ("$account", account), ("$now", BackendTime.ToText(now)));
            return BackendResult.Ok(new JsonObject { ["postItems"] = RewardItems.ToMailItems(RewardItems.FromStored(mail[0])) });
        });

    /// <summary>Operator side: a new mail; <paramref name="recipient"/> null sends it to every player.</summary>
    public string Post(string? recipient, MailKind kind, string title, string content, IReadOnlyList<RewardItem> items, DateTimeOffset now)
    {
        if (RewardItems.Check(items) is { } problem)
            throw new ArgumentException(problem, nameof(items));
        if (!UnicodeText.IsWellFormed(title) || !UnicodeText.IsWellFormed(content))
            throw new ArgumentException("the mail's title and content must be valid text (no lone surrogates)");
        // WriteValue commits unless the work throws, so an unknown recipient rolls back; unlike
        // Write, it does not run the store's write check.
        return store.WriteValue(() =>
        {
            if (recipient is not null && store.Scalar("SELECT 1 FROM accounts WHERE id = $id", ("$id", recipient)) is null)
                throw new ArgumentException($"no player has the id '{recipient}'", nameof(recipient));
            // The id is taken in the same transaction as the insert that uses it, so no other
            // writer can come between them.
            var inDate = InDates.NextMailId(store, now);
            store.Execute(
                "INSERT INTO mail (in_date, kind, recipient, title, content, items, sent_at) " +
                "VALUES ($id, $kind, $recipient, $title, $content, $items, $now)",
                ("$id", inDate), ("$kind", (int)kind), ("$recipient", recipient), ("$title", title), ("$content", content),
                ("$items", RewardItems.ToStored(items)), ("$now", BackendTime.ToText(now)));
            return inDate;
        });
    }
}
