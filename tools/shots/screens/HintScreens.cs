/*
 * Runs an idle game until a hand appears, within 30 seconds.
 */
namespace Gloamtide.Tools;

public sealed class HintScreens : IScreenShots
{
    public IEnumerable<ScreenShot> Screens =>
        [new("hint-tap", Hinting.Idle, game => game.Until(() => game.Hands > 0, limitSeconds: 30))];
}
