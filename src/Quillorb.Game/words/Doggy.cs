using System.Collections;
using Quillorb.Engine;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

/// <summary>
/// The dog mascot. Making the word "dog" brings it onto the play screen for <see cref="dogTime"/>
/// seconds; rubbing it with a finger excites it (and earns <see cref="AchievementNames.Woof"/>); then it
/// pops off again and the next visit brings the next look, remembered under "TestKey".
/// </summary>
/// <remarks>
/// Petting is a press that begins on the dog and moves while it stays over the dog. The dog's area is a
/// control while the dog is out, so such a press belongs to the dog and never turns the ring underneath.
/// A second "dog" while the dog is out starts its time again; one while it leaves brings it back for a
/// new visit as soon as it has gone.
/// </remarks>
public sealed partial class Doggy : SPBehavior
{
    public enum VisitState { Hidden, PoppingIn, On, PoppingOut }

    public UiImage dog;
    public UiImage fakeImage;
    public float dogTime = 20f;
    public float cooldownTimer = 1.5f;
    public bool dogActive, isPetting, isOverDog;
    /// <summary>Scale of the picture over the pop's progress 0 … 1.</summary>
    public Func<float, float> animationCurve = PopCurve;
    public List<Sprite> normalDogs = new(), hypedDogs = new();
    public int whichDog;
    public ControlsManager controlsManager;
    public AchievementManager achievementManager;

    /// <summary>Progress of the pop a frame (× frame time).</summary>
    public const float PopSpeed = 3.5f;

    float cdt;
    public VisitState visit = VisitState.Hidden;
    /// <summary>Seconds of the visit left once the dog is on.</summary>
    public float timeLeft;
    bool woofTried, visitQueued;
    Coroutine popRoutine;

    /// <summary>A little overshoot: the dog springs up past its size and settles.</summary>
    public static float PopCurve(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = Mathf.Clamp01(t) - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }

    protected override void Awake()
    {
        achievementManager = FindTagged<AchievementManager>(SceneTags.GameManager);
        controlsManager = FindTagged<ControlsManager>(SceneTags.Controls);
        fakeImage = GetComponent<UiImage>();
        if (fakeImage != null) { fakeImage.color = Color.clear; fakeImage.enabled = false; }
        if (dog != null) dog.enabled = false;
        cdt = cooldownTimer;
        whichDog = StoredLook();
        FindExtras();
    }

    protected override void OnEnable() => WordBar.OnDogTime += this.OnDogTime;
    protected override void OnDisable() => WordBar.OnDogTime -= this.OnDogTime;

    protected override void Update()
    {
        if (GameOptions.Current.dev && Input.GetKeyDown(KeyCode.D)) OnDogTime();
        ReadPointer();
        KeepPlace();
    }

    /// <summary>The stored look, or the first one when the stored index is not a look of the list.</summary>
    int StoredLook()
    {
        int v = SettingsStore.Shared.Get(SettingsKeys.TestKey);
        return normalDogs.Count > 0 && v.Between(0, normalDogs.Count - 1) ? v : 0;
    }

    public void OnDogTime() => WalkOn();

    public void WalkOn()
    {
        switch (visit)
        {
            case VisitState.On: timeLeft = dogTime; return;
            case VisitState.PoppingIn: return;
            case VisitState.PoppingOut: visitQueued = true; return;
        }
        if (dog == null || normalDogs.Count == 0) return;
        visit = VisitState.PoppingIn;
        woofTried = false;
        Place();
        ShowCalm();
        if (fakeImage != null) fakeImage.enabled = true;
        popRoutine = StartCoroutine(PopDogIn(true));
    }

    public void WalkOff()
    {
        if (visit != VisitState.On) return;
        dogActive = false;
        isPetting = false;
        ShowCalm();
        StopExtras();
        visit = VisitState.PoppingOut;
        popRoutine = StartCoroutine(PopDogIn(false));
    }

    IEnumerator PopDogIn(bool popIn)
    {
        float t = popIn ? 0f : 1f;
        if (popIn) { SetPopScale(0); dog.enabled = true; }
        while (true)
        {
            t += (popIn ? 1f : -1f) * PopSpeed * Time.deltaTime;
            if (popIn ? t >= 1f : t <= 0f) break;
            SetPopScale(animationCurve(t));
            yield return null;
        }
        SetPopScale(popIn ? 1f : 0f);
        popRoutine = null;
        if (popIn) PoppedIn(); else PoppedOut();
    }

    void PoppedIn()
    {
        visit = VisitState.On;
        Say("Dog is on");
        StartExtras();
        StartCoroutine(StartDogTime());
        StartCoroutine(DogActiveRoutine());
        StartCoroutine(DogCooldown());
    }

    void PoppedOut()
    {
        dog.enabled = false;
        if (fakeImage != null) fakeImage.enabled = false;
        visit = VisitState.Hidden;
        whichDog = normalDogs.Count == 0 ? 0 : (whichDog + 1) % normalDogs.Count;
        SettingsStore.Shared.Set(SettingsKeys.TestKey, whichDog);
        if (visitQueued)
        {
            visitQueued = false;
            WalkOn();
        }
    }

    /// <summary>The visit's countdown; a second "dog" sets <see cref="timeLeft"/> back to the full time.</summary>
    IEnumerator StartDogTime()
    {
        timeLeft = dogTime;
        while (timeLeft > 0)
        {
            yield return null;
            timeLeft -= Time.deltaTime;
        }
        WalkOff();
    }

    IEnumerator DogActiveRoutine()
    {
        dogActive = true;
        while (dogActive)
        {
            isPetting = isOverDog && rubbing;
            if (isPetting)
            {
                if (!woofTried)
                {
                    woofTried = true;
                    if (achievementManager != null && achievementManager.IsLocked(AchievementNames.Woof))
                        achievementManager.CompleteAchievement(AchievementNames.Woof);
                }
                ShowExcited();
            }
            SetHearts(isPetting);
            yield return null;
        }
    }

    IEnumerator DogCooldown()
    {
        while (dogActive)
        {
            while (cooldownTimer > 0 && dogActive)
            {
                if (isPetting) cooldownTimer = cdt; else cooldownTimer -= Time.deltaTime;
                yield return null;
            }
            cooldownTimer = cdt;
            ShowCalm();
        }
        ShowCalm();
    }

    public bool IsExcited => dog != null && whichDog < hypedDogs.Count && dog.sprite == hypedDogs[whichDog];

    void ShowCalm()
    {
        if (dog == null || whichDog >= normalDogs.Count) return;
        dog.sprite = normalDogs[whichDog];
        SetWag(false);
    }

    void ShowExcited()
    {
        if (dog == null || whichDog >= hypedDogs.Count) return;
        dog.sprite = hypedDogs[whichDog];
        SetWag(true);
    }
}
