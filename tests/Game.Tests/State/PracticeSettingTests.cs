/*
 * Checks that the practice choice reads as on only for a saved 1, and that toggling writes 1 and
 * then 0 to the store.
 */
using Engine.Storage;

namespace Game.Tests.State;

/// <summary>The practice choice is off until chosen and only a saved 1 turns it on.</summary>
[Trait("guarantee", "behaviour")] public sealed class PracticeSettingTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, false)]
    [InlineData(-1, false)]
    public void Only_a_saved_one_means_practice(int? saved, bool on)
    {
        var store = new MemoryStore();
        // The null row writes nothing, so it tests a key that was never saved.
        if (saved is int value) store.SetInt(PracticeSetting.Key, value);

        Assert.Equal(on, PracticeSetting.IsOn(store));
    }

    [Fact]
    public void Toggling_saves_one_then_zero_under_its_own_key()
    {
        var store = new MemoryStore();

        // Toggle returns the new state, not the previous one, and the literal key below pins the
        // name that saved games depend on.
        Assert.True(PracticeSetting.Toggle(store));
        Assert.Equal(1, store.GetInt("Practice"));
        Assert.False(PracticeSetting.Toggle(store));
        Assert.Equal(0, store.GetInt("Practice"));
    }
}
