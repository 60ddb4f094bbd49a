using Quillorb.Engine;
using Quillorb.Engine.Diagnostics;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

public enum SearchValues { ID = 0, Name = 1, Color = 2 }
public enum SearchBooleans { Is = 0, IsNot = 1 }

/// <summary>A label on a scene object: a number, a name and a colour.</summary>
public sealed class TagElement
{
    public int identifier;
    public string elementName = "Default";
    public int id;
    public bool hasColor = true;
    public Color color = Color.white;
    public bool showInfo;

    public string Name => elementName;
    public int ID => id;
    public Color Color => color;
}

/// <summary>One condition of a tag search: which part of a tag, whether it must or must not match, and the value.</summary>
public sealed class SearchParameters
{
    public SearchValues searchValue;
    public SearchBooleans searchBoolean;
    public int searchInt;
    public string searchString;
    public Color searchColor = Color.black;

    /// <summary>True when one of the tags matches this condition's value.</summary>
    public bool AnyTagMatches(List<TagElement> tags)
    {
        foreach (var t in tags)
        {
            bool hit = searchValue switch
            {
                SearchValues.ID => t.id == searchInt,
                SearchValues.Name => t.elementName == searchString,
                _ => t.hasColor && t.color.ToHexRGB() == searchColor.ToHexRGB(),
            };
            if (hit) return true;
        }
        return false;
    }
}

/// <summary>A scene object's tags.</summary>
public sealed class TaggableObject : SPBehavior
{
    public TagManager tagManager;
    public List<TagElement> tags = new();

    public void AddTagElement() => tags.Add(new TagElement());

    /// <summary>One line per tag, in order: "Tag n || ID: … || Name: … || Color(HEX): RRGGBB"; empty without tags.</summary>
    public string GetTags()
    {
        var lines = new List<string>(tags.Count);
        for (int i = 0; i < tags.Count; i++)
        {
            var t = tags[i];
            lines.Add("Tag " + (i + 1) + " || ID: " + t.id + " || Name: " + t.elementName + " || Color(HEX): " + t.color.ToHexRGB());
        }
        return string.Join("\n", lines);
    }
}

/// <summary>The tag list and the search over the scene's taggable objects.</summary>
public sealed class TagManager
{
    public List<SearchParameters> searchParametersList = new();
    public List<TaggableObject> searchResults = new();
    public List<TagElement> tagElementList = new();

    public void AddNewTag() => tagElementList.Add(new TagElement());

    public void AddSearchCondition() => searchParametersList.Add(new SearchParameters());

    /// <summary>
    /// Lists the taggable objects of the scene that pass every condition (an "Is" condition must match on
    /// some tag, an "IsNot" condition on none), each once, and logs each with its tags; "No Matches" when none.
    /// </summary>
    public void RunSearchQuery()
    {
        searchResults.Clear();
        var world = World.Current;
        if (world != null)
            foreach (var o in world.FindObjectsOfType<TaggableObject>())
                if (Passes(o) && !searchResults.Contains(o)) searchResults.Add(o);
        foreach (var o in searchResults) Log.Info(o.Name + "\n" + o.GetTags(), o);
        if (searchResults.Count == 0) Log.Warning("No Matches");
    }

    bool Passes(TaggableObject o)
    {
        foreach (var c in searchParametersList)
        {
            bool match = c.AnyTagMatches(o.tags);
            if (c.searchBoolean == SearchBooleans.Is ? !match : match) return false;
        }
        return true;
    }
}
