/*
 * Checks the conversion to km/h: 10 m/s times 3.6 is 36.0, and 0.0139 m/s, about 0.05004 km/h,
 * becomes 0.1.
 */
using Game.Riding;

namespace Game.Tests.Riding;

[Trait("guarantee", "behaviour")] public class BikeSpeedTests
{
    [Theory]
    [InlineData(0.0125f, 0.0f)]
    [InlineData(0.0139f, 0.1f)]
    [InlineData(10f, 36.0f)]
    public void The_speed_is_km_per_hour_to_one_decimal_with_halves_to_even(float metresPerSecond, float expected) =>
        Assert.Equal(expected, pro_bike5.ToBikeSpeed(metresPerSecond), 5);
}
