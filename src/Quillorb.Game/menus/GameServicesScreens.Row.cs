/*
 * Draws one ServicesRow with a set of objects that is made once and reused for whatever entry the
 * page puts there. Place sets the geometry when the card is laid out, Show fills in the content,
 * and Hide takes the slot off the page. The text widths depend on both the row width and the
 * content, so Place and Show each call SizeText, which works from the remembered textWidth and
 * shown.
 */
using System.Numerics;
using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

public sealed partial class GameServicesScreens
{
    /// <summary>One row of a card: a marker (tick or lock), a title with a description, and a value on the right.</summary>
    sealed class PanelRow
    {
        const float IconX = 62, TextX = 120, ValueWidth = 250;

        readonly SceneObject root;
        readonly UiImage background, lockIcon;
        readonly UiLabel tick, title, detail, value;
        /// <summary>
        /// Until the first Show this is the default value with null texts, which Place and Recolor
        /// must accept, since both can reach a slot that was never filled.
        /// </summary>
        ServicesRow shown;
        bool visible;
        float textWidth;

        public PanelRow(World w, SceneObject card, int index)
        {
            root = w.Create("Row " + index, card);
            var rect = root.AddComponent<UiRect>();
            // Anchored by its top middle, so Place takes x from the card's centre line and a
            // negative y for rows further down.
            rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0.5f, 1f);
            background = Panel.Image(w, root, "Background", ShapeSprites.Panel);
            background.type = ImageType.Sliced;
            background.raycastTarget = false;
            background.rectTransform.Stretch();

            lockIcon = Panel.Image(w, root, "Lock", ShapeSprites.Lock);
            lockIcon.raycastTarget = false;
            lockIcon.rectTransform.Anchor(0f, 0.5f).sizeDelta = new Vector2(56, 56);
            // Half the marker's width is taken off, here and for the tick, so that both have their
            // middle at IconX although one is 56 wide and the other 70.
            lockIcon.Transform.localPosition = new Vector3(IconX - 28, 0, 0);
            tick = Panel.Text(w, root, "Tick", 60, true, TextAlign.Center);
            tick.rectTransform.Anchor(0f, 0.5f).sizeDelta = new Vector2(70, 70);
            tick.Transform.localPosition = new Vector3(IconX - 35, 0, 0);
            tick.text = "\u2713";

            title = Panel.Text(w, root, "Title", 40, true, TextAlign.Left);
            title.rectTransform.Anchor(0f, 0.5f);
            title.Transform.localPosition = new Vector3(TextX, 22, 0);
            title.wordWrap = false;
            detail = Panel.Text(w, root, "Detail", 28, false, TextAlign.Left);
            detail.rectTransform.Anchor(0f, 0.5f);
            detail.Transform.localPosition = new Vector3(TextX, -24, 0);
            value = Panel.Text(w, root, "Value", 40, true, TextAlign.Right);
            value.rectTransform.Anchor(1f, 0.5f).sizeDelta = new Vector2(ValueWidth, 60);
            value.Transform.localPosition = new Vector3(-28, 0, 0);
            value.wordWrap = false;
            root.SetActive(false);
        }

        /// <summary>Sizes the row and puts it at x from the card's middle and y below its top.</summary>
        public void Place(float width, float x, float y)
        {
            // Rows start RowHeight apart but are 14 shorter, which leaves the gap between them.
            root.GetComponent<UiRect>().sizeDelta = new Vector2(width, RowHeight - 14);
            root.Transform.localPosition = new Vector3(x, y, 0);
            // A row 878 wide leaves 718 for text, or 468 when a value takes its 250.
            textWidth = width - TextX - 40;
            SizeText();
        }

        /// <summary>The title and description take the row's width, less the value's place when there is a value.</summary>
        void SizeText()
        {
            float w = string.IsNullOrEmpty(shown.value) ? textWidth : textWidth - ValueWidth;
            title.rectTransform.sizeDelta = new Vector2(shown.isHeading ? textWidth : w, 50);
            detail.rectTransform.sizeDelta = new Vector2(w, 58);
        }

        public void Show(ServicesRow row)
        {
            shown = row;
            visible = true;
            root.SetActive(true);
            // Headings and board rows leave some texts null; they are shown as empty.
            title.text = row.title ?? "";
            detail.text = row.detail ?? "";
            value.text = row.value ?? "";
            bool item = !row.isHeading;
            background.enabled = item;
            detail.enabled = item;
            // Only an item that is neither done nor has a value gets the lock. Scores and
            // achievements still being sent carry a value, so they show none.
            lockIcon.enabled = item && !row.done && string.IsNullOrEmpty(row.value);
            tick.enabled = item && row.done;
            title.alignment = item ? TextAlign.Left : TextAlign.Center;
            // a row without a description (a player on a board) has its title on the middle line, beside its value
            title.Transform.localPosition = item ? new Vector3(TextX, string.IsNullOrEmpty(row.detail) ? 0 : 22, 0) : new Vector3(0, -6, 0);
            // A heading is centred on the row and an item starts at TextX from the left edge.
            // Alignment, position and anchor are set on every Show because the slot may have held
            // the other kind before.
            title.rectTransform.Anchor(item ? 0f : 0.5f, 0.5f);
            SizeText();
            Recolor();
        }

        public void Hide()
        {
            // The old content stays in shown, so Describe needs this flag to report a hidden row
            // as empty.
            visible = false;
            root.SetActive(false);
        }

        public void Recolor()
        {
            var text = ColorManager.uiTextColor;
            var back = ColorManager.uiBackgroundColor;
            background.color = Color.Lerp(back, text, 0.07f);
            // The same test as for the lock: such rows have their title and description dimmed.
            bool faded = !shown.isHeading && !shown.done && string.IsNullOrEmpty(shown.value);
            var main = faded ? new Color(text.r, text.g, text.b, 0.6f) : text;
            title.color = shown.isHeading ? ColorManager.tileShiftColor : main;
            detail.color = new Color(text.r, text.g, text.b, faded ? 0.5f : 0.75f);
            value.color = main;
            lockIcon.color = new Color(text.r, text.g, text.b, 0.45f);
            tick.color = ColorManager.tileShiftColor;
        }

        /// <summary>"title | detail | value | unlocked/locked", or "" when hidden.</summary>
        public string Describe()
        {
            if (!visible) return "";
            // A heading reads like "# By mode". An item ends in "done" or "open", and its null
            // parts come out as empty text between the bars.
            if (shown.isHeading) return "# " + shown.title;
            return shown.title + " | " + shown.detail + " | " + shown.value + " | " + (shown.done ? "done" : "open");
        }
    }
}
