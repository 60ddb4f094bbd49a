namespace Quillorb.Game;

/// <summary>
/// The word list as a prefix tree for searching the board: nodes in flat arrays, each node's children as a
/// list of siblings, so 60,000 words take a few megabytes. Only words of three letters or more made of a–z
/// are kept, since only those can be spelt on the board.
/// </summary>
public sealed class WordTrie
{
    const int None = -1;
    int[] firstChild = new int[1024], nextSibling = new int[1024];
    char[] label = new char[1024];
    bool[] isWord = new bool[1024];
    int count = 1;

    public WordTrie(IEnumerable<string> words)
    {
        firstChild[0] = nextSibling[0] = None;
        foreach (var w in words) Add(w);
    }

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<WordList, Task<WordTrie>> built = new();

    /// <summary>The tree of a word list, built once per list on a worker (about 35 ms for the shipped list).</summary>
    public static Task<WordTrie> For(WordList list) =>
        built.GetValue(list, l => Task.Run(() => new WordTrie(l.Words)));

    public const int Root = 0;
    public int NodeCount => count;

    /// <summary>The child of <paramref name="node"/> along <paramref name="c"/>, or -1.</summary>
    public int Child(int node, char c)
    {
        for (int n = firstChild[node]; n != None; n = nextSibling[n])
            if (label[n] == c) return n;
        return None;
    }

    public bool IsWord(int node) => isWord[node];

    void Add(string w)
    {
        if (w == null || w.Length < 3) return;
        foreach (char c in w) if (c < 'a' || c > 'z') return;
        int node = Root;
        foreach (char c in w)
        {
            int next = Child(node, c);
            if (next == None)
            {
                next = NewNode(c);
                nextSibling[next] = firstChild[node];
                firstChild[node] = next;
            }
            node = next;
        }
        isWord[node] = true;
    }

    int NewNode(char c)
    {
        if (count == label.Length)
        {
            int size = count * 2;
            Array.Resize(ref firstChild, size); Array.Resize(ref nextSibling, size);
            Array.Resize(ref label, size); Array.Resize(ref isWord, size);
        }
        int n = count++;
        label[n] = c; firstChild[n] = None; nextSibling[n] = None;
        return n;
    }
}
