namespace Gloamtide.Tests;

/// <summary>A phone left behind by the tablet: the newer play is the tablet's, and the phone's start must settle it.</summary>
internal static class TabletAhead
{
    /// <summary>
    /// The phone closes at level 10, uploaded, or is then killed at level 15 that never went up; the tablet takes what
    /// the cloud holds, plays to level 20 and a pack, and closes.
    /// </summary>
    /// <returns>The tablet, closed, and its gems as it closed.</returns>
    public static (TestGame Tablet, Digit Gems) PlayOnTheTablet(this TestGame phone, bool phonePlaysOn)
    {
        phone.Quit();
        if (phonePlaysOn)
        {
            phone.Launch().UntilPlaying();
            phone.ReachLevel(15);
            phone.Kill();
        }
        var tablet = TestGame.Start(phone.SecondDevice());
        tablet.ReachLevel(20);
        tablet.GiveGems(400);
        var gems = tablet.Gems;
        tablet.Quit();
        return (tablet, gems);
    }
}
