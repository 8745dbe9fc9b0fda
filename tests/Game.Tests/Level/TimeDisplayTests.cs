/*
 * Pins the plain clock text: fractions are cut (59.99 gives 00 : 59), negative time reads as zero,
 * and minutes simply grow past two digits instead of turning into hours.
 */
namespace Game.Tests.Level;

[Trait("guarantee", "behaviour")] public sealed class TimeDisplayTests
{
    [Theory]
    [InlineData(125.4f, "02 : 05")]
    [InlineData(0f, "00 : 00")]
    [InlineData(59.99f, "00 : 59")]
    [InlineData(60f, "01 : 00")]
    [InlineData(0.4f, "00 : 00")]
    [InlineData(6000f, "100 : 00")]
    [InlineData(-3f, "00 : 00")]
    public void Shows_whole_minutes_and_seconds_with_two_digits(float seconds, string shown) =>
        Assert.Equal(shown, TimeDisplay.Format(seconds));
}
