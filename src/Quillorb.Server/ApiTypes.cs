/*
 * Gives the shapes of the API's JSON requests and answers, which handlers such as Boards, Games
 * and Players parse or build.
 */
namespace Quillorb.Server;

public sealed record ApiError(string error, string message);
public sealed record RegisterRequest(string publicKey, string displayName);
public sealed record PlayerAnswer(string playerId, string displayName);
public sealed record GameAnswer(string gameId, string status, string reason, int score, string[] boards);
public sealed record BoardEntry(int rank, string playerId, string displayName, int score);
/// <summary>
/// you is null and around is empty when no player is asked for or that player has no score there.
/// </summary>
public sealed record BoardAnswer(string board, int day, int players, BoardEntry[] top, BoardEntry you, BoardEntry[] around);
public sealed record HistogramBar(int from, int to, int players);
public sealed record DistributionAnswer(int day, int rings, int players, HistogramBar[] histogram, BoardEntry you, int beatPercent);
public sealed record AchievementRequest(string achievement);
public sealed record AchievementsAnswer(string playerId, string[] achievements);
public sealed record HealthAnswer(string status, bool database);
