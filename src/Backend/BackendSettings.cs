using Vaultmire.Backend.Leaderboards;

namespace Vaultmire.Backend;

/// <summary>Tunable values of the embedded service.</summary>
public sealed record BackendSettings
{
    /// <summary>How long a sign-in's access token lasts before it must be refreshed.</summary>
    public TimeSpan AccessTokenLifetime { get; init; } = TimeSpan.FromHours(24);

    /// <summary>How long a device's stored token signs in again without the player.</summary>
    public TimeSpan RefreshTokenLifetime { get; init; } = TimeSpan.FromDays(365);

    /// <summary>Calls one account may make per minute of the service clock; 0 means no limit.</summary>
    public int RequestsPerMinute { get; init; } = 600;

    /// <summary>The leaderboards the service keeps; a score for any other board is refused.</summary>
    /// <exception cref="ArgumentException">Set with a bad board id or score column, or a board twice.</exception>
    public IReadOnlyList<LeaderboardDefinition> Leaderboards { get; init => field = LeaderboardDefinition.CheckAll(value); } = [];

    /// <summary>How far a device's clock may be from the service's before its calls are refused with "client_date".</summary>
    public TimeSpan ClientDateTolerance { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>How often a client's poll asks whether a service-wide notice (maintenance, a sign-in elsewhere) stands.</summary>
    public TimeSpan NoticeCheckInterval { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>How long a call waits for another process's hold on the store before it fails; whole seconds.</summary>
    public TimeSpan StoreLockTimeout { get; init; } = TimeSpan.FromSeconds(30);
}
