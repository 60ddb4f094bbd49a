/*
 * Builds the loading screen in the given world: a camera, then one root object that carries the
 * loader, the ring manager and the audio warm-up, with the rings, caption, middle tile and
 * sparkles as its children. Build runs once from top to bottom and gives LoadingRingManager the
 * loader and the three finished rings. BuildRing makes a ring by walking the places that
 * RingPlaces takes from BoardGeometry, so the tiles sit where the board's own rings would. Nothing
 * moves here; motion is left to the attached components.
 */
using System.Numerics;
using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

/// <summary>Builds "LoaderScene": three rings of tiles turning while the game scene gets ready.</summary>
public static class LoaderScene
{
    public const string Name = "LoaderScene";
    /// <summary>
    /// Spread one letter per tile over ring one in RingPlaces order: Q on the first place, U on the
    /// next.
    /// </summary>
    const string Word = "QUILLORB";

    public static void Build(World w)
    {
        var camObj = w.Create("Main Camera");
        // The literal has the same value as SceneTags.MainCamera, so a change to that tag has to
        // be repeated here.
        camObj.Tag = "MainCamera";
        var cam = camObj.AddComponent<Camera>();
        cam.orthographicSize = 7.4f;
        cam.backgroundColor = Color.Hex("#F3EEE6");

        var root = w.Create("LoadingRings");
        var loader = root.AddComponent<GameLoader>();
        var manager = root.AddComponent<LoadingRingManager>();
        root.AddComponent<AudioWarmup>();
        manager.gameLoader = loader;
        manager.ringOne = BuildRing(w, root, 1, Color.Hex("#FFFFFF"), Color.Hex("#3B3355"), Word);
        manager.ringTwo = BuildRing(w, root, 2, Color.Hex("#D9CCF2"), Color.Hex("#3B3355"), null);
        manager.ringThree = BuildRing(w, root, 3, Color.Hex("#F5D48C"), Color.Hex("#3B3355"), null);

        var caption = w.Create("Caption", root);
        caption.Transform.localPosition = new Vector3(0, -4.9f, 0);
        var label = caption.AddComponent<TextLabel>();
        label.text = "turn the rings, spell the words";
        label.fontSize = 0.42f;
        label.rectSize = new Vector2(8, 1);
        label.color = Color.Hex("#8E86A6");
        caption.AddComponent<TextSortingLayer>().sortingLayerName = "Foreground";
        var bob = caption.AddComponent<Bounce>();
        bob.spread = 0.12f;
        bob.bounceSpeed = 0.2f;
        bob.apexDelay = 0.15f;
        bob.bounceEnabled = true;

        var middle = w.Create("MiddleTile", root);
        var face = middle.AddComponent<SpriteRenderer>();
        face.sprite = ShapeSprites.Circle;
        face.color = Color.Hex("#8E7CC3");
        middle.Transform.localScale = new Vector3(0.55f, 0.55f, 1);
        var pulse = middle.AddComponent<PulseObject>();
        pulse.growAmount = 1.12f;
        pulse.growSpeed = 0.2f;
        pulse.enablePulse = true;

        AddSparkles(w, root);
    }

    /// <summary>Faint stars drifting up behind the rings; they run on real time, so a slow first frame does not bunch them up.</summary>
    static void AddSparkles(World w, SceneObject root)
    {
        var obj = w.Create("Sparkles", root);
        obj.Transform.localPosition = new Vector3(0, -7.6f, 0);
        var sparkles = obj.AddComponent<UnscaledParticles>();
        sparkles.sprite = ShapeSprites.RoundStar;
        sparkles.color = Color.Hex("#B9A8E0").WithAlpha(0.45f);
        // Just above the steady number alive: 3 a second for 5 seconds gives 15. Raising the rate
        // or the lifetime alone would run into this cap.
        sparkles.maxParticles = 16;
        sparkles.emissionRate = 3;
        sparkles.lifetime = 5;
        sparkles.velocity = new Vector2(0, 1.7f);
        sparkles.spreadX = 4.5f;
        sparkles.drift = 0.25f;
        sparkles.startSize = 0.22f;
        sparkles.endSize = 0.4f;
        sparkles.emitting = true;
        obj.AddComponent<ParticleSortingLayer>().sortingLayerName = "Background";
    }

    /// <summary>
    /// Creates the ring object first and parents its tiles to it, so they move with the ring. Tiles
    /// are named by ring and place, such as "LoadingTile 2.0" for the first of ring two. Null
    /// letters leave the ring blank.
    /// </summary>
    static LoadingRing BuildRing(World w, SceneObject root, int r, Color faceColor, Color letterColor, string letters)
    {
        var ringObj = w.Create("LoadingRing " + r, root);
        var ring = ringObj.AddComponent<LoadingRing>();
        int i = 0;
        foreach (var p in RingPlaces(r))
        {
            var t = w.Create("LoadingTile " + r + "." + i, ringObj);
            t.Transform.localPosition = new Vector3(p, 0);
            t.AddComponent<LoadingTiles>();
            var shadow = w.Create("Shadow", t);
            shadow.Transform.localPosition = new Vector3(0.03f, -0.05f, 0);
            var sr = shadow.AddComponent<SpriteRenderer>();
            // The shadow is a child of its tile, so it needs the lower order to be drawn under the
            // face.
            sr.sprite = ShapeSprites.TileShadow; sr.color = new Color(0.2f, 0.15f, 0.3f, 0.18f); sr.sortingOrder = -1;
            sr.size = new Vector2(0.9f, 0.9f);
            var face = t.AddComponent<SpriteRenderer>();
            face.sprite = ShapeSprites.TileFace;
            face.color = faceColor;
            face.size = new Vector2(0.9f, 0.9f);
            // Places past the end of the word get a face but no label: with eight letters, i = 7
            // takes the last one and i = 8 would stay blank.
            if (letters != null && i < letters.Length)
            {
                var label = w.Create("Letter", t).AddComponent<TextLabel>();
                label.text = letters[i].ToString();
                label.fontSize = 0.52f;
                label.bold = true;
                label.color = letterColor;
                label.sortingOrder = 1;
            }
            i++;
        }
        return ring;
    }

    /// <summary>The places of ring r, clockwise from its bottom-left corner: the board's own ring order.</summary>
    public static IEnumerable<Vector2> RingPlaces(int r) =>
        BoardGeometry.RingPositions(r).Select(c => new Vector2(c.x, c.y));
}
