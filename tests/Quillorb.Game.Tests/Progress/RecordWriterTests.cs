/*
 * Holds the fast record writer to the output of the reflective one, which serves as the reference.
 * Fill and Value build records from a seeded generator, going through the fields by reflection, so
 * a newly added public field is covered without editing the tests. Smaller tests drive
 * RecordBuffer directly through Written to fix number forms and layout, and one test limits the
 * memory a repeated save may allocate.
 */
using System.Collections;
using System.Reflection;

namespace Quillorb.Game.Tests.Progress;

/// <summary>The records saved during play write their own fields: byte for byte what the reflective writer makes.</summary>
public class RecordWriterTests
{
    /// <summary>
    /// Pairs of record type and generator seed. The seed is more than a number here, because 3
    /// selects records with unset members.
    /// </summary>
    public static TheoryData<Type, int> TypedRecords() => new()
    {
        { typeof(GameSaveData), 1 }, { typeof(GameSaveData), 2 }, { typeof(GameSaveData), 3 },
        { typeof(LetterData), 1 }, { typeof(LetterData), 2 },
        { typeof(RandomState), 1 }, { typeof(RandomState), 3 },
        { typeof(GeneralStatisticsData), 1 }, { typeof(GeneralStatisticsData), 3 },
        { typeof(ModeStatsData), 1 },
    };

    [Theory]
    [MemberData(nameof(TypedRecords))]
    public void A_typed_record_writes_every_field_as_the_reflective_writer_does(Type type, int seed)
    {
        var rng = new Random(seed);
        // seed 3 leaves every text, list and nested record unset
        var record = Fill(type, rng, depth: 0, unset: seed == 3);
        // The same record goes through both writers, so any difference comes from the writing. The
        // next line repeats this for a record with only its constructor's values.
        Assert.Equal(RecordWriter.WriteByReflection(record), DataSaver.ToJson(record));
        Assert.Equal(RecordWriter.WriteByReflection(Activator.CreateInstance(type)), DataSaver.ToJson(Activator.CreateInstance(type)));
    }

    /// <summary>
    /// Whole values keep a decimal part, and negative zero keeps its sign. NaN and infinity, which
    /// JSON cannot express, become 0.0. Widened to double, 0.1f would print as 0.10000000149011612,
    /// hence the false.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.0", true)]
    [InlineData(-0f, "-0.0", true)]
    [InlineData(300f, "300.0", true)]
    [InlineData(-2.5f, "-2.5", true)]
    [InlineData(float.NaN, "0.0", true)]
    [InlineData(float.NegativeInfinity, "0.0", true)]
    [InlineData(0.1f, "0.1", false)]       // as a double the same value has more digits
    [InlineData(1e-7f, "1E-07", false)]
    public void Reals_keep_their_form(float value, string expected, bool sameAsDouble)
    {
        Assert.Equal(expected, Written(b => b.Real(value)));
        if (sameAsDouble) Assert.Equal(expected, Written(b => b.Real((double)value)));
    }

