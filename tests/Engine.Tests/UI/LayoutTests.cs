/*
 * Checks the UI layout from anchors to text lines. The widget tests build a canvas through UiRig
 * and compare screen rectangles, in window pixels with y down, either with hand-worked numbers or
 * with a fresh walk of the object tree. The text tests call GetLayout directly with a measurer and
 * a rectangle, and look at line breaks, shrinking and the reuse of an earlier layout. Rectangles
 * are rounded before comparing, as their equality is exact.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

[Trait("guarantee", "behaviour")] public class LayoutTests
{
    /// <summary>
    /// The canvas scale is 1 at 1280 x 720, so 1920 x 1080 gives 1.5 (an inset of 20 becomes 30)
    /// and 640 x 360 gives 0.5 (a side of 160 becomes 80). The stretched panel loses its margin of
    /// 40 on both sides: 1280 - 80 = 1200.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float> Cases => new()
    {
        // widget, window width, height, expected x, y, width, height (window pixels, y down)
        { "topLeft", 1280, 720, 20, 20, 200, 50 },
        { "topLeft", 1920, 1080, 30, 30, 300, 75 },
        { "bottomRight", 1280, 720, 1280 - 10 - 160, 720 - 10 - 160, 160, 160 },
        { "bottomRight", 640, 360, 640 - 5 - 80, 360 - 5 - 80, 80, 80 },
        { "stretched", 1280, 720, 40, 40, 1200, 640 },
        { "halfScale", 1280, 720, 640 - 50, 360 - 25, 100, 50 },
        { "childOfHalfScale", 1280, 720, 640 + 20 - 10, 360 - 10 - 10, 20, 20 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchored_rects_land_where_the_window_size_puts_them(string widget, float w, float h,
        float x, float y, float width, float height)
    {
        var rig = new UiRig(canvas =>
        {
            var root = canvas.Transform;
            // Offsets are in canvas units with y up, so -20 lies below the top edge and comes out
            // as +20 in the window.
            UiFactory.CreatePanel(root, "topLeft", UiFactory.TopLeft, new Vector2(20, -20), new Vector2(200, 50));
            UiFactory.CreatePanel(root, "bottomRight", UiFactory.BottomRight, new Vector2(-10, 10), new Vector2(160, 160));
            UiFactory.CreateStretched(root, "stretched", 40);
            var half = UiFactory.CreatePanel(root, "halfScale", UiFactory.Center, Vector2.Zero, new Vector2(200, 100));
            // The panel shrinks about its centre: 200 x 100 becomes 100 x 50, starting 50 left of
            // and 25 above the middle of the window.
            half.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            // 40 to the right of the parent's centre and 20 up, at the parent's half scale.
            UiFactory.CreatePanel(half.Transform, "childOfHalfScale", UiFactory.Center, new Vector2(40, 20), new Vector2(40, 40))
                .Pivot = new Vector2(0.5f, 0.5f);
        }, new Vector2(w, h));

        var rect = rig.Host.Find(widget)!.GetComponent<RectTransform>()!.GetScreenRect();

        Assert.Equal(new ScreenRect(x, y, width, height), Round(rect));
    }

    /// <summary>
    /// Each name needs its own case in the switch of the test below. That switch has no default, so
    /// an unmatched name would only compare an unchanged tree.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "move", "scale the parent", "resize", "re-anchor", "hide", "show", "disable the image",
        "add a widget", "re-parent", "destroy", "resize the window", "rescale the canvas",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_layout_kept_from_frame_to_frame_follows_every_change_that_places_or_lists_a_widget(string change)
    {
        GameObject hidden = null!;
        var rig = new UiRig(canvas =>
        {
            var root = canvas.Transform;
            var group = UiFactory.CreatePanel(root, "group", UiFactory.Center, Vector2.Zero, new Vector2(400, 200));
            UiFactory.CreateImage(group.Transform, "left", UiFactory.TopLeft, new Vector2(10, -10), new Vector2(50, 50), Color.White);
            UiFactory.CreateImage(root, "right", UiFactory.BottomRight, new Vector2(-10, 10), new Vector2(80, 40), Color.White);
            hidden = UiFactory.CreateImage(root, "hidden", UiFactory.Center, Vector2.Zero, new Vector2(30, 30), Color.White).GameObject;
            // Starts inactive so that the "show" change has something to switch on.
            hidden.SetActive(false);
        });
        // This frame builds the layout that is then kept; without it the change below would be
        // part of the first build and prove nothing about updating.
        rig.Frame();
        var host = rig.Host;
        var left = host.Find("left")!;
        var right = host.Find("right")!;
        switch (change)
        {
            case "move": left.Transform.LocalPosition = new Vector3(60, -30, 0); break;
            case "scale the parent": host.Find("group")!.Transform.LocalScale = new Vector3(2f, 0.5f, 1f); break;
            case "resize": left.GetComponent<RectTransform>()!.Size = new Vector2(70, 20); break;
            case "re-anchor": right.GetComponent<RectTransform>()!.AnchorMin = Vector2.Zero; break;
            case "hide": left.SetActive(false); break;
            case "show": hidden.SetActive(true); break;
            case "disable the image": right.GetComponent<Image>()!.Enabled = false; break;
            case "add a widget": UiFactory.CreateImage(host.Find("group")!.Transform, "added", UiFactory.Center, Vector2.Zero, new Vector2(20, 20), Color.White); break;
            // With keepWorld false the local values stay and are read against the new parent, so
            // both the place and the position in the drawing list change.
            case "re-parent": right.Transform.SetParent(host.Find("group")!.Transform, keepWorld: false); break;
            case "destroy": host.Destroy(left); break;
            case "resize the window": rig.Input.ScreenSize = new Vector2(1920, 1080); break;
            // Halving the reference resolution doubles the scale while the window stays the same.
            case "rescale the canvas": host.Find("Canvas")!.GetComponent<Canvas>()!.ReferenceResolution = new Vector2(640, 360); break;
        }
        rig.Frame();

        // What a walk of the tree as it is now finds, each where its own placing puts it.
        var expected = new List<(string, ScreenRect)>();
        // Lists images depth first, a parent before its children and siblings in child order. The
        // comparison below checks order as well, so the walk must match the order of the kept
        // list.
        void Collect(Transform t)
        {
            // An inactive object takes its whole subtree out of the list. A disabled image, by
            // contrast, drops only itself, and its children are still visited.
            if (!t.GameObject.ActiveSelf) return;
            if (t.GameObject.GetComponent<Image>() is { IsActiveAndEnabled: true })
                expected.Add((t.GameObject.Name, Round(t.GameObject.GetComponent<RectTransform>()!.GetScreenRect())));
            for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i));
        }
        Collect(host.Find("Canvas")!.Transform);
        Assert.Equal(expected, rig.Ui.Elements.Select(e => (e.Graphic.Name, Round(e.Rect))));
    }

    [Fact]
    public void A_wider_window_blends_width_and_height_scale()
    {
        // A new canvas has a reference resolution of 1280 x 720, so the scale for this window is
        // the root of 1.5 x 1, about 1.225.
        var canvas = new Canvas();
        // Width says 1.5, height says 1: the half-way logarithmic blend is their geometric mean.
        Assert.Equal(MathF.Sqrt(1.5f), canvas.GetScaleFactor(new Vector2(1920, 720)), 4);
    }

    [Fact]
    public void Wrapped_text_breaks_at_spaces_and_keeps_a_long_word_whole()
    {
        var measurer = new ApproximateTextMeasurer();
        var text = new Text { Value = "aaa bbb ccc\nextraordinarily x", Wrap = true, FontSize = 20, ShrinkToFit = false };
        float charWidth = 20 * ApproximateTextMeasurer.Advance;

        // The line holds 7.5 characters. "aaa bbb" has 7 and fits, while adding " ccc" would make
        // 11. The newline ends the second line, and the 15-letter word overflows on a line of its
        // own, leaving "x" for the next. Shrinking is off, as it would change these widths.
        var layout = text.GetLayout(measurer, new ScreenRect(0, 0, charWidth * 7.5f, 100), 20);

        Assert.Equal(["aaa bbb", "ccc", "extraordinarily", "x"], layout.Lines.Select(l => l.Text));
    }

    [Theory]
    [InlineData(false, 200f, 30f)]
    [InlineData(true, 160f, 30f)]
    public void A_text_too_big_for_its_rectangle_is_drawn_smaller_until_it_fits(bool wrap, float width, float height)
    {
        var measurer = new ApproximateTextMeasurer();
        var text = new Text { Value = "Geschwindigkeitsbegrenzung erreicht", Wrap = wrap, FontSize = 20 };
        var rect = new ScreenRect(0, 0, width, height);

        var layout = text.GetLayout(measurer, rect, 20);

        // The upper bound shows that the text really shrank from 20, and the lower one that it
        // stayed at or above the smallest size.
        Assert.InRange(layout.PixelSize, 10f, 19.9f);
        Assert.True(layout.Width <= width + 0.5f);
        // Height is checked only for wrapped text, where the width limit can be met by adding
        // lines that then run out of the bottom.
        if (wrap) Assert.True(layout.Height <= height + 0.5f);
        // Asking again with the same inputs must return the very same object, so nothing is laid
        // out twice.
        Assert.Same(layout, text.GetLayout(measurer, rect, 20));
        Assert.Equal(layout.PixelSize, text.GetLayout(measurer, rect, 20).PixelSize);
    }

    [Fact]
    public void Shrinking_stops_at_the_smallest_size_and_a_text_that_fits_keeps_its_own()
    {
        var measurer = new ApproximateTextMeasurer();
        // 200 characters cannot fit into 100 pixels even at size 10, so the search ends at its
        // floor and the text overflows.
        var text = new Text { Value = new string('x', 200), FontSize = 20 };

        Assert.Equal(10f, text.GetLayout(measurer, new ScreenRect(0, 0, 100, 30), 20).PixelSize, 3);
        text.Value = "Sound";
        // The new value starts again from the full 20: a size shrunk for an earlier text does not
        // stick.
        Assert.Equal(20f, text.GetLayout(measurer, new ScreenRect(0, 0, 100, 30), 20).PixelSize);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_text_is_laid_out_again_only_when_its_characters_change_not_when_its_string_is_rebuilt(bool shrinkToFit)
    {
        var measurer = new CountingMeasurer();
        var text = new Text { Value = "00 : 05", FontSize = 20, ShrinkToFit = shrinkToFit };
        var rect = new ScreenRect(0, 0, 300, 30);
        text.GetLayout(measurer, rect, 20);
        // Taken as a baseline rather than a fixed number, because shrinking may measure more than
        // once.
        int first = measurer.Calls;
        Assert.True(first > 0);

        // The clock formats a new string each frame; the same characters must cost nothing.
        text.Value = new string("00 : 05".AsSpan());
        // The string just assigned is a separate object with equal characters, so a check by
        // reference would measure again here and raise the count.
        text.GetLayout(measurer, rect, 20);
        Assert.Equal(first, measurer.Calls);

        text.Value = "00 : 04";
        var layout = text.GetLayout(measurer, rect, 20);
        // One changed digit, at the same length, must be enough to discard the kept layout.
        Assert.True(measurer.Calls > first);
        Assert.Equal("00 : 04", Assert.Single(layout.Lines).Text);
    }

    /// <summary>
    /// Passes each call on to the approximate measurer and counts it, so a test can see whether a
    /// layout was computed or reused. Both methods count, since either one would betray new work.
    /// </summary>
    private sealed class CountingMeasurer : ITextMeasurer
    {
        private readonly ApproximateTextMeasurer inner = new();
        public int Calls;

        public float MeasureWidth(ReadOnlySpan<char> text, float pixelSize, bool bold)
        {
            Calls++;
            return inner.MeasureWidth(text, pixelSize, bold);
        }

        public float LineHeight(float pixelSize)
        {
            Calls++;
            return inner.LineHeight(pixelSize);
        }
    }

    /// <summary>
    /// Rounds to a thousandth of a pixel, so that float noise from different orders of calculation
    /// does not break exact equality.
    /// </summary>
    private static ScreenRect Round(ScreenRect r) =>
        new(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3));
}
