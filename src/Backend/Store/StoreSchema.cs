/*
 * Holds the SQL that creates the store's SQLite tables and upgrades older stores, together with
 * the number that marks a file as this service's. StoreOpening.CheckAndMigrate drives it: inside
 * one write transaction it stamps ApplicationId on a new file, takes 0 or the number in
 * schema_version as the starting point, and runs the scripts from that index up to CurrentVersion.
 * After each script it writes the index plus one to schema_version. Because the whole run shares a
 * transaction, a failing script leaves the store at the version it had before. A store whose
 * version is above CurrentVersion is refused before a script runs.
 */
namespace Vaultmire.Backend.Store;

/// <summary>The store's tables, as a list of migrations: migration i brings a store from schema
/// version i to i + 1. A new store runs them all; an older store runs the ones it lacks.</summary>
internal static class StoreSchema
{
    /// <summary>Marks a database file as this service's store ("VMRB").</summary>
    public const int ApplicationId = 0x564D5242;

    /// <summary>
    /// The index is the version a script starts from, so a store at version 1 runs entries 1 and 2
    /// and ends at 3. Append new scripts at the end: a store never runs an entry it has already
    /// passed, so edits there would reach new stores only. The first script must insert the single
    /// schema_version row, since later steps only update it. In the last script, HAVING skips empty
    /// tables, whose NULL maximum the NOT NULL column would refuse. Inviter ids count too, because
    /// that column has no foreign key and can outlive its account. The kind names must match those
    /// InDates passes.
    /// </summary>
    public static readonly string[] Migrations =
    [
        """
        CREATE TABLE schema_version (version INTEGER NOT NULL);
        INSERT INTO schema_version (version) VALUES (0);

        CREATE TABLE accounts (
            id TEXT PRIMARY KEY,
            gamer_id TEXT NOT NULL UNIQUE,
            nickname TEXT UNIQUE,
            country_code INTEGER,
            push_token_hash TEXT,
            federation_id TEXT,
            created_at TEXT NOT NULL);

        CREATE TABLE identities (
            kind TEXT NOT NULL,
            secret_hash TEXT NOT NULL,
            account_id TEXT NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            PRIMARY KEY (kind, secret_hash));
        CREATE INDEX identities_account ON identities(account_id);

        CREATE TABLE sessions (
            account_id TEXT PRIMARY KEY REFERENCES accounts(id) ON DELETE CASCADE,
            access_hash TEXT NOT NULL,
            refresh_hash TEXT NOT NULL UNIQUE,
            access_expires_at TEXT NOT NULL,
            refresh_expires_at TEXT NOT NULL);

        CREATE TABLE player_rows (
            in_date TEXT PRIMARY KEY,
            table_name TEXT NOT NULL,
            owner TEXT NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            client_date TEXT NOT NULL,
            updated_at TEXT NOT NULL,
            columns TEXT NOT NULL,
            UNIQUE (owner, table_name));

        CREATE TABLE leaderboards (
            uuid TEXT PRIMARY KEY,
            score_column TEXT NOT NULL);

        CREATE TABLE leaderboard_entries (
            board TEXT NOT NULL REFERENCES leaderboards(uuid),
            account_id TEXT NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            score INTEGER NOT NULL,
            extra TEXT,
            updated_at TEXT NOT NULL,
            PRIMARY KEY (board, account_id));
        CREATE INDEX leaderboard_entries_score ON leaderboard_entries(board, score);

        CREATE TABLE mail (
            in_date TEXT PRIMARY KEY,
            kind INTEGER NOT NULL,
            recipient TEXT REFERENCES accounts(id) ON DELETE CASCADE,
            title TEXT NOT NULL,
            content TEXT NOT NULL,
            items TEXT NOT NULL,
            sent_at TEXT NOT NULL);

        CREATE TABLE mail_receipts (
            mail TEXT NOT NULL REFERENCES mail(in_date) ON DELETE CASCADE,
            account_id TEXT NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            received_at TEXT NOT NULL,
            PRIMARY KEY (mail, account_id));

        CREATE TABLE coupons (
            code TEXT PRIMARY KEY,
            items TEXT NOT NULL,
            created_at TEXT NOT NULL);

        CREATE TABLE coupon_redemptions (
            code TEXT NOT NULL REFERENCES coupons(code) ON DELETE CASCADE,
            account_id TEXT NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            redeemed_at TEXT NOT NULL,
            PRIMARY KEY (code, account_id));

        CREATE TABLE invitations (
            invitee TEXT PRIMARY KEY REFERENCES accounts(id) ON DELETE CASCADE,
            inviter TEXT NOT NULL,
            invited_at TEXT NOT NULL);

        CREATE TABLE game_logs (
            id INTEGER PRIMARY KEY,
            account_id TEXT NOT NULL,
            log_type TEXT NOT NULL,
            parameters TEXT NOT NULL,
            written_at TEXT NOT NULL,
            expires_at TEXT NOT NULL);
        CREATE INDEX game_logs_expiry ON game_logs(expires_at);

        CREATE TABLE service_state (
            key TEXT PRIMARY KEY,
            value TEXT NOT NULL);
        """,
        """
        ALTER TABLE identities ADD COLUMN sign_in_note TEXT NOT NULL DEFAULT '';
        """,
        // Ids are never given twice, even after the newest account, row or mail was deleted: each
        // kind keeps the last id it gave. A sign-in keeps the refresh token it replaced valid until
        // the new one is used, so a device that died before storing the new token still signs in.
        """
        CREATE TABLE issued_ids (
            kind TEXT PRIMARY KEY,
            latest TEXT NOT NULL);
        INSERT INTO issued_ids (kind, latest)
            SELECT 'account', MAX(id) FROM (SELECT id FROM accounts UNION ALL SELECT inviter AS id FROM invitations)
            HAVING MAX(id) IS NOT NULL;
        INSERT INTO issued_ids (kind, latest) SELECT 'row', MAX(in_date) FROM player_rows HAVING MAX(in_date) IS NOT NULL;
        INSERT INTO issued_ids (kind, latest) SELECT 'mail', MAX(in_date) FROM mail HAVING MAX(in_date) IS NOT NULL;

        ALTER TABLE sessions ADD COLUMN replaced_refresh_hash TEXT;
        ALTER TABLE sessions ADD COLUMN replaced_refresh_expires_at TEXT;
        CREATE INDEX sessions_replaced_refresh ON sessions(replaced_refresh_hash);
        """,
    ];

    /// <summary>
    /// The version a store reaches once the whole list has run: three entries give 3. It follows
    /// the list's length, so appending a script raises it by one without a second number to keep in
    /// step. A store already at this version runs no script, because the loop in CheckAndMigrate
    /// starts at its end.
    /// </summary>
    public static int CurrentVersion => Migrations.Length;
}
