/*
 * Builds a full-screen card once and then shows lists of rows on it, one page at a time. Open and
 * Refill copy the caller's rows into entries, Relayout works out the card size and perPage from
 * the canvas, and ShowPage fills a fixed pool of row objects from the current page. Each of those
 * paths ends in ShowPage, which also applies the palette. The owner calls Relayout every frame
 * while the card is open, so it returns early until the canvas size changes.
 */
using System.Numerics;
using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

/// <summary>One line of a game-services screen: a heading, or an item with a description and a value.</summary>
public readonly record struct ServicesRow(string title, string detail, string value, bool isHeading, bool done);

public sealed partial class GameServicesScreens
{
    // canvas units of the 1080x1920 reference
    const float MaxCardWidth = 980, WideCardWidth = 1840, SideMargin = 40, TopMargin = 60, WideTopMargin = 30;
    const float HeaderHeight = 200, FooterHeight = 150, RowHeight = 124, ColumnGap = 24;
    /// <summary>
    /// Row objects made per card, and so the upper limit of perPage; longer lists run on to further
    /// pages.
    /// </summary>
    const int MaxRows = 16;

    /// <summary>
    /// A full-screen card with a title, a close control, a page of rows and page controls. The rows
    /// per page follow the window: as many as fit the card.
    /// </summary>
    public sealed class Panel
    {
        public readonly SceneObject root;
        public readonly UiLabel title, subtitle, pageText;
        public readonly GameServicesButton close, previous, next;
        readonly UiImage dim, card;
        readonly PanelRow[] rows = new PanelRow[MaxRows];
        /// <summary>
        /// The card's own copy of the rows, so the caller's list is not kept.
        /// </summary>
        readonly List<ServicesRow> entries = new();
        /// <summary>
        /// perPage starts at 1 so that PageCount can divide by it before the first layout.
        /// </summary>
        int page, perPage = 1;
        /// <summary>
        /// Canvas size of the last layout; Relayout does nothing while it still matches.
        /// </summary>
        Vector2 laidOutFor;

        public bool IsOpen => root.ActiveSelf;
        public int Page => page;
        /// <summary>
        /// Rounds up: 23 entries at 11 a page give (23 + 10) / 11 = 3. An empty list still counts
        /// as one page, which keeps the modulo in ShowPage from dividing by zero.
        /// </summary>
        public int PageCount => Math.Max(1, (entries.Count + perPage - 1) / perPage);
        public IReadOnlyList<ServicesRow> Entries => entries;

        /// <summary>
        /// Makes every object once and leaves the card closed. Sizes that depend on the canvas are
        /// set later by Relayout.
        /// </summary>
        public Panel(World w, SceneObject parent, string name)
        {
            root = w.Create(name, parent);
            root.AddComponent<UiRect>().Stretch();
            dim = Image(w, root, "Dim", ShapeSprites.Square);
            dim.rectTransform.Stretch();
            dim.color = new Color(0.08f, 0.06f, 0.14f, 0.55f);
            card = Image(w, root, "Card", ShapeSprites.Panel);
            card.type = ImageType.Sliced;
            card.rectTransform.Anchor(0.5f, 0.5f);

            title = Text(w, card.SceneObject, "Title", 64, true, TextAlign.Center);
            title.rectTransform.Anchor(0.5f, 1f);
            title.Transform.localPosition = new Vector3(0, -50, 0);
            subtitle = Text(w, card.SceneObject, "Subtitle", 34, false, TextAlign.Center);
            subtitle.rectTransform.Anchor(0.5f, 1f);
            subtitle.Transform.localPosition = new Vector3(0, -136, 0);

            close = Button(w, card.SceneObject, "Close", ShapeSprites.Circle, "\u00D7", 76, new Vector2(100, 100));
            close.GetComponent<UiRect>().Anchor(1f, 1f);
            close.Transform.localPosition = new Vector3(-30, -30, 0);

            for (int i = 0; i < MaxRows; i++) rows[i] = new PanelRow(w, card.SceneObject, i);

            previous = Button(w, card.SceneObject, "Previous", ShapeSprites.Pill, "\u2190", 56, new Vector2(160, 96));
            previous.GetComponent<UiRect>().Anchor(0.5f, 0f);
            previous.Transform.localPosition = new Vector3(-230, 36, 0);
            next = Button(w, card.SceneObject, "Next", ShapeSprites.Pill, "\u2192", 56, new Vector2(160, 96));
            next.GetComponent<UiRect>().Anchor(0.5f, 0f);
            next.Transform.localPosition = new Vector3(230, 36, 0);
            pageText = Text(w, card.SceneObject, "Page", 38, false, TextAlign.Center);
            pageText.rectTransform.Anchor(0.5f, 0f);
            pageText.rectTransform.sizeDelta = new Vector2(260, 96);
            pageText.Transform.localPosition = new Vector3(0, 36, 0);

            // The page is read at the moment of the press, and stepping past either end is left to
            // ShowPage, which wraps.
            previous.onPress = () => ShowPage(page - 1);
            next.onPress = () => ShowPage(page + 1);
            root.SetActive(false);
        }

