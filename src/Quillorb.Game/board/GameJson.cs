using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillorb.Game;

/// <summary>
/// Reading the shipped letter tables and boards with code made at build time rather than by reflection at
/// the first read. Members carry the game's field names; enumerations may be names or integer values;
/// comments and trailing commas are allowed; a member the record does not have is an error.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow, UseStringEnumConverter = true)]
[JsonSerializable(typeof(LetterWeightingData))]
[JsonSerializable(typeof(TutorialBoard))]
[JsonSerializable(typeof(RiggedRingManager))]
internal sealed partial class AssetsJson : JsonSerializerContext { }

/// <summary>The shipped leaderboard list (assets/progress/leaderboards.json), read with code made at build time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ShippedLeaderboards))]
internal sealed partial class ShippedJson : JsonSerializerContext { }

/// <summary>The shape of the shipped leaderboard file.</summary>
internal sealed class ShippedLeaderboards
{
    public List<LeaderboardInfo> leaderboards;
}
