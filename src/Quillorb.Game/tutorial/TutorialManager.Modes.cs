using System.Collections;
using Quillorb.Engine;
using Quillorb.Engine.Storage;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

// The first-time introductions of Ring Lock, Today's Ring, Timed and Restless: shown over the game that is
// starting, once each, until the mode's settings key is set back to 1.
public partial class TutorialManager
{
    Coroutine modeIntroduction;

    void OnStartMode(GameMode m)
    {
        var mode = GameManager.CurrentGameMode;
        var key = IntroductionKey(mode);
        if (key == null || SettingsStore.Shared.Get(key) != 1) return;
        if (modeIntroduction != null) { StopCoroutine(modeIntroduction); introductionShowing = false; }
        modeIntroduction = mode switch
        {
            GameMode.RingLock => StartCoroutine(RunRingLockTutorial()),
            GameMode.TodaysRing => StartCoroutine(RunTodaysRingTutorial()),
            GameMode.Timed => StartCoroutine(RunTimedTutorial()),
            _ => StartCoroutine(RunRestlessTutorial()),
        };
    }

    /// <summary>Leaving the game takes an unread introduction away; it shows again next time.</summary>
    void StopModeIntroduction()
    {
        // A finished introduction has set the handle to null, so a later call does not hide what
        // others are showing.
        if (modeIntroduction == null) return;
        StopCoroutine(modeIntroduction);
        modeIntroduction = null;
        introductionShowing = false;
        waitingForContinue = false;
        HideAll();
    }

    /// <summary>The settings key of a mode's introduction; null for a mode without one (Endless).</summary>
    public static IntSetting IntroductionKey(GameMode m) => m switch
    {
        GameMode.RingLock => SettingsKeys.RingLockTutorial,
        GameMode.TodaysRing => SettingsKeys.TodaysRingTutorial,
        GameMode.Timed => SettingsKeys.TimedTutorial,
        GameMode.Restless => SettingsKeys.RestlessTutorial,
        _ => null,
    };

    public IEnumerator RunRingLockTutorial() => RunModeIntroduction(ringLockTutorialText, SettingsKeys.RingLockTutorial);
    public IEnumerator RunTodaysRingTutorial() => RunModeIntroduction(todaysRingTutorialText, SettingsKeys.TodaysRingTutorial);
    public IEnumerator RunTimedTutorial() => RunModeIntroduction(timedTutorialText, SettingsKeys.TimedTutorial);
    public IEnumerator RunRestlessTutorial() => RunModeIntroduction(restlessTutorialText, SettingsKeys.RestlessTutorial);

    IEnumerator RunModeIntroduction(string text, IntSetting key)
    {
        introductionShowing = true;
        layout?.PlaceGreeting(false);
        Show(backGround, true);
        backGround.color = Color.clear;
        yield return Tween.Colour(Color.clear, new Color(0, 0, 0, 0.9f), 1.5f, c => backGround.color = c);
        DisplayText(text, tutorialTextOne);
        yield return new WaitForSeconds(1f);
        Show(continueText, true);
        waitingForContinue = true;
        while (waitingForContinue) yield return null;
        SettingsStore.Shared.Set(key, 0);
        HideAll();
        introductionShowing = false;
        modeIntroduction = null;
    }
}
