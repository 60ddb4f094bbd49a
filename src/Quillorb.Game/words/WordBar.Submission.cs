using System.Collections;
using Quillorb.Engine;

namespace Quillorb.Game;

public sealed partial class WordBar
{
    public const float LetterClearDelay = 0.075f;

    /// <summary>
    /// Checks the word: an empty bar does nothing; a word of fewer than 3 letters or one not in the list is
    /// turned down with its cues (shake, warning flash, the reason, the error sound) and stays; a word in the
    /// list is announced, scored and cleared.
    /// </summary>
    public void SubmitWord()
    {
        if (clearingWord || wordLength == 0) return;
        if (wordLength < 3)
        {
            RefuseWord(Refusal.TooShort, TooShortReason);
            return;
        }
        string lower = stringToCheck.ToLowerInvariant();
        if (wordList == null || !wordList.Contains(lower))
        {
            RefuseWord(Refusal.NotAWord, NotInListReason);
            return;
        }
        // while the tutorial asks for one word, another real word is turned away like a word not in the list
        if (!TutorialManager.AllowsWord(lower))
        {
            RefuseWord(Refusal.NotAWord, NotAskedReason);
            return;
        }
        HideReason();

        OnPreSuccess?.Invoke(selectedTiles);
        submittedWordList.Add(stringToCheck);
        SlidePointsOut();
        CalculateScore();
        submitButton?.Hide();
        OnSuccessfulSubmission?.Invoke(selectedTiles);
        ShowClearControl(false);
        ShowShiftPreview(false);
        ControlsManager.Vibrate(20);
        if (lower == "dog")
        {
            Say("DOG TIME!");
            OnDogTime?.Invoke();
        }
    }

    /// <summary>The rejection shake of the word's text.</summary>
    public void ShakeWord()
    {
        if (wordBarText == null) return;
        if (shakeRoutine != null)
        {
            StopCoroutine(shakeRoutine);
            wordBarText.Transform.localPosition = wordTextHome;
        }
        shakeRoutine = StartCoroutine(wordBarText.Transform.ShakeRoutineXAxis(4, 10, 35, 0, () => shakeRoutine = null));
    }

    /// <summary>Starts the clearing animation; its first letter goes at once.</summary>
    void StartClearing()
    {
        StopClearing();
        clearingWord = true;
        clearingRoutine = StartCoroutine(CorrectWordAnimation());
    }

    void StopClearing()
    {
        if (clearingRoutine != null) StopCoroutine(clearingRoutine);
        clearingRoutine = null;
        clearingWord = false;
    }

    /// <summary>
    /// Shows the word without its colour tags, then blanks one letter every 0.075 s with its sound; then
    /// announces the end of scoring and empties the bar. If the bar is emptied from outside meanwhile, the
    /// walk stops early but the end is still announced, so the tiles finish their letter changes.
    /// </summary>
    IEnumerator CorrectWordAnimation()
    {
        int clearsAtStart = clearCount;
        int n = wordLength;
        var letters = new List<LetterData>(pitchDataList);
        var chars = stringToCheck.ToCharArray();
        SetWordText(stringToCheck);
        var wait = new WaitForSeconds(LetterClearDelay);
        for (int i = 0; i < n && i < chars.Length; i++)
        {
            if (clearCount != clearsAtStart) break;
            chars[i] = ' ';
            if (i < letters.Count) PlayLetterSound(letters[i]);
            SetWordText(new string(chars));
            yield return wait;
        }
        clearingRoutine = null;
        OnScoringFinished?.Invoke();
        ClearWordBar(false);
        clearingWord = false;
    }

    void PlayLetterSound(LetterData l)
    {
        if (l.isTileShiftTile) { PlayTileShift(); return; }
        switch (l.pointMultiplier)
        {
            case PointMultipler.None: PlayGoodLetter(Sounds.GoodLetter); break;
            case PointMultipler.DoubleLetter: PlayGoodLetter(Sounds.GoodDoubleLetter); break;
            case PointMultipler.TripleLetter: PlayGoodLetter(Sounds.GoodTripleLetter); break;
            // a double-word letter is silent
        }
    }

    /// <summary>Empties the word and hides its elements; <paramref name="b"/> plays the clear sound.</summary>
    public void ClearWordBar(bool b)
    {
        if (b) PlayWordBarClear();
        HideReason();
        EndFlash();
        clearCount++;
        wordLength = 0;
        SetWordText("");
        stringToCheck = "";
        if (shakeRoutine != null)
        {
            StopCoroutine(shakeRoutine);
            shakeRoutine = null;
            if (wordBarText != null) wordBarText.Transform.localPosition = wordTextHome;
        }
        SetShown(backgroundImage, false);
        SetShown(pointsToAddObject, false);
        ShowPreviewLabels(false);
        submitButton?.Hide();
        ShowClearControl(false);
        ShowShiftPreview(false);
        SlidePointsOut();
        lastTile = null;
        multiRingBonus = 0;
        foreach (var t in selectedTiles) t.ResetTile();
        selectedTiles.Clear();
        pitchDataList.Clear();
        SetTextSize();
    }

    // ---- sounds ----

    void PlayTileTap() => soundEffects?.PlayTileTap();
    void PlayTileDeTap() => soundEffects?.PlayTileDeTap();
    void PlayWordBarClear() => soundEffects?.PlayWordBarClear();
    void PlayTileShift() => soundEffects?.PlayTileShift();
    void PlayGoodLetter(Sound sound) => soundEffects?.PlayGoodLetter(sound);
    void PlayBadSubmission() => soundEffects?.PlayBadSubmission();
}
