/*
 * Distinguishes two splash variants; splash, being 0, is the default value.
 */
namespace Game.UI.Widgets;

public enum SplashMode
{
    splash = 0,
    splashWithBack = 1,
}
