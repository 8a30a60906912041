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

    /// <summary>How long a call waits for another process's hold on the store before it fails; whole seconds.</summary>
    public TimeSpan StoreLockTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Leaderboard score columns on which a smaller score ranks higher (clear times).
    /// Every other board ranks larger scores higher.</summary>
    public IReadOnlySet<string> LowerIsBetterScoreColumns { get; init; } = new HashSet<string>();
}
