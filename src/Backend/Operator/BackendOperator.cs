using System.Text.RegularExpressions;

namespace Vaultmire.Backend.Operator;

/// <summary>
/// The operator's hand on the service: mail, coupons, the notice, the latest version, maintenance and
/// the game logs. Whoever can open the store file is the operator; no player call reaches these.
/// Invalid input throws <see cref="ArgumentException"/> naming what was wrong.
/// </summary>
public sealed partial class BackendOperator(BackendService service)
{
    /// <summary>Posts a mail to one player, or to every player when <paramref name="playerId"/> is null. Answers the mail's id.</summary>
    public string PostMail(string? playerId, MailKind kind, string title, string content, IReadOnlyList<RewardItem> rewards) =>
        service.Mail.Post(playerId, kind, title, content, rewards, service.Now);

    /// <summary>Creates a coupon; a code is drawn when <paramref name="code"/> is null. Answers the code.</summary>
    public string CreateCoupon(string? code, IReadOnlyList<RewardItem> rewards) =>
        service.Coupons.Create(code, rewards, service.Now);

    /// <summary>Sets the notice text, or removes the notice when <paramref name="text"/> is null.</summary>
    public void SetNotice(string? text)
    {
        if (text is not null && !UnicodeText.IsWellFormed(text))
            throw new ArgumentException("the notice must be valid text (no lone surrogates)", nameof(text));
        service.State.SetNotice(text);
    }

    /// <summary>The latest app version (dotted numbers) and its update type: "1" offered, "2" required.</summary>
    public void SetLatestVersion(string version, string type)
    {
        if (!VersionPattern().IsMatch(version))
            throw new ArgumentException($"'{version}' is not a version of up to four dotted numbers", nameof(version));
        if (type is not ("1" or "2"))
            throw new ArgumentException("the update type is \"1\" (offered) or \"2\" (required)", nameof(type));
        service.State.SetLatestVersion(version, type);
    }

    public bool IsInMaintenance => service.State.IsInMaintenance;

    public void SetMaintenance(bool on) => service.State.SetMaintenance(on);

    public IReadOnlyList<GameLogEntry> ListLogs(string? logType, string? playerId, int limit)
    {
        if (limit < 1)
            throw new ArgumentException("the limit is at least 1", nameof(limit));
        return service.Logs.List(logType, playerId, limit, service.Now);
    }

    [GeneratedRegex(@"^\d+(\.\d+){0,3}$")]
    private static partial Regex VersionPattern();
}
