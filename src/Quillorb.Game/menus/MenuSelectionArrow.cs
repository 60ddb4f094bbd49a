using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// A press-and-release arrow in the world: a sprite with a 2D collider that shrinks while the first touch
/// holds it and reports the press and the release, with its number for controls that share one handler.
/// </summary>
public sealed class MenuSelectionArrow : SPBehavior
{
    public event Action OnPress;
    public event Action OnRelease;
    public event Action<int> OnPressReturnInt;
    public event Action<int> OnReleaseReturnInt;

    public SpriteRenderer spriteRenderer;
    public Collider2D collider;
    public Vector3 normalSize, shrinkSize;
    bool isDown;
    int arrowInt;

    public bool IsDown => isDown;
    public int ArrowInt { get => arrowInt; set => arrowInt = value; }

    protected override void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        collider ??= GetComponent<Collider2D>();
    }

    protected override void Start()
    {
        normalSize = Transform.localScale;
        shrinkSize = normalSize * 0.85f;
    }

    public void ShowArrow() => SetArrow(true);
    public void HideArrow() => SetArrow(false);

    void SetArrow(bool on)
    {
        if (spriteRenderer != null) spriteRenderer.enabled = on;
        if (collider != null) collider.enabled = on;
    }

    protected override void Update()
    {
        if (Input.touchCount == 0) return;
        var t = Input.GetTouch(0);
        if (t.phase == TouchPhase.Began) { if (UnderPointer(t.position)) PointerDown(); }
        else if (t.phase == TouchPhase.Ended || t.phase == TouchPhase.Canceled) PointerUp();
    }

    bool UnderPointer(Vector2 screen)
    {
        var cam = Camera.main;
        if (cam == null || collider == null || !collider.isActiveAndEnabled) return false;
        var p = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        return collider.ContainsPoint(new Vector2(p.X, p.Y));
    }

    /// <summary>The pointer went down on the arrow.</summary>
    public void PointerDown()
    {
        if (isDown) return;
        isDown = true;
        OnPress?.Invoke();
        OnPressReturnInt?.Invoke(arrowInt);
        Transform.localScale = shrinkSize;
    }

    /// <summary>The pointer that held the arrow let go.</summary>
    public void PointerUp()
    {
        if (!isDown) return;
        isDown = false;
        OnRelease?.Invoke();
        OnReleaseReturnInt?.Invoke(arrowInt);
        Transform.localScale = normalSize;
    }
}
