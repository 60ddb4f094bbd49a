/*
 * Builds the notice about progress that cannot be saved, on a canvas separate from the game's. The
 * DataFolderNotice component gets references to the dim, the card and its labels, and its Dismiss
 * method runs when the dim is tapped. The heading and hint take their text from DataFolderNotice,
 * while the detail label is given none here.
 */
using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

public static partial class WordRingScene
{
    /// <summary>
    /// The notice that progress cannot be saved: its own canvas over everything, the window dimmed and a card in the
    /// middle; a tap anywhere puts it away.
    /// </summary>
    public static void AddDataFolderNotice(World w, SceneRefs refs)
    {
        var canvasObj = w.Create("Notice Canvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        // Below the list of keys at 1500 and the focus ring at 2000, which therefore draw over the
        // notice.
        canvas.sortingOrder = 1000;
        var root = w.Create("Data Folder Notice", canvasObj);
        root.AddComponent<UiRect>().Stretch();
        var notice = root.AddComponent<DataFolderNotice>();

        var dim = TitleWidgets.Image(w, "Notice Dim", root, Vector2.Zero, Vector2.Zero, ShapeSprites.Square);
        dim.rectTransform.Stretch();
        dim.color = new Color(0f, 0f, 0f, 0.45f);
        notice.dim = dim;
        // A press scale of 1 keeps the full-window shade at its size, so its edges do not pull in
        // while pressed.
        TitleWidgets.Control(dim, notice.Dismiss, pressScale: 1f);

        var card = TitleWidgets.Image(w, "Notice Card", root, Vector2.Zero, new Vector2(900, 400), ShapeSprites.Panel, sliced: true);
        card.color = Color.Hex("#3A2E39");
        notice.card = card;
        notice.heading = TitleWidgets.Label(w, "Notice Heading", card.SceneObject, new Vector2(0, 120), new Vector2(820, 80), 56,
            DataFolderNotice.Heading, bold: true);
        notice.heading.color = Color.Hex("#FFD9A0");
        notice.detail = TitleWidgets.Label(w, "Notice Detail", card.SceneObject, new Vector2(0, 0), new Vector2(820, 140), 36);
        notice.detail.wordWrap = true;
        notice.detail.color = Color.white;
        notice.hint = TitleWidgets.Label(w, "Notice Hint", card.SceneObject, new Vector2(0, -130), new Vector2(820, 60), 34, DataFolderNotice.Hint);
        notice.hint.color = Color.white.WithAlpha(0.7f);
    }
}