        /// <summary>Opens the card on its first page with these rows.</summary>
        public void Open(string heading, string caption, List<ServicesRow> list)
        {
            title.text = heading;
            subtitle.text = caption;
            entries.Clear();
            entries.AddRange(list);
            root.SetActive(true);
            // Forces the layout below to run even if the canvas has not changed since the last
            // opening. Relayout is the call that reaches ShowPage here, so without this a reopened
            // card would keep its old rows.
            laidOutFor = Vector2.Zero;
            page = 0;
            Relayout();
        }

        /// <summary>New rows and caption for the open card, keeping its page where it can.</summary>
        public void Refill(string caption, List<ServicesRow> list)
        {
            subtitle.text = caption;
            entries.Clear();
            entries.AddRange(list);
            // A shorter list can leave the page past the end, and ShowPage would wrap it: page
            // index 2 with only two pages left would become 0. The clamp gives 1, the last page.
            ShowPage(Math.Min(page, PageCount - 1));
        }

        public void Close() => root.SetActive(false);

        /// <summary>Fits the card to the canvas when its size changed (a resized window), keeping the page.</summary>
        public void Relayout()
        {
            var canvas = root.Parent?.GetComponentInParent<Canvas>();
            // Without a canvas the reference size is used.
            var area = canvas != null ? canvas.rect.size : new Vector2(1080, 1920);
            if (area == laidOutFor) return;
            laidOutFor = area;
            // a wide window (landscape) shows two columns of rows on a wider card
            bool wide = area.X - 2 * SideMargin >= 2 * MaxCardWidth * 0.85f;
            // Two columns begin at a canvas about 1746 units wide: 2 * 980 * 0.85 = 1666, plus 80
            // for the side margins.
            int columns = wide ? 2 : 1;
            float width = MathF.Min(area.X - 2 * SideMargin, wide ? WideCardWidth : MaxCardWidth);
            // The lower limit leaves room for the header, the footer and one row, so on a very
            // short canvas the card is taller than the space it has.
            float height = MathF.Max(area.Y - 2 * (wide ? WideTopMargin : TopMargin), HeaderHeight + FooterHeight + RowHeight);
            card.rectTransform.sizeDelta = new Vector2(width, height);
            title.rectTransform.sizeDelta = new Vector2(MathF.Min(width - 240, MaxCardWidth), 90);
            subtitle.rectTransform.sizeDelta = new Vector2(MathF.Min(width - 120, MaxCardWidth), 50);
            // On a 1080 x 1920 canvas the card is 1800 high, which leaves 1450 for rows, so 11
            // fit. On 1920 x 1080 it is 1020 high, which leaves 670, so 5 fit in each of two
            // columns.
            int perColumn = Math.Max(1, (int)((height - HeaderHeight - FooterHeight) / RowHeight));
            perPage = Math.Min(perColumn * columns, MaxRows);
            // On the 1920 x 1080 canvas: (1840 - 60 - 24) / 2 = 878 for each row, with the columns
            // centred 451 to either side of the middle.
            float rowWidth = (width - 60 - (columns - 1) * ColumnGap) / columns;
            for (int i = 0; i < MaxRows; i++)
            {
                int column = i / perColumn, line = i % perColumn;
                float x = columns == 1 ? 0 : (column == 0 ? -1 : 1) * (rowWidth + ColumnGap) / 2;
                rows[i].Place(rowWidth, x, -HeaderHeight - line * RowHeight);
            }
            // Keeps the page number, not the first row on view. A larger perPage can mean fewer
            // pages, hence the clamp.
            ShowPage(Math.Min(page, PageCount - 1));
        }

