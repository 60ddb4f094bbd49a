/*
 * Runs from top to bottom and returns the exit code: 2 for wrong arguments, 1 when the tables
 * cannot be loaded, 0 on success. For stats, BoardSampler draws a grid per seed and WordFinder
 * counts its words; every size uses the same seeds, so results can be repeated and compared.
 */
using Quillorb.Game;
using Quillorb.TableStats;

// Writes the shipped letter tables, or measures how many words freshly drawn boards offer.
//   write [PATH]                      write the tables (default src/Quillorb.Game/assets/letter-tables.json)
//   stats WORDS [TABLES] [--boards N] draw N boards per size (default 1000) and count their words
if (args.Length == 0 || args[0] is not ("write" or "stats"))
{
    Console.Error.WriteLine("usage: write [PATH] | stats WORDS [TABLES] [--boards N]");
    return 2;
}

if (args[0] == "write")
{
    var path = args.Length > 1 ? args[1] : Path.Combine("src", "Quillorb.Game", "assets", LetterTablesFile.FileName);
    File.WriteAllText(path, LetterTablesFile.ToJson(TableDesign.Build()));
    Console.WriteLine("wrote " + path);
    return 0;
}

var rest = args.Skip(1).ToList();
int boards = 1000;
int flag = rest.IndexOf("--boards");
// The flag and its number are removed first, so the word list and tables are found by position
// wherever the flag stood.
if (flag >= 0) { boards = int.Parse(rest[flag + 1]); rest.RemoveRange(flag, 2); }
if (rest.Count == 0) { Console.Error.WriteLine("stats needs the word list"); return 2; }

var finder = new WordFinder(File.ReadLines(rest[0]));
var tables = rest.Count > 1 ? LetterTablesFile.Load(rest[1]) : TableDesign.Build();
if (tables == null) return 1;
Console.WriteLine($"{finder.WordCount} words; {boards} boards per size, seeds 1..{boards}");
Console.WriteLine("size   tiles   mean  median   p10    min   vowels");
foreach (RingCount size in Enum.GetValues<RingCount>())
{
    var counts = new List<int>();
    double vowels = 0;
    for (int seed = 1; seed <= boards; seed++)
    {
        var grid = BoardSampler.Draw(tables, size, seed, out double vowelShare);
        counts.Add(finder.CountWords(grid));
        vowels += vowelShare;
    }
    // Median, p10 and min all read by index and need ascending order. With 1000 boards p10 is
    // counts[100].
    counts.Sort();
    Console.WriteLine($"{size,-5} {BoardGeometry.TileCount(size),6} {counts.Average(),6:0.0} {Median(counts),7:0.0} {counts[counts.Count / 10],5} {counts[0],6} {vowels / boards,8:0.000}");
}
return 0;

// Expects a sorted, non-empty list; 3, 4, 7, 9 gives 5.5.
static double Median(List<int> sorted) =>
    sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2.0;
