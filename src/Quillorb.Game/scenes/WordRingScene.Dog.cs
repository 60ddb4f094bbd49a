/*
 * Builds the mascot as one canvas object with three children: shadow, picture and hearts. The root
 * carries the petting area and the Doggy component, which receives the picture's image and two
 * lists of looks. The children are sized or anchored relative to the root, so resizing it carries
 * them along. refs.canvasObject must exist first.
 */
using System.Numerics;
using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

public static partial class WordRingScene
{
    /// <summary>
    /// The dog mascot, hidden until a "dog": its area (the control that takes the petting), a soft shadow
    /// that grows with it, the picture (swaying, and wagging when excited) and the hearts of petting.
    /// </summary>
    public static void AddDog(World w, SceneRefs refs)
    {
        var root = w.Create("Doggy", refs.canvasObject);
        var rect = root.AddComponent<UiRect>();
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.pivot = new Vector2(0.5f, 0);
        rect.sizeDelta = new Vector2(300, 300);
        var area = root.AddComponent<UiImage>();
        // Clear, not disabled: the area has to remain present to take presses, while the shadow
        // and picture turn their raycastTarget off.
        area.color = Color.clear;

        var shadowObj = w.Create("Dog Shadow", root);
        var shadowRect = shadowObj.AddComponent<UiRect>();
        // Anchors are fractions of the 300-unit root: the shadow is 0.72 x 300 = 216 wide and runs
        // from 12 below the root's bottom edge to 21 above it. The zero sizeDelta adds nothing to
        // that.
        shadowRect.anchorMin = new Vector2(0.14f, -0.04f);
        shadowRect.anchorMax = new Vector2(0.86f, 0.07f);
        shadowRect.sizeDelta = Vector2.Zero;
        var shadowImage = shadowObj.AddComponent<UiImage>();
        shadowImage.sprite = ShapeSprites.SoftShadow;
        // Starts at alpha 0 to agree with startAlpha below.
        shadowImage.color = Color.Hex("#3B3355").WithAlpha(0);
        shadowImage.raycastTarget = false;
        var shadow = shadowObj.AddComponent<ProgressOnParameter>();
        shadow.scaleProgress = true;
        shadow.startScale = new Vector3(0.3f, 0.3f, 1);
        shadow.endScale = Vector3.One;
        shadow.alphaProgress = true;
        shadow.startAlpha = 0;
        shadow.endAlpha = 0.2f;

        var picture = w.Create("Dog", root);
        var pictureRect = picture.AddComponent<UiRect>().Stretch();
        pictureRect.pivot = new Vector2(0.5f, 0);
        var image = picture.AddComponent<UiImage>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        var sway = picture.AddComponent<Breathe>();
        sway.amplitude = 6;
        sway.period = 2.4f;
        picture.AddComponent<UnscaledAnimation>();

        var heartsObj = w.Create("Dog Hearts", root);
        var heartsRect = heartsObj.AddComponent<UiRect>();
        heartsRect.anchorMin = heartsRect.anchorMax = new Vector2(0.5f, 0.78f);
        heartsRect.sizeDelta = new Vector2(10, 10);
        var hearts = heartsObj.AddComponent<UnscaledParticles>();
        hearts.sprite = ShapeSprites.Heart;
        hearts.color = Color.Hex("#FF6F91");
        // Enough room for a steady stream: 5 a second living 1.1 seconds is about 6 at once.
        hearts.maxParticles = 10;
        hearts.emissionRate = 5;
        hearts.lifetime = 1.1f;
        hearts.velocity = new Vector2(0, 150);
        hearts.spreadX = 70;
        hearts.drift = 45;
        hearts.startSize = 34;
        hearts.endSize = 50;

        var doggy = root.AddComponent<Doggy>();
        doggy.dog = image;
        doggy.dogTime = 20;
        doggy.cooldownTimer = 1.5f;
        // Each pass adds the calm and the excited picture of one look, so both lists have equal
        // length and the same index gives the same dog.
        for (int look = 0; look < ShapeSprites.MascotLooks; look++)
        {
            doggy.normalDogs.Add(ShapeSprites.Mascot(look, false));
            doggy.hypedDogs.Add(ShapeSprites.Mascot(look, true));
        }
    }
}
