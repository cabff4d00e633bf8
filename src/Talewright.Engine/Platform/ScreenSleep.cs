/*
 * Offers two screen sleep choices; SystemSetting, being zero, is the default.
 */
namespace Talewright.Engine.Platform;

public enum ScreenSleep
{
    SystemSetting,
    NeverSleep,
}
