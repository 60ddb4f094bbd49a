/*
 * Tests the tag search and the text listing of an object's tags. Scene builds three objects in a
 * FlowScope, two with tags and one without, and a TagManager then searches them by the conditions
 * in searchParametersList. Matches land in searchResults and are logged with their tags, while an
 * empty result logs a warning, so the tests read both the list and the log. Each test disposes the
 * scope it got from Scene.
 */
using Quillorb.Engine.Diagnostics;
using Quillorb.Game.Tests.Flow;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game.Tests.Presentation;

public class TagSearchTests
{
    static TaggableObject Tagged(FlowScope scope, string name, params (int id, string name, Color color, bool hasColor)[] tags)
    {
        var o = scope.Add<TaggableObject>(name);
        foreach (var t in tags) o.tags.Add(new TagElement { id = t.id, elementName = t.name, color = t.color, hasColor = t.hasColor });
        return o;
    }

    static readonly Color Red = Color.Hex("#FF0000"), Blue = Color.Hex("#0000FF");

    /// <summary>
    /// The frame at the end lets the added objects start before a search looks for them. The scope
    /// is handed back undisposed, so the caller must dispose it.
    /// </summary>
    static (FlowScope scope, TaggableObject crate, TaggableObject lamp, TaggableObject bare) Scene()
    {
        var scope = new FlowScope();
        var crate = Tagged(scope, "Crate", (1, "wood", Red, true), (2, "heavy", Blue, false));
        var lamp = Tagged(scope, "Lamp", (3, "light", Blue, true));
        var bare = Tagged(scope, "Bare");
        scope.Host.Frame();
        return (scope, crate, lamp, bare);
    }

    /// <summary>
    /// An argument left out keeps a neutral value: id 0, no name, black. A colour cannot be a
    /// default argument here, so null stands for black.
    /// </summary>
    static SearchParameters Condition(SearchValues value, SearchBooleans boolean, int i = 0, string s = null, Color? c = null) =>
        new() { searchValue = value, searchBoolean = boolean, searchInt = i, searchString = s, searchColor = c ?? Color.black };

    /// <summary>
    /// Expected names are in the order the objects were created. An object without tags passes
    /// IsNot, so Bare is found by "is not name". In "both", leaving out id 3 keeps Crate and Bare,
    /// and asking for red then leaves Crate.
    /// </summary>
    public static TheoryData<string, SearchParameters[], string[]> Queries => new()
    {
        { "no conditions", new SearchParameters[0], new[] { "Crate", "Lamp", "Bare" } },
        { "is id", new[] { Condition(SearchValues.ID, SearchBooleans.Is, i: 2) }, new[] { "Crate" } },
        { "is name", new[] { Condition(SearchValues.Name, SearchBooleans.Is, s: "light") }, new[] { "Lamp" } },
        { "is not name", new[] { Condition(SearchValues.Name, SearchBooleans.IsNot, s: "light") }, new[] { "Crate", "Bare" } },
        // the crate's blue tag has no colour, so only the lamp is blue
        { "is colour", new[] { Condition(SearchValues.Color, SearchBooleans.Is, c: Blue) }, new[] { "Lamp" } },
        { "both", new[] { Condition(SearchValues.ID, SearchBooleans.IsNot, i: 3), Condition(SearchValues.Color, SearchBooleans.Is, c: Red) }, new[] { "Crate" } },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void A_search_lists_each_object_that_passes_every_condition_once_with_its_tags(string what, SearchParameters[] conditions, string[] expected)
    {
        var (scope, _, _, _) = Scene();
        // A variable from a deconstruction cannot itself be declared with using, so a second one
        // takes over the disposal, also when an assertion fails.
        using var _scope = scope;
        var manager = new TagManager();
        manager.searchParametersList.AddRange(conditions);

        manager.RunSearchQuery();
        // The second run shows that a search starts from an empty list: results that piled up
        // would list each object twice and fail the comparison.
        manager.RunSearchQuery();

        Assert.True(expected.SequenceEqual(manager.searchResults.Select(o => o.Name)), what);
        var infos = scope.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message).ToList();
        foreach (var o in manager.searchResults) Assert.Contains(o.Name + "\n" + o.GetTags(), infos);
        Assert.DoesNotContain("No Matches", scope.Log);
    }

    [Fact]
    public void A_search_without_matches_warns_No_Matches()
    {
        var (scope, _, _, _) = Scene();
        using var _scope = scope;
        var manager = new TagManager();
        // Adds a condition with the defaults, whose comparison is Is, so only the kind of value
        // and the text need setting.
        manager.AddSearchCondition();
        manager.searchParametersList[0].searchValue = SearchValues.Name;
        manager.searchParametersList[0].searchString = "nothing";

        manager.RunSearchQuery();

        Assert.Empty(manager.searchResults);
        Assert.Contains(scope.Entries, e => e.Level == LogLevel.Warning && e.Message == "No Matches");
    }

    [Fact]
    public void The_tag_listing_has_a_line_per_tag_and_new_tags_have_their_defaults()
    {
        var (scope, crate, _, bare) = Scene();
        using var _scope = scope;
        // Tags are numbered from 1 and parted by a line break with none at the end. The colour is
        // written as six hex digits even for the heavy tag, whose hasColor is false.
        Assert.Equal("Tag 1 || ID: 1 || Name: wood || Color(HEX): FF0000\nTag 2 || ID: 2 || Name: heavy || Color(HEX): 0000FF", crate.GetTags());
        Assert.Equal("", bare.GetTags());

        bare.AddTagElement();
        var t = bare.tags[0];
        Assert.Equal(("Default", 0, true, Color.white), (t.Name, t.ID, t.hasColor, t.Color));
        var condition = new SearchParameters();
        Assert.Equal((SearchValues.ID, SearchBooleans.Is, Color.black), (condition.searchValue, condition.searchBoolean, condition.searchColor));
    }
}
