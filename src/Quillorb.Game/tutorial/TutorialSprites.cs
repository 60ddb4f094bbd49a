using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

/// <summary>
/// The pictures rich text shows inline by index: 5 the star and 13 the triple letter's three stars (tinted by their tags), 11 the reroll icon and 12 the
/// double-word mark, both in the colours of the current palette. Looked up while drawing, so the last
/// palette's pictures are kept rather than looked up again.
/// </summary>
public static class TutorialSprites
{
    public const int Star = 5, RerollIcon = 11, DoubleWordMark = 12, ThreeStars = 13;

    static Color rerollColor, firstStar, secondStar;
    static Sprite reroll, doubleWord;

    /// <summary>Forgets the pictures made for the last palette.</summary>
    public static void Reset()
    {
        reroll = doubleWord = null;
        rerollColor = firstStar = secondStar = default;
    }

    /// <summary>Makes these the sprites of the label layer.</summary>
    public static void Register() => InlineSprites.Resolver = Resolve;

    public static Sprite Resolve(int index)
    {
        switch (index)
        {
            case Star:
                return ShapeSprites.Star;
            case ThreeStars:
                return ShapeSprites.ThreeStars;
            case RerollIcon:
                if (reroll == null || rerollColor != ColorManager.uiTextColor)
                {
                    rerollColor = ColorManager.uiTextColor;
                    reroll = ShapeSprites.Tinted(ShapeSprites.Reroll, rerollColor);
                }
                return reroll;
            case DoubleWordMark:
                if (doubleWord == null || firstStar != ColorManager.doubleLetterColor || secondStar != ColorManager.tripleLetterColor)
                {
                    firstStar = ColorManager.doubleLetterColor;
                    secondStar = ColorManager.tripleLetterColor;
                    doubleWord = ShapeSprites.TwoStars(firstStar, secondStar);
                }
                return doubleWord;
            default:
                return null;
        }
    }
}
