using System.Reflection;
using Quillorb.Engine;

namespace Quillorb.Game;

public partial class ControlsManager
{
    Action submitWord;

    /// <summary>
    /// Finds the word bar's submit operation. It is looked up by name so the controls do not depend on
    /// which build of the word bar is in the scene; without one, Enter does nothing.
    /// </summary>
    void BindSubmit()
    {
        submitWord = null;
        if (wordBar == null) return;
        var m = wordBar.GetType().GetMethod("SubmitWord", BindingFlags.Instance | BindingFlags.Public, null, Type.EmptyTypes, null);
        if (m != null) submitWord = (Action)Delegate.CreateDelegate(typeof(Action), wordBar, m);
    }

    /// <summary>Desktop keys with the same rules as the screen: Enter submits the word, Backspace takes back its last letter.</summary>
    void ReadKeys()
    {
        if (Input.GetKeyDown(KeyCode.Enter) || Input.GetKeyDown(KeyCode.KpEnter)) SubmitWord();
        if (Input.GetKeyDown(KeyCode.Backspace)) TakeBackLastLetter();
    }

    public void SubmitWord()
    {
        if (wordBar == null) return;
        submitWord?.Invoke();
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