        /// <summary>Shows page p, wrapping at both ends.</summary>
        public void ShowPage(int p)
        {
            int count = PageCount;
            // The remainder of a negative number is negative in C#, so count is added and the
            // remainder taken again: -1 of 3 pages gives -1, then 2, the last page.
            page = ((p % count) + count) % count;
            for (int i = 0; i < MaxRows; i++)
            {
                int k = page * perPage + i;
                // Slots past perPage or past the end of the list are hidden, so a short last page
                // shows nothing left over from the page before.
                if (i < perPage && k < entries.Count) rows[i].Show(entries[k]);
                else rows[i].Hide();
            }
            pageText.text = (page + 1) + " / " + count;
            bool paged = count > 1;
            previous.SceneObject.SetActive(paged);
            next.SceneObject.SetActive(paged);
            pageText.SceneObject.SetActive(paged);
            Recolor();
        }

        /// <summary>Takes the current palette.</summary>
        public void Recolor()
        {
            // The owner recolours only open cards; a closed one takes the new palette on its next
            // Open, by way of ShowPage.
            card.color = ColorManager.uiBackgroundColor;
            title.color = subtitle.color = pageText.color = ColorManager.uiTextColor;
            foreach (var b in new[] { close, previous, next })
            {
                // A slight step from the background towards the text colour, so the controls stand
                // out from the card in any palette where those two differ.
                b.GetComponent<UiImage>().color = Color.Lerp(ColorManager.uiBackgroundColor, ColorManager.uiTextColor, 0.12f);
                b.SceneObject.GetComponentInChildren<UiLabel>().color = ColorManager.uiTextColor;
            }
            foreach (var r in rows) r.Recolor();
        }

        /// <summary>The text shown on row i of the current page ("" when hidden), for checks.</summary>
        public string RowText(int i) => i < MaxRows ? rows[i].Describe() : "";

        /// <summary>
        /// Also used by PanelRow. The caller sets the size and anchor of the new rectangle.
        /// </summary>
        internal static UiImage Image(World w, SceneObject parent, string name, Sprite sprite)
        {
            var o = w.Create(name, parent);
            o.AddComponent<UiRect>();
            var img = o.AddComponent<UiImage>();
            img.sprite = sprite;
            return img;
        }

        internal static UiLabel Text(World w, SceneObject parent, string name, float size, bool bold, TextAlign align)
        {
            var o = w.Create(name, parent);
            o.AddComponent<UiRect>();
            var label = o.AddComponent<UiLabel>();
            label.fontSize = size;
            label.bold = bold;
            label.alignment = align;
            label.autoSize = true;
            label.fontSizeMin = 18;
            return label;
        }

        static GameServicesButton Button(World w, SceneObject parent, string name, Sprite sprite, string glyph, float size, Vector2 box)
        {
            var img = Image(w, parent, name, sprite);
            img.type = sprite == ShapeSprites.Pill ? ImageType.Sliced : ImageType.Simple;
            img.rectTransform.sizeDelta = box;
            var label = Text(w, img.SceneObject, "Glyph", size, true, TextAlign.Center);
            label.rectTransform.Stretch();
            label.text = glyph;
            // The component goes on the image's own object, so a press scales the glyph below it
            // as well. Recolor depends on this arrangement: it looks for the image on the same
            // object and the label among its children.
            return img.SceneObject.AddComponent<GameServicesButton>();
        }
    }
}