    /// <summary>
    /// The cases sit where digit loops go wrong: around one and two digits, and at long.MinValue,
    /// whose positive counterpart does not fit in a long.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(7L)]
    [InlineData(9L)]
    [InlineData(10L)]
    [InlineData(-1L)]
    [InlineData(-9L)]
    [InlineData(long.MinValue)]
    [InlineData(long.MaxValue)]
    public void Whole_numbers_are_written_in_full(long value) =>
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), Written(b => b.Long(value)));

    [Fact]
    public void Fields_and_items_are_laid_out_as_before()
    {
        // A first field gets no comma, later ones do; both start a new line indented four spaces
        // per level, so level 2 gives eight.
        Assert.Equal("\n        \"a\": ,\n        \"bc\": ", Written(b => { b.Field(true, 2, "a"u8); b.Field(false, 2, "bc"u8); }));
        // Items sit one level deeper than the number passed: 0 gives four spaces, 2 gives twelve.
        // Item 0 writes neither comma nor line break, and a list of zero items closes at once as
        // [].
        Assert.Equal("    ,\n    [],\n            ", Written(b => { b.Item(0, 0); b.Item(1, 0); b.BeginList(0, 0); b.Item(1, 2); }));
        Assert.Equal("true false", Written(b => { b.Bool(true); b.Ascii(" "u8); b.Bool(false); }));
    }

    static string Written(Action<RecordBuffer> write)
    {
        var b = new RecordBuffer();
        write(b);
        return System.Text.Encoding.ASCII.GetString(b.Written);
    }

    [Fact]
    public void Saving_a_played_board_allocates_next_to_nothing_once_warm()
    {
        var record = (GameSaveData)Fill(typeof(GameSaveData), new Random(5), 0, false);
        // 169 letters is the 13 x 13 board, the largest size the letter count test covers.
        record.letterDataArray = new LetterData[169];
        for (int i = 0; i < 169; i++) record.letterDataArray[i] = (LetterData)Fill(typeof(LetterData), new Random(i), 1, false);
        // The first write pays the one-time costs, such as growing buffers, and must stay outside
        // the measurement.
        RecordWriter.WriteBytes(record);
        // The counter covers this thread only, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int length = 0;
        for (int i = 0; i < 10; i++) length += RecordWriter.WriteBytes(record).Length;
        long perWrite = (GC.GetAllocatedBytesForCurrentThread() - before) / 10;
        // Guards the measurement: ten writes must exceed 400,000 bytes, or a small allocation
        // figure would prove little.
        Assert.True(length > 10 * 40_000, "a six-ring save is some 40 KB");
        Assert.True(perWrite < 64, perWrite + " bytes allocated per write");
    }

    /// <summary>
    /// Covers the escapes, a bare control character, and text outside ASCII including a surrogate
    /// pair.
    /// </summary>
    static readonly string[] Texts = { "plain", "q\"uote\\slash", "line\nfeed\ttab\r\b\f", "\u0001ctl", "caf\u00e9 \ud83d\ude00", "" };
    static readonly float[] Reals = { 300f, 0.1f, -2.5f, 1e-7f, 3.4e38f, float.NaN, float.PositiveInfinity, -0f, 12345678f };

    static object Fill(Type type, Random rng, int depth, bool unset)
    {
        var record = Activator.CreateInstance(type);
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Read-only fields keep what the constructor gave them.
            if (f.IsInitOnly) continue;
            f.SetValue(record, Value(f.FieldType, rng, depth, unset));
        }
        return record;
    }

    static object Value(Type t, Random rng, int depth, bool unset)
    {
        if (t == typeof(string)) return unset ? null : Texts[rng.Next(Texts.Length)];
        if (t == typeof(bool)) return rng.Next(2) == 0;
        if (t == typeof(int)) return rng.Next(-1000, 100000);
        if (t == typeof(long)) return (long)rng.Next() * 3;
        if (t == typeof(byte)) return (byte)rng.Next(256);
        if (t == typeof(float)) return Reals[rng.Next(Reals.Length)];
        if (t.IsEnum) { var values = Enum.GetValues(t); return values.GetValue(rng.Next(values.Length)); }
        // Applies to the outermost record only, since nested calls pass false. Strings were
        // already handled above.
        if (unset && (t.IsArray || t.IsGenericType || t.IsClass)) return null;
        if (t.IsArray)
        {
            var e = t.GetElementType();
            // Arrays deeper than level 1 stay empty, which keeps nested records from growing
            // without end.
            var a = Array.CreateInstance(e, depth > 1 ? 0 : 3);
            // The middle element of an array of records is null, so both writers must agree on a
            // gap in a list.
            for (int i = 0; i < a.Length; i++) a.SetValue(i == 1 && !e.IsValueType && e != typeof(string) ? null : Value(e, rng, depth + 1, false), i);
            return a;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(t);
            var e = t.GetGenericArguments()[0];
            // The last item is null, so this works only for lists whose item type accepts null; a
            // List<int> field would throw here.
            for (int i = 0; i < 3; i++) list.Add(i == 2 ? null : Value(e, rng, depth + 1, false));
            return list;
        }
        return Fill(t, rng, depth + 1, false);
    }
}
