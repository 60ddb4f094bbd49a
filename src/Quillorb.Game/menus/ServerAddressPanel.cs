using System.Text;
using Quillorb.Engine;
using Quillorb.Engine.Services;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

/// <summary>
/// The options menu's game server card: a field for the server's address, typed or pasted, with save, clear
/// and cancel. While it is open every typed character goes into the field (none reaches the word bar or
/// starts a word), Backspace takes the last one back, Delete empties the field, Ctrl+V pastes where the
/// desktop gives a clipboard; Enter saves, Escape cancels. An address that is refused says why and is not
/// kept; an empty one, like clear, goes back to this computer's file alone. A change takes effect at once.
/// </summary>
public sealed class ServerAddressPanel : SPBehavior, IBoardOverlay
{
    public const string Heading = "game server";
    public const string Hint = "the address of a game server, such as\nhttps://scores.example.org";
    public const string NowOff = "now: scores on this computer only";
    public const string EmptyField = "type or paste the address";
    const int ShownTail = 34;
    /// <summary>Why an address was refused: a soft red that reads on the menu's dark card.</summary>
    static readonly Color ErrorInk = Color.Hex("#FF8A80");

    public OptionsMenu menu;
    public UiLabel field, message, status, saveText, clearText, cancelText, heading, hint;
    public UiImage card, fieldFace;
    /// <summary>Runs after the address was saved or cleared (the game services follow it).</summary>
    public Action onChanged;

    readonly StringBuilder text = new();
    bool refused;

    public bool IsOpen => SceneObject.ActiveSelf;
    public bool CoversBoard => IsOpen;
    public string Text => text.ToString();
    public bool Refused => refused;

    protected override void OnEnable() => BoardInput.Register(this);

    protected override void OnDisable()
    {
        BoardInput.Unregister(this);
        Input.ReleaseTyping(this);
    }

    /// <summary>Opens the card with the stored address in the field.</summary>
    public void Open()
    {
        text.Clear().Append(ServicesSetting.Stored());
        refused = false;
        SceneObject.SetActive(true);
        Input.HoldTyping(this);
        Tell(null);
        ShowStatus();
        ShowField();
        Recolor();
        if (KeyboardFocus.Shown) KeyboardFocus.Focus(field.SceneObject);
    }

    /// <summary>Closes the card; the field's text is dropped.</summary>
    public void Close()
    {
        Input.ReleaseTyping(this);
        if (!SceneObject.ActiveSelf) return;
        SceneObject.SetActive(false);
        menu?.ServerPanelClosed();
    }

    public void Cancel() => Close();

    /// <summary>Keeps the field's address (or none, when the field is empty); a refused one stays in the field with why.</summary>
    public void Save()
    {
        if (!ServicesSetting.Store(text.ToString(), out var problem))
        {
            refused = true;
            Tell(problem);
            return;
        }
        Close();
        onChanged?.Invoke();
    }

    /// <summary>Forgets the stored address: the game services are this computer's file alone again.</summary>
    public void Clear()
    {
        ServicesSetting.Store("", out _);
        text.Clear();
        Close();
        onChanged?.Invoke();
    }

    /// <summary>The field itself was pressed: with a key (Enter on the focused field; Space is text here) it saves; a tap does nothing more.</summary>
    public void FieldPressed()
    {
        if (Input.touchCount == 0) Save();
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        bool changed = false;
        bool ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl) || Input.GetKey(KeyCode.LeftSuper) || Input.GetKey(KeyCode.RightSuper);
        if (!ctrl)
        {
            var typed = Input.TypedFor(this);
            for (int i = 0; i < typed.Count; i++) changed |= Add(typed[i]);
        }
        if (ctrl && Input.GetKeyDownFor(this, KeyCode.V)) { Input.UseKey(KeyCode.V); changed |= Paste(); }
        if (Input.GetKeyDown(KeyCode.Backspace))
        {
            Input.UseKey(KeyCode.Backspace);
            if (ctrl) text.Clear();
            else if (text.Length > 0) text.Length--;
            changed = true;
        }
        if (Input.GetKeyDown(KeyCode.Delete)) { Input.UseKey(KeyCode.Delete); text.Clear(); changed = true; }
        if (changed) { refused = false; Tell(null); ShowField(); }
        if (Input.GetKeyDown(KeyCode.Enter) || Input.GetKeyDown(KeyCode.KpEnter))
        {
            Input.UseKey(KeyCode.Enter);
            Input.UseKey(KeyCode.KpEnter);
            Save();
        }
    }

    /// <summary>One typed character; spaces and control characters are not part of any address.</summary>
    bool Add(char c)
    {
        if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        if (text.Length >= ServicesSetting.MaxLength) { refused = true; Tell(ServicesSetting.TooLong); return false; }
        text.Append(c);
        return true;
    }

    /// <summary>The clipboard's first line, its spaces and control characters left out; nothing when the desktop gives none.</summary>
    bool Paste()
    {
        var clip = Platform.Clipboard?.GetText();
        if (string.IsNullOrEmpty(clip)) { Tell("nothing to paste"); return false; }
        var b = new StringBuilder();
        foreach (var c in clip)
        {
            if (c is '\n' or '\r') { if (b.Length > 0) break; continue; }
            if (!char.IsControl(c) && !char.IsWhiteSpace(c)) b.Append(c);
        }
        if (text.Length + b.Length > ServicesSetting.MaxLength) { refused = true; Tell(ServicesSetting.TooLong); return false; }
        text.Append(b);
        return b.Length > 0;
    }

    void ShowField()
    {
        if (field == null) return;
        if (text.Length == 0) { field.text = EmptyField; field.color = OptionsMenuColors.Text.WithAlpha(0.45f); return; }
        // a long address shows its end, where the typing is
        var s = text.Length > ShownTail ? "\u2026" + text.ToString(text.Length - ShownTail + 1, ShownTail - 1) : text.ToString();
        field.text = s + "|";
        field.color = OptionsMenuColors.Text;
    }

    void ShowStatus()
    {
        if (status == null) return;
        var server = ServicesSetting.Server();
        status.text = server == null ? NowOff : "now: " + ServicesSetting.RowLabel(server).Substring("online: ".Length);
    }

    void Tell(string problem)
    {
        if (message == null) return;
        message.text = problem ?? "empty, or clear: scores on this computer only";
        message.color = problem != null && refused ? ErrorInk : OptionsMenuColors.Text.WithAlpha(problem != null ? 0.85f : 0.7f);
    }

    public void Recolor()
    {
        if (card != null) card.color = OptionsMenuColors.Card;
        if (fieldFace != null) fieldFace.color = OptionsMenuColors.FaceLight;
        foreach (var l in new[] { saveText, clearText, cancelText })
        {
            if (l == null) continue;
            l.color = OptionsMenuColors.Text;
            var face = l.GetComponent<UiImage>();
            if (face != null) face.color = OptionsMenuColors.Face;
        }
        if (heading != null) heading.color = OptionsMenuColors.Gold;
        if (hint != null) hint.color = OptionsMenuColors.Text.WithAlpha(0.85f);
        if (status != null) status.color = OptionsMenuColors.Text.WithAlpha(0.7f);
        ShowField();
    }
}
