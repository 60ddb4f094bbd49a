using System.Numerics;
using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

/// <summary>
/// A small particle emitter that runs on real time, so it keeps playing while game time stands still
/// (it stands still itself while the game is paused). Particles are a fixed pool of child pictures:
/// interface images when the emitter sits on the interface, sprites in the world otherwise. Each rises
/// from the emitter with its own sideways drift, grows from <see cref="startSize"/> to
/// <see cref="endSize"/> and fades out over its <see cref="lifetime"/>.
/// </summary>
public sealed class UnscaledParticles : SPBehavior
{
    public Sprite sprite;
    public Color color = Color.white;
    public int maxParticles = 12;
    /// <summary>Particles a second while <see cref="emitting"/>.</summary>
    public float emissionRate = 5f;
    public float lifetime = 1.2f;
    /// <summary>Speed of a particle in units a second (canvas units on the interface, world units otherwise).</summary>
    public Vector2 velocity = new(0, 1);
    /// <summary>Half-width of the strip particles are born in.</summary>
    public float spreadX = 0.5f;
    /// <summary>Largest sideways speed added to each particle.</summary>
    public float drift = 0.2f;
    public float startSize = 0.3f, endSize = 0.4f;
    public bool emitting;
    /// <summary>Holds the particles where they are (besides the game's own pause).</summary>
    public bool paused;
    public int sortingOrder;

    struct Particle { public bool alive; public float age; public Vector2 pos, vel; }

    Particle[] parts = Array.Empty<Particle>();
    UiImage[] images;
    UiRect[] rects;
    SpriteRenderer[] renderers;
    float emitDebt;
    bool onInterface;

    public int AliveCount
    {
        get { int n = 0; foreach (var p in parts) if (p.alive) n++; return n; }
    }

    protected override void Awake()
    {
        onInterface = GetComponent<UiRect>() != null;
        parts = new Particle[Math.Max(0, maxParticles)];
        if (onInterface) { images = new UiImage[parts.Length]; rects = new UiRect[parts.Length]; }
        else renderers = new SpriteRenderer[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var o = World.Create("Particle " + i, SceneObject);
            if (onInterface)
            {
                rects[i] = o.AddComponent<UiRect>();
                images[i] = o.AddComponent<UiImage>();
                images[i].raycastTarget = false;
                images[i].preserveAspect = true;
                images[i].enabled = false;
            }
            else
            {
                renderers[i] = o.AddComponent<SpriteRenderer>();
                renderers[i].sortingOrder = sortingOrder;
                renderers[i].enabled = false;
            }
        }
    }

    public void SetSortingOrder(int order)
    {
        sortingOrder = order;
        if (renderers != null) foreach (var r in renderers) if (r != null) r.sortingOrder = order;
    }

    /// <summary>Sends out n particles at once (as many as the pool has free).</summary>
    public void Emit(int n)
    {
        for (int k = 0; k < n; k++) Spawn();
    }

    /// <summary>Puts every particle away.</summary>
    public void Clear()
    {
        for (int i = 0; i < parts.Length; i++) Kill(i);
        emitDebt = 0;
    }

    static bool GamePaused => GameManager.GameState == GameState.PAUSED;

    protected override void Update()
    {
        if (paused || GamePaused) return;
        Step(Time.unscaledDeltaTime);
    }

    void Step(float dt)
    {
        if (emitting)
        {
            emitDebt += dt * emissionRate;
            while (emitDebt >= 1f) { Spawn(); emitDebt -= 1f; }
        }
        else emitDebt = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            if (!parts[i].alive) continue;
            parts[i].age += dt;
            if (parts[i].age >= lifetime) { Kill(i); continue; }
            parts[i].pos += parts[i].vel * dt;
            Show(i);
        }
    }

    void Spawn()
    {
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].alive) continue;
            parts[i] = new Particle
            {
                alive = true,
                pos = new Vector2(GameRandom.Range(-spreadX, spreadX), 0),
                vel = velocity + new Vector2(GameRandom.Range(-drift, drift), 0),
            };
            if (onInterface) { images[i].sprite = sprite; images[i].enabled = true; }
            else { renderers[i].sprite = sprite; renderers[i].enabled = true; }
            Show(i);
            return;
        }
    }

    void Show(int i)
    {
        float u = lifetime <= 0 ? 1f : parts[i].age / lifetime;
        float size = Mathf.Lerp(startSize, endSize, u);
        var c = color.WithAlpha(color.a * MathF.Min(1f, u * 6f) * (1f - u));
        var p = new Vector3(parts[i].pos, 0);
        if (onInterface)
        {
            rects[i].Transform.localPosition = p;
            rects[i].sizeDelta = new Vector2(size, size);
            images[i].color = c;
        }
        else
        {
            renderers[i].Transform.localPosition = p;
            renderers[i].size = new Vector2(size, size);
            renderers[i].color = c;
        }
    }

    void Kill(int i)
    {
        parts[i].alive = false;
        if (onInterface) { if (images[i] != null) images[i].enabled = false; }
        else if (renderers[i] != null) renderers[i].enabled = false;
    }
}
