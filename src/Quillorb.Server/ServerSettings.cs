namespace Quillorb.Server;

/// <summary>The server's settings ("Quillorb" section, or QUILLORB__NAME in the environment); the connection string is "ConnectionStrings:Quillorb".</summary>
public sealed class ServerSettings
{
    /// <summary>Largest request body, in bytes; a Today's Ring game of the most moves fits.</summary>
    public int MaxBodyBytes { get; set; } = 256 * 1024;
    /// <summary>How far a signed request's time may be from the server's, in seconds.</summary>
    public int ClockSkewSeconds { get; set; } = 300;
    /// <summary>Signed writes a player may make per minute.</summary>
    public int WritesPerPlayerPerMinute { get; set; } = 30;
    /// <summary>Requests an address may make per minute.</summary>
    public int RequestsPerAddressPerMinute { get; set; } = 600;
    /// <summary>Most points one accepted word can plausibly score, outside Today's Ring (which is replayed).</summary>
    public int MaxPointsPerWord { get; set; } = 4000;
    /// <summary>Most words a minute a player can plausibly find.</summary>
    public double MaxWordsPerMinute { get; set; } = 40;
}
