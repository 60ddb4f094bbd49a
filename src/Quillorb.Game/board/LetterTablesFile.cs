using System.Globalization;
using System.Text;
using System.Text.Json;
using Quillorb.Engine.Diagnostics;

namespace Quillorb.Game;

/// <summary>
/// Reads and writes the shipped letter tables (assets/letter-tables.json). Members carry the
/// game's field names; enumerations may be written as names ("E", "Two", "DoubleLetter") or as
/// their integer values (a ring count as its value, 3 for Two). Comments and trailing commas are
/// allowed; a member the tables do not have is an error, so a misspelt field cannot slip by as 0.
/// </summary>
public static class LetterTablesFile
{
    public const string FileName = "letter-tables.json";

    /// <summary>The shipped file: AppContext.BaseDirectory/assets/letter-tables.json.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", FileName);

    /// <summary>Loads the shipped tables; null (with a warning) when the file is missing or bad.</summary>
    public static LetterWeightingData LoadDefault() => Load(DefaultPath);

    /// <summary>Loads tables from a file; null (with a warning) when it is missing or bad.</summary>
    public static LetterWeightingData Load(string path)
    {
        string json;
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not read the letter tables at " + path + ": " + e.Message);
            return null;
        }
        return Parse(json, path);
    }

    /// <summary>
    /// Reads tables from JSON text; null (with a warning) when it is not valid. Tables whose stored
    /// ranges or totals disagree with their weights are kept, with one warning each.
    /// </summary>
    public static LetterWeightingData Parse(string json, string source = "letter tables")
    {
        LetterWeightingData data;
        try { data = JsonSerializer.Deserialize(json, AssetsJson.Default.LetterWeightingData); }
        catch (JsonException e)
        {
            Log.Warning("The letter tables in " + source + " are not valid: " + e.Message);
            return null;
        }
        if (data == null)
        {
            Log.Warning("The letter tables in " + source + " are empty.");
            return null;
        }
        data.letterWeightRingList ??= new List<LetterWeightByRing>();
        data.letterWeightRingList.RemoveAll(t => t == null);
        foreach (var table in data.letterWeightRingList)
            foreach (var problem in LetterTableCheck.Problems(table))
                Log.Warning("Letter table " + table.ringCount + ": " + problem);
        return data;
    }

    /// <summary>
    /// Writes tables in the shipped layout: one line per letter record and per range, enumerations
    /// by name. Only the members a designer sets are written; the rest read back as their defaults.
    /// </summary>
    public static string ToJson(LetterWeightingData data)
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"letterWeightRingList\": [\n");
        for (int t = 0; t < data.letterWeightRingList.Count; t++)
        {
            var table = data.letterWeightRingList[t];
            sb.Append("    {\n");
            Member(sb, "ringCount", Quote(table.ringCount.ToString()));
            Member(sb, "shiftingTilePercentage", table.shiftingTilePercentage.ToString(CultureInfo.InvariantCulture));
            Member(sb, "showWhichLetters", Quote(table.showWhichLetters.ToString()));
            Member(sb, "vowelBoosterThreshold", table.vowelBoosterThreshold.ToString(CultureInfo.InvariantCulture));
            Member(sb, "noMultiplierPoints", Num(table.noMultiplierPoints));
            Member(sb, "doubleMultiplierPoints", Num(table.doubleMultiplierPoints));
            Member(sb, "tripleMultiplierPoints", Num(table.tripleMultiplierPoints));
            Member(sb, "doubleWordMultiplierPoints", Num(table.doubleWordMultiplierPoints));
            Member(sb, "totalMultiplierPoints", Num(table.totalMultiplierPoints));
            Member(sb, "totalSpawnRangePoints", Num(table.totalSpawnRangePoints));
            Member(sb, "totalLetterPoints", Num(table.totalLetterPoints));
            sb.Append("      \"letterData\": [\n");
            for (int i = 0; i < table.letterData.Length; i++)
            {
                var l = table.letterData[i];
                sb.Append("        { \"letter\": ").Append(Quote(l.letter.ToString()))
                  .Append(", \"points\": ").Append(Num(l.points))
                  .Append(", \"isVowel\": ").Append(l.isVowel ? "true" : "false")
                  .Append(", \"letterWeight\": ").Append(Num(l.letterWeight));
                if (l.pointMultiplier != PointMultipler.None)
                    sb.Append(", \"pointMultiplier\": ").Append(Quote(l.pointMultiplier.ToString()));
                sb.Append(" }").Append(i + 1 < table.letterData.Length ? ",\n" : "\n");
            }
            sb.Append("      ],\n      \"letterSpawnRangeList\": [\n");
            for (int i = 0; i < table.letterSpawnRangeList.Count; i++)
            {
                var r = table.letterSpawnRangeList[i];
                sb.Append("        { \"letter\": ").Append(Quote(r.letter.ToString()))
                  .Append(", \"lowerSpawnRange\": ").Append(Num(r.lowerSpawnRange))
                  .Append(", \"upperSpawnRange\": ").Append(Num(r.upperSpawnRange))
                  .Append(" }").Append(i + 1 < table.letterSpawnRangeList.Count ? ",\n" : "\n");
            }
            sb.Append("      ]\n    }").Append(t + 1 < data.letterWeightRingList.Count ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    static void Member(StringBuilder sb, string name, string value) =>
        sb.Append("      \"").Append(name).Append("\": ").Append(value).Append(",\n");

    static string Quote(string s) => "\"" + s + "\"";
    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
