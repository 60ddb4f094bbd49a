using System.Numerics;
using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

public static partial class WordRingScene
{
    /// <summary>Canvas units of the list of keys' card, and the pitch of its rows.</summary>
    static readonly Vector2 KeysCardSize = new(940, 1260);
    const float KeysRowPitch = 64;

    /// <summary>
    /// The list of keys (F1 or "?") and the mute key's note, on a canvas above the game's own (under the focus
    /// ring's): a dark backdrop that takes every tap, and a card with the keys in gold and what they do beside
    /// them, with a close control. Tagged "KeysHelp".
    /// </summary>
    public static void AddKeys(World w)
    {
        var root = w.Create("Keys Canvas");
        root.Tag = SceneTags.KeysHelp;
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = 1500;
        var help = root.AddComponent<KeysHelp>();
        var mute = root.AddComponent<MuteKey>();

        var panel = w.Create("Keys Panel", root);
        panel.AddComponent<UiRect>().Stretch();
        help.panel = panel;
        var backdrop = TitleWidgets.Image(w, "Keys Backdrop", panel, Vector2.Zero, Vector2.Zero, null);
        backdrop.rectTransform.Stretch();
        backdrop.color = new Color(0, 0, 0, 0.78f);
        backdrop.raycastTarget = true;

        var card = TitleWidgets.Image(w, "Keys Card", panel, Vector2.Zero, KeysCardSize, ShapeSprites.TitlePanel, sliced: true);
        card.color = OptionsMenuColors.Card;
        card.raycastTarget = true;
        var fit = panel.AddComponent<FitToCanvas>();
        fit.canvas = canvas;
        fit.box = card.rectTransform;
        fit.size = KeysCardSize;

        float top = KeysCardSize.Y / 2;
        var header = TitleWidgets.Label(w, "Keys Header", card.SceneObject, new Vector2(0, top - 96), new Vector2(640, 120), 84, "keys", bold: true);
        header.color = ColorManager.selectedColor;
        var rows = KeysHelp.Rows;
        for (int i = 0; i < rows.Length; i++)
        {
            float y = top - 220 - i * KeysRowPitch;
            var keys = TitleWidgets.Label(w, "Keys " + (i + 1), card.SceneObject, new Vector2(-240, y), new Vector2(340, 60), 38, rows[i].keys, bold: true);
            keys.alignment = TextAlign.Right;
            keys.color = Color.Hex("#FFC02E");
            var action = TitleWidgets.Label(w, "Keys Action " + (i + 1), card.SceneObject, new Vector2(180, y), new Vector2(480, 60), 36, rows[i].action);
            action.alignment = TextAlign.Left;
            action.color = OptionsMenuColors.Text;
        }

        var close = TitleWidgets.Image(w, "Close Keys", card.SceneObject, new Vector2(KeysCardSize.X / 2 - 82, top - 82), new Vector2(96, 96), ShapeSprites.Circle);
        close.color = OptionsMenuColors.FaceLight;
        TitleWidgets.Image(w, "Cross", close.SceneObject, Vector2.Zero, new Vector2(58, 58), ShapeSprites.Cross).color = OptionsMenuColors.Text;
        TitleWidgets.Control(close, () => { GameAudio.Play(Sounds.PanelClose); help.Close(); }).AsDefault();

        // the mute key's note, at the top of the window, over the score for its moment
        var note = TitleWidgets.FacedLabel(w, "Mute Note", root, Vector2.Zero, new Vector2(460, 96), ShapeSprites.Pill, 42, MuteKey.MutedNote);
        note.rectTransform.anchorMin = note.rectTransform.anchorMax = new Vector2(0.5f, 1);
        note.rectTransform.anchoredPosition = new Vector2(0, -70);
        mute.note = note;
        mute.noteFace = note.GetComponent<UiImage>();
    }
}
