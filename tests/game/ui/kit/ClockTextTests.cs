/*
 * Checks ClockText.Format for four field layouts. The first field takes whatever the smaller ones
 * cannot hold, so it may grow past two digits, while fractions of a second are cut off and
 * negative times show as zero.
 */
namespace Gloamtide.Tests;

public sealed class ClockTextTests
{
    /// <summary>
    /// The same 90061 seconds read 1501:01 in minutes and 25:01:01 in hours. For DaysApart, 273906
    /// is 3 × 86400 + 4 × 3600 + 5 × 60 + 6, hence "3d 04:05:06", with no padding on the day.
    /// </summary>
    [Theory]
    [InlineData(59.9, ClockFields.Minutes, "00:59")]
    [InlineData(60, ClockFields.Minutes, "01:00")]
    [InlineData(3599, ClockFields.Minutes, "59:59")]
    [InlineData(3661, ClockFields.Minutes, "61:01")]
    [InlineData(90061, ClockFields.Minutes, "1501:01")]
    [InlineData(-5, ClockFields.Hours, "00:00:00")]
    [InlineData(59, ClockFields.Hours, "00:00:59")]
    [InlineData(3600, ClockFields.Hours, "01:00:00")]
    [InlineData(86399, ClockFields.Hours, "23:59:59")]
    [InlineData(90061, ClockFields.Hours, "25:01:01")]
    [InlineData(360000, ClockFields.Hours, "100:00:00")]
    [InlineData(0, ClockFields.Days, "00:00:00:00")]
    [InlineData(3661, ClockFields.Days, "00:01:01:01")]
    [InlineData(93784, ClockFields.Days, "01:02:03:04")]
    [InlineData(8640000, ClockFields.Days, "100:00:00:00")]
    [InlineData(59, ClockFields.DaysApart, "0d 00:00:59")]
    [InlineData(3600, ClockFields.DaysApart, "0d 01:00:00")]
    [InlineData(86400, ClockFields.DaysApart, "1d 00:00:00")]
    [InlineData(273906, ClockFields.DaysApart, "3d 04:05:06")]
    public void A_clock_carries_every_larger_unit_in_its_first_field(
        double seconds,
        ClockFields fields,
        string shown
    ) => Assert.Equal(shown, ClockText.Format(seconds, fields));
}
