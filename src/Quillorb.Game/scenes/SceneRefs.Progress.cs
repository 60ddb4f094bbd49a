/*
 * Gives the shared scene references their achievement and game-services entries.
 */
namespace Quillorb.Game;

public sealed partial class SceneRefs
{
    public AchievementManager achievementManager;
    public GameServicesScreens gameServicesScreens;
}
