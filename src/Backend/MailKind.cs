/*
 * Splits mail into separately listed kinds; the numbers are stored in the mail table, so existing
 * values must stay fixed.
 */
namespace Vaultmire.Backend;

public enum MailKind
{
    Admin = 0,
    Rank = 1,
}
