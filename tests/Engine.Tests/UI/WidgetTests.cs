/*
 * Checks the value limits of an image's fill and the open, choose and dismiss behaviour of a
 * dropdown. The dropdown tests build a UiRig scene, tap at points worked out from the widget's
 * screen rectangle, and then read its expanded state, change events and caption.
 */
using Engine.UI;

namespace Engine.Tests.UI;

[Trait("guarantee", "behaviour")] public class WidgetTests
{
    /// <summary>
    /// The NaN row matters because comparisons with NaN are false, so an ordinary clamp would let
    /// it through; it must come out as empty.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_stays_between_empty_and_full(float set, float expected)
    {
        var image = new Image { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void Choosing_an_option_in_the_open_list_changes_the_value_and_the_caption()
    {
        Dropdown dropdown = null!;
        var rig = new UiRig(canvas =>
            dropdown = UiFactory.CreateDropdown(canvas.Transform, "Language", UiFactory.Center, Vector2.Zero,
                new Vector2(300, 50), ["English", "Deutsch", "Español"]));
        var changes = new List<int>();
        dropdown.ValueChanged += changes.Add;
        var own = dropdown.GetComponent<RectTransform>()!.GetScreenRect();
        var rowHeight = own.Height;

        rig.Tap(own.Center);
        Assert.True(dropdown.IsExpanded);
        // The list opens directly below the dropdown with rows as high as the dropdown itself, so
        // 2.5 heights past its bottom edge is the middle of the third row, index 2: 385 + 125 =
        // 510.
        var third = new Vector2(own.Center.X, own.Bottom + rowHeight * 2.5f);
        rig.Tap(third);

        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], changes);
        Assert.Equal("Español", dropdown.CaptionText!.Value);
    }

    [Fact]
    public void A_press_outside_the_open_list_closes_it_without_a_change_or_a_click_below()
    {
        Dropdown dropdown = null!;
        var clicks = 0;
        var rig = new UiRig(canvas =>
        {
            var b = UiFactory.CreateButton(canvas.Transform, "Back", UiFactory.BottomLeft, new Vector2(20, 20), new Vector2(100, 60), "Back", "back");
            b.Clicked += _ => clicks++;
            dropdown = UiFactory.CreateDropdown(canvas.Transform, "Language", UiFactory.Center, Vector2.Zero,
                new Vector2(300, 50), ["English", "Deutsch"]);
        });
        var changes = 0;
        dropdown.ValueChanged += _ => changes++;

        rig.Tap(dropdown.GetComponent<RectTransform>()!.GetScreenRect().Center);
        // The button spans x 20 to 120 and y 640 to 700, so (60, 670) is on it. The click count
        // staying at 0 therefore shows that the open list swallowed the tap, not that the tap
        // missed.
        rig.Tap(new Vector2(60, 720 - 50));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, changes);
        Assert.Equal(0, clicks);
        // The dismissing press counts as taken by the UI, so it does not pass for a press on the
        // world either.
        Assert.True(rig.Ui.PointerTaken);
    }
}
