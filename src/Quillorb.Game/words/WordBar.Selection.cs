namespace Quillorb.Game;

public sealed partial class WordBar
{
    /// <summary>
    /// May t join the word? Any tile may start a word (the tile itself refuses if disabled); every further
    /// tile must be an enabled neighbour of the last one, in any ring. On yes the path arrow towards t is drawn.
    /// Nothing may join while a submitted word is being cleared.
    /// </summary>
    public bool CanAddTileCheck(Tile t)
    {
        if (clearingWord || t == null) return false;
        if (wordLength == 0 || lastTile == null) return true;
        lastTile.GetAdjacentTiles();
        if (lastTile.adjacentTiles.Contains(t) && t.tileEnabled)
        {
            foreach (var s in selectedTiles) s.ResetTileArrowColor();
            lastTile.SetTileArrow(t);
            return true;
        }
        return false;
    }

    /// <summary>A tile joined the word: append it.</summary>
    void OnTileSelect(Tile t)
    {
        // a changed word is a new try: the last refusal's reason and flash go
        HideReason();
        EndFlash();
        if (backgroundImage != null && !backgroundImage.enabled)
        {
            SetShown(backgroundImage, true);
            if (submitButton != null)
            {
                submitButton.Show();
                if (wordLength <= 2) submitButton.Disable();
            }
        }

        PlayTileTap();
        wordLength += 1;
        string letter = LabelLetter(t);
        stringToCheck += letter;
        AppendWordText(WordBarText.Letter(letter, t.letterData.pointMultiplier, doubleLetterString, tripleLetterString));

        lastTile?.StopOscillateColor();
        t.positionInWordBar = wordLength;
        lastTile = t;
        t.StartOscillateColor();

        selectedTiles.Add(t);
        pitchDataList.Add(t.letterData);

        PreScoreCalculation();
        SetTextSize();

        if (wordLength > 2)
        {
            SlidePointsIn();
            submitButton?.Enable();
            ShowClearControl(true);
        }
    }

    /// <summary>The last tile of the word was taken back: drop it.</summary>
    void OnTileDeselect(Tile t)
    {
        if (clearingWord || t.positionInWordBar != wordLength || wordLength == 0) return;
        HideReason();
        EndFlash();

        wordLength -= 1;
        lastTile?.StopOscillateColor();
        if (wordLength > 0)
        {
            var newLast = selectedTiles[wordLength - 1];
            newLast.HideTileArrow();
            newLast.GetAdjacentTiles();
            newLast.StartOscillateColor();
            if (wordLength > 1) selectedTiles[wordLength - 2].SetTileArrow(newLast);
            lastTile = newLast;
        }
        else
        {
            submitButton?.Hide();
            lastTile = null;
            SetShown(backgroundImage, false);
            SetShown(pointsToAddObject, false);
        }

        PlayTileDeTap();
        if (stringToCheck.Length > 0) stringToCheck = stringToCheck[..^1];
        string text = wordBarText != null ? wordBarText.text : "";
        int cut = Math.Min(text.Length, WordBarText.RemovalLength(t.letterData.pointMultiplier));
        SetWordText(text[..^cut]);

        if (pitchDataList.Count > 0) pitchDataList.RemoveAt(pitchDataList.Count - 1);
        t.positionInWordBar = -1;
        selectedTiles.Remove(t);

        PreScoreCalculation();
        SetTextSize();

        if (wordLength <= 2)
        {
            SlidePointsOut();
            submitButton?.Disable();
            ShowClearControl(false);
        }
    }

    /// <summary>The letter a tile shows on its label, upper case.</summary>
    internal static string LabelLetter(Tile t)
    {
        var shown = t.tileText != null ? t.tileText.text : null;
        return string.IsNullOrEmpty(shown) ? t.text.ToUpperInvariant() : shown;
    }

    void SetTextSize()
    {
        if (wordBarText != null) wordBarText.fontSize = WordBarText.FontSize(startFontSize, wordLength);
    }

    /// <summary>
    /// A selected restless tile changed letter: the text is emptied now and rebuilt from the tiles' records at
    /// the end of the frame, when the new letters are in place. The preview stays as it is.
    /// </summary>
    public void UpdateWordBar()
    {
        if (clearingWord) return;
        SetWordText("");
        stringToCheck = "";
        if (rebuildRoutine != null) StopCoroutine(rebuildRoutine);
        rebuildRoutine = StartCoroutine(RebuildWordRoutine());
    }

    System.Collections.IEnumerator RebuildWordRoutine()
    {
        yield return Quillorb.Engine.WaitForEndOfFrame.Instance;
        rebuildRoutine = null;
        if (clearingWord) yield break;
        RebuildWordText(true);
    }

    /// <summary>Writes the word text (and, if asked, the plain letters) afresh from the selected tiles' records.</summary>
    void RebuildWordText(bool plainLettersToo)
    {
        var sb = new System.Text.StringBuilder();
        var plain = new System.Text.StringBuilder();
        foreach (var t in selectedTiles)
        {
            string letter = t.letterData.letter.ToString();
            plain.Append(letter);
            sb.Append(WordBarText.Letter(letter, t.letterData.pointMultiplier, doubleLetterString, tripleLetterString));
        }
        SetWordText(sb.ToString());
        if (plainLettersToo) stringToCheck = plain.ToString();
    }
}
