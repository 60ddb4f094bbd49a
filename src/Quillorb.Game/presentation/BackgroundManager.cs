using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Services;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

/// <summary>
/// The picture behind everything, chosen from the options menu and remembered under "background". It is drawn
/// by its own camera below the main one, so hiding the main camera leaves the background alone on screen. On a
/// device with a rotation sensor it drifts a little as the device turns, except in low power mode.
/// </summary>
public partial class BackgroundManager : SPBehavior
{
    /// <summary>The scene layer that only the background camera draws.</summary>
    public const int BackgroundLayer = 8;

    public Sprite activeBackground;
    public List<BackgroundPicture> backgroundList = new(ShapeSprites.Backgrounds);
    public int currentBackground;
    public Transform backgroundObject;
    public Vector3 backgroundStartPos;
    public Vector3 targetPosition;
    /// <summary>The tilt parallax is running.</summary>
    public static bool gyroActive;
    /// <summary>The device's rotation sensor.</summary>
    public static IGyroscope gyro;

    /// <summary>No parallax running and no sensor taken.</summary>
    public static void Reset()
    {
        gyroActive = false;
        gyro = null;
    }

    public SpriteRenderer backgroundRenderer;
    public Camera backgroundCamera;

    // the parallax: gains on the rotation rate, the bounds of the target and the share of the way moved each frame
    public float horizontalGain = 0.25f, verticalGain = -0.25f, travel = 0.575f, followFactor = 0.01f;

    protected override void OnEnable()
    {
        OptionsMenu.OnLowPowerOnOff += this.OnLowPowerOnOff;
        ColorManager.OnSetColorMode += this.OnSetColorMode;
    }

    protected override void OnDisable()
    {
        OptionsMenu.OnLowPowerOnOff -= this.OnLowPowerOnOff;
        ColorManager.OnSetColorMode -= this.OnSetColorMode;
    }

    protected override void Start()
    {
        currentBackground = StoredIndex();
        ShowBackground();
        if (backgroundObject != null) backgroundStartPos = backgroundObject.localPosition;
        gyro = Platform.Gyroscope;
        bool lowPower = SettingsStore.Shared.Get(SettingsKeys.LowPowerMode);
        gyroActive = gyro != null && gyro.Supported && !lowPower;
        if (gyro != null && gyro.Supported) gyro.enabled = gyroActive;
    }

    /// <summary>The stored index; one outside the list (a list made shorter since) reads as the first picture.</summary>
    int StoredIndex()
    {
        int i = SettingsStore.Shared.Get(SettingsKeys.Background);
        return i >= 0 && i < backgroundList.Count ? i : 0;
    }

    /// <summary>The next picture of the list, after the last the first; stored under "background".</summary>
    public void NextBackground() => Step(1);

    /// <summary>The picture before, before the first the last; stored the same way.</summary>
    public void PreviousBackground() => Step(-1);

    void Step(int by)
    {
        int n = backgroundList.Count;
        if (n == 0) return;
        currentBackground = ((currentBackground + by) % n + n) % n;
        ShowBackground();
        SettingsStore.Shared.Set(SettingsKeys.Background, currentBackground);
        Say("Background: " + CurrentPicture);
    }

    /// <summary>Low power mode on stops the drift and puts the picture back; off lets it drift again where a sensor exists.</summary>
    public void OnLowPowerOnOff(bool lowPower)
    {
        if (lowPower)
        {
            gyroActive = false;
            if (backgroundObject != null) backgroundObject.localPosition = backgroundStartPos;
        }
        else if (gyro != null && gyro.Supported)
        {
            gyro.enabled = true;
            gyroActive = true;
        }
    }

    void OnSetColorMode()
    {
        if (backgroundCamera != null) backgroundCamera.backgroundColor = ColorManager.backgroundColor;
        Tint();
    }

    protected override void Update()
    {
        // reduced motion keeps the picture still where it rests
        if (gyroActive && gyro != null && backgroundObject != null && !AccessSettings.reducedMotion) Parallax(gyro.rotationRateUnbiased);
    }

    /// <summary>One frame of the tilt parallax for a rotation rate (radians per second about the device's axes).</summary>
    public void Parallax(Vector3 rate)
    {
        var pos = backgroundObject.localPosition;
        targetPosition = new Vector3(
            Mathf.Clamp(pos.X + horizontalGain * rate.Y, -travel, travel),
            Mathf.Clamp(pos.Y + verticalGain * rate.X, -travel, travel),
            0);
        backgroundObject.localPosition = pos + (targetPosition - pos) * followFactor;
    }
}
