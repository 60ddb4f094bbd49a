using Quillorb.Engine;

namespace Quillorb.Game;

public partial class ControlsManager
{
    /// <summary>
    /// Desktop keys with the same rules as the screen: letters spell, Enter submits the word, Backspace takes
    /// back its last letter, Delete clears it, F5 presses the reroll control (twice to confirm, as taps).
    /// </summary>
    void ReadKeys()
    {
        ReadTyped();
        // behind letters still waiting their turn, Enter and Backspace wait too, so they act on the whole word
        if (Input.GetKeyDown(KeyCode.Enter) || Input.GetKeyDown(KeyCode.KpEnter)) { if (!QueueBehindLetters(SubmitMark)) SubmitWord(); }
        if (Input.GetKeyDown(KeyCode.Backspace)) { if (!QueueBehindLetters(TakeBackMark)) TakeBackLastLetter(); }
        if (Input.GetKeyDown(RerollKey) && rerollTool != null) KeyboardFocus.Press(rerollTool.SceneObject);
    }

    public const KeyCode RerollKey = KeyCode.F5;

    /// <summary>Submits the word being spelt, as the submit control does.</summary>
    public void SubmitWord()
    {
        if (wordBar != null) wordBar.SubmitWord();
    }

    /// <summary>Deselects the last tile of the word being spelt, as a tap on it would.</summary>
    public void TakeBackLastLetter()
    {
        if (wordBar == null) return;
        var list = wordBar.selectedTiles;
        var last = list.Count > 0 ? list[list.Count - 1] : wordBar.lastTile;
        if (last != null && !last.IsDestroyed && last.tileSelected) last.DeselectTile();
    }
}
