using Quillorb.Engine;
using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

/// <summary>
/// The player is told, before play, when the data folder cannot be written: a card over the dimmed window saying
/// that progress cannot be saved and where, shown over the title (and over the first seconds of a game started
/// straight from the command line). A tap puts it away for the run.
/// </summary>
public sealed class DataFolderNotice : SPBehavior
{
    public UiImage dim, card;
    public UiLabel heading, detail, hint;

    /// <summary>How long the notice stays over a game that started without the title.</summary>
    public float secondsOverPlay = 8f;

    public const string Heading = "progress cannot be saved";
    public const string Hint = "tap to play on without saving";

    bool dismissed;
    float shownOverPlay;

    /// <summary>The notice is on screen.</summary>
    public bool Shown => card != null && card.enabled;

    /// <summary>The second line: where, and why, as the start-up found it (a long path shortened in the middle).</summary>
    public static string DetailText(string problem) => Printable.Middle(problem ?? "", 150);

    protected override void Start()
    {
        if (detail != null) detail.text = DetailText(DataFolderState.WriteProblem);
        SetShown(false);
    }

    protected override void Update()
    {
        bool want = DataFolderState.WriteProblem != null && !dismissed && WantedNow();
        if (want != Shown) SetShown(want);
    }

    bool WantedNow()
    {
        if (GameManager.GameState == GameState.TITLE_SCREEN) return true;
        if (GameManager.GameState != GameState.GAME_ACTIVE) return false;
        // a start with --play has no title: the first seconds of play carry the notice
        if (GameOptions.Current.play == GameMode.None) return false;
        shownOverPlay += Time.deltaTime;
        return shownOverPlay < secondsOverPlay;
    }

    /// <summary>Puts the notice away for the rest of the run.</summary>
    public void Dismiss()
    {
        dismissed = true;
        SetShown(false);
    }

    void SetShown(bool shown)
    {
        if (dim != null) dim.enabled = shown;
        if (card != null) card.enabled = shown;
        if (heading != null) heading.enabled = shown;
        if (detail != null) detail.enabled = shown;
        if (hint != null) hint.enabled = shown;
    }
}
