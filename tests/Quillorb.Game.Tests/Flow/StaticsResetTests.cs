/*
 * Finds by reflection the static fields of the engine and game assemblies that can be reassigned,
 * and checks that resetting covers them. MutableStatics feeds two tests: one asks that each
 * declaring class has a reset method, the other changes the fields, calls GameStatics.Reset and
 * compares. Static events are delegates and have a test of their own. A class that gains a mutable
 * static needs a public static Reset method without parameters, or an entry in Kept.
 */
using System.Reflection;
using Quillorb.Engine;

namespace Quillorb.Game.Tests.Flow;

/// <summary>
/// Every mutable static of the engine and the game has a Reset beside it, and <see cref="GameStatics.Reset"/>
/// reaches them all: what a test changes, the next one does not see.
/// </summary>
[Collection(GameSceneCollection.Name)]
public class StaticsResetTests
{
    /// <summary>Statics a reset leaves alone on purpose, with the reason.</summary>
    static readonly Dictionary<string, string> Kept = new()
    {
        ["DataFolder.current"] = "the host's folder for the process (in tests the temporary one set at start-up)",
        ["AssetFolder.current"] = "the host's folder of shipped files",
        ["Transform.passId"] = "a counter that only ever has to differ from the last pass",
        ["RichText.last"] = "a cache of the last parse",
        ["AdvertOverlay.roundedCard"] = "a picture made once",
        ["GameAudio.<Mixer>k__BackingField"] = "the sound system lives for the run (the device streams from it)",
        ["GameAudio.<Output>k__BackingField"] = "the sound system lives for the run",
        ["GameAudio.<Bank>k__BackingField"] = "the sound system lives for the run",
        ["GameAudio.<Effects>k__BackingField"] = "the sound system lives for the run",
        ["GameAudio.<Board>k__BackingField"] = "the sound system lives for the run",
        ["GameAudio.<TitleTrack>k__BackingField"] = "the sound system lives for the run",
        ["GameAudio.<LevelTrack>k__BackingField"] = "the sound system lives for the run",
        ["GameScriptVerbs.registered"] = "the input scripts' verbs are registered once per process",
        ["StartupWarmup.running"] = "the start-up warm-up runs once per process",
        ["RecordWriter.buffer"] = "a buffer of each thread, reused by every write",
    };

    static readonly Assembly[] Assemblies = { typeof(World).Assembly, typeof(GameManager).Assembly };

    /// <summary>
    /// IsLiteral drops constants and IsInitOnly drops readonly fields, so the contents of a
    /// readonly collection are not looked at. The angle bracket test is on the type's name only:
    /// backing fields of static auto-properties stay in, which is why Kept spells some of them out.
    /// </summary>
    static IEnumerable<FieldInfo> MutableStatics() => Assemblies.SelectMany(a => a.GetTypes())
        .Where(t => !t.Name.Contains('<'))
        .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        .Where(f => !f.IsLiteral && !f.IsInitOnly && !Kept.ContainsKey(Name(f)));

    /// <summary>
    /// Carries no namespace, so classes of the same name share a key in Kept.
    /// </summary>
    static string Name(FieldInfo f) => f.DeclaringType!.Name + "." + f.Name;

    [Fact]
    public void Every_class_with_mutable_statics_has_a_reset_beside_them()
    {
        // A class is missing when none of its own public static methods both starts with Reset and
        // takes no parameters; Reset(int) would not count.
        var missing = MutableStatics().Select(f => f.DeclaringType!).Distinct()
            .Where(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.DeclaredOnly)
                .All(m => !m.Name.StartsWith("Reset", StringComparison.Ordinal) || m.GetParameters().Length > 0))
            .Select(t => t.FullName).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void The_reset_clears_every_static_event()
    {
        void Handler() { }
        // Without a handler attached first, the check below could pass on events that were empty
        // anyway.
        GameManager.OnResumeGame += Handler;
        GameStatics.Reset();
        Assert.Empty(StaticEvents.All.Where(e => e.Handlers.Length > 0).Select(e => e.ToString()));
    }

    [Fact]
    public void The_reset_puts_every_mutable_static_back()
    {
        // Makes the start values those a reset gives, whatever earlier tests left behind.
        GameStatics.Reset();
        var fields = MutableStatics().Where(f => !typeof(Delegate).IsAssignableFrom(f.FieldType)).ToList();
        var start = fields.ToDictionary(f => f, f => f.GetValue(null));
        var changed = new List<FieldInfo>();
        foreach (var f in fields)
            if (Changed(f.FieldType, start[f], out var other)) { f.SetValue(null, other); changed.Add(f); }
        // Runs while the changed references are null, so a reset method that uses its old object
        // without a null check throws here.
        GameStatics.Reset();

        var notBack = changed.Where(f => !Same(f.FieldType, start[f], f.GetValue(null))).ToList();
        // what the reset missed is put back by hand, so the tests after this one still run on a sound state
        foreach (var f in notBack) f.SetValue(null, start[f]);
        Assert.Empty(notBack.Select(Name));
        // With few or no fields tried, the check above would pass without proving anything.
        Assert.True(changed.Count > 40, "only " + changed.Count + " statics were tried");
    }

    /// <summary>Another value of the field's type: flipped, moved on, null, or the type's default.</summary>
    static bool Changed(Type type, object value, out object other)
    {
        other = null;
        var plain = Nullable.GetUnderlyingType(type);
        // A nullable int goes from null to 0, and from 5 to null.
        if (plain != null) { other = value == null ? Activator.CreateInstance(plain) : null; return true; }
        if (type == typeof(bool)) { other = !(bool)value; return true; }
        if (type == typeof(int)) { other = (int)value + 7; return true; }
        if (type == typeof(float)) { other = (float)value + 7; return true; }
        if (type == typeof(double)) { other = (double)value + 7; return true; }
        if (type.IsEnum)
        {
            var values = Enum.GetValues(type).Cast<object>().Where(v => !v.Equals(value)).ToList();
            if (values.Count == 0) return false;
            other = values[0];
            return true;
        }
        if (type.IsValueType)
        {
            // A struct already at its default gets no other value and is not tried.
            other = Activator.CreateInstance(type);
            return !Equals(other, value);
        }
        // A null reference is not tried either, as the only value on offer is null.
        if (value == null) return false;
        return true;   // a reference: null
    }

    /// <summary>
    /// References other than strings are compared only by being null or not, so a reset may build a
    /// new object.
    /// </summary>
    static bool Same(Type type, object expected, object actual) =>
        type.IsValueType || type == typeof(string) ? Equals(expected, actual) : (expected == null) == (actual == null);
}
