/*
 * Checks how pointer and key input reaches widgets in a headless 1280 by 720 window: hit order,
 * clicks, pedal presses, pointer capture, button tints and canvas order. A test hands UiRig a
 * callback that fills the canvas; the rig starts the scene and runs one frame, so layout and the
 * captured widgets are ready when its constructor returns. The test then moves or presses the
 * pointer through the rig and reads the result from the UI system, the input state or a small
 * recording component. Screen points have y growing downwards, while widget offsets have y growing
 * upwards.
 */
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

[Trait("guarantee", "behaviour")] public class PointerTests
{
    /// <summary>
    /// The button gets this component and the method name as a string, so the call is bound by name
    /// at run time; nameof keeps that string in step with a rename. The list keeps repeats, so a
    /// click delivered twice would fail the equality check.
    /// </summary>
    private sealed class ClickReceiver : Component
    {
        public readonly List<string> Names = new();
        public void OnClickButton(string name) => Names.Add(name);
    }

    /// <summary>
    /// Both handlers write to one list, so a test can check the order of press and release as well
    /// as their number.
    /// </summary>
    private sealed class Pedal : Component, IPointerDownHandler, IPointerUpHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEvent e) => Events.Add("down");
        public void OnPointerUp(PointerEvent e) => Events.Add("up");
    }

    private static readonly Vector2 Middle = new(640, 360);
    /// <summary>
    /// Lies outside the widgets these tests place, apart from the full-screen overlay, so a press
    /// here counts as a press on empty space.
    /// </summary>
    private static readonly Vector2 Corner = new(5, 5);

    /// <summary>Two overlapping squares at the window centre, "front" drawn last.</summary>
    private static UiRig TwoSquares(Action<Canvas>? more = null) => new(canvas =>
    {
        // Half of 200 is 100 and half of 100 is 50, so a point 80 to the right of the centre is on
        // "back" only, while the centre itself is on both.
        UiFactory.CreateImage(canvas.Transform, "back", UiFactory.Center, Vector2.Zero, new Vector2(200, 200), Color.White);
        UiFactory.CreateImage(canvas.Transform, "front", UiFactory.Center, Vector2.Zero, new Vector2(100, 100), Color.White);
        more?.Invoke(canvas);
    });

    [Fact]
    public void The_last_drawn_widget_wins_the_hit()
    {
        var rig = TwoSquares();
        Assert.Equal("front", rig.Ui.HitTest(Middle)?.Name);
        Assert.Equal("back", rig.Ui.HitTest(Middle + new Vector2(80, 0))?.Name);
        Assert.Null(rig.Ui.HitTest(Corner));
    }

    [Fact]
    public void Inactive_and_non_target_widgets_are_passed_through()
    {
        var rig = TwoSquares();
        rig.Host.Find("front")!.SetActive(false);
        // The frame lets the changed widget state reach the UI system before the hit is tested
        // again.
        rig.Frame();
        Assert.Equal("back", rig.Ui.HitTest(Middle)?.Name);

        rig.Host.Find("back")!.GetComponent<Image>()!.RaycastTarget = false;
        rig.Frame();
        Assert.Null(rig.Ui.HitTest(Middle));
    }

    [Fact]
    public void A_canvas_of_higher_sort_order_is_on_top_whatever_its_creation_order()
    {
        var rig = TwoSquares(canvas =>
        {
            // Both extra canvases are created after the main one, so creation order alone would
            // put "below" in front; its sort order of -1 must outweigh that.
            var below = UiFactory.CreateCanvas(canvas.GameObject.Scene, "Below", sortOrder: -1);
            UiFactory.CreateImage(below.Transform, "under", UiFactory.Center, Vector2.Zero, new Vector2(400, 400), Color.White);
            var above = UiFactory.CreateCanvas(canvas.GameObject.Scene, "Above", sortOrder: 5);
            UiFactory.CreateImage(above.Transform, "over", UiFactory.Center, new Vector2(0, 120), new Vector2(50, 50), Color.White);
        });
        Assert.Equal("front", rig.Ui.HitTest(Middle)?.Name);
        // 150 to the right is past the edge of "back" at 100 but within "under", which reaches
        // 200.
        Assert.Equal("under", rig.Ui.HitTest(Middle + new Vector2(150, 0))?.Name);
        // The offset of +120 moves "over" up, which is a smaller screen y: 360 - 120 = 240. That
        // point is outside both squares and "under" also covers it, so the higher canvas has to
        // win.
        Assert.Equal("over", rig.Ui.HitTest(Middle - new Vector2(0, 120))?.Name);
    }

    [Fact]
    public void A_click_reports_the_argument_to_the_named_method()
    {
        ClickReceiver receiver = null!;
        var rig = new UiRig(canvas =>
        {
            receiver = canvas.GameObject.AddComponent<ClickReceiver>();
            UiFactory.CreateButton(canvas.Transform, "Pause", UiFactory.Center, Vector2.Zero, new Vector2(200, 80),
                "Pause", "Pause", receiver, nameof(ClickReceiver.OnClickButton));
        });

        rig.Tap(Middle);
        // A press on the button that is released off it must not click, so the tap before it
        // leaves the only entry.
        rig.Press(Middle);
        rig.Release(Corner);

        Assert.Equal(["Pause"], receiver.Names);
    }

    [Fact]
    public void A_non_interactable_button_ignores_clicks_and_its_key()
    {
        var clicks = 0;
        var rig = new UiRig(canvas =>
        {
            var b = UiFactory.CreateButton(canvas.Transform, "Resume", UiFactory.Center, Vector2.Zero, new Vector2(200, 80), "Resume", "resume");
            b.Key = Key.Escape;
            b.Interactable = false;
            b.Clicked += _ => clicks++;
        });
        // The same counter covers both routes to a click, the pointer and the key.
        rig.Tap(Middle);
        rig.TapKey(Key.Escape);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_key_clicks_only_the_topmost_shown_button_that_carries_it()
    {
        var clicked = new List<string>();
        var rig = new UiRig(canvas =>
        {
            // Creation order is drawing order here, so "over" is the topmost of two buttons that
            // share a place and a key.
            foreach (var name in new[] { "under", "over" })
            {
                var b = UiFactory.CreateButton(canvas.Transform, name, UiFactory.Center, Vector2.Zero, new Vector2(200, 80), name, name);
                b.Key = Key.Escape;
                b.Clicked += clicked.Add;
            }
        });

        rig.TapKey(Key.Escape);
        // With "over" hidden the same key must fall to "under". The final list of exactly two
        // names also shows that one key press never clicked both.
        rig.Host.Find("over")!.SetActive(false);
        rig.TapKey(Key.Escape);

        Assert.Equal(["over", "under"], clicked);
    }

    [Fact]
    public void A_pedal_hears_its_press_and_its_release_even_when_released_elsewhere()
    {
        Pedal pedal = null!;
        var rig = new UiRig(canvas =>
        {
            var image = UiFactory.CreateImage(canvas.Transform, "Accelerator", UiFactory.BottomRight,
                new Vector2(-20, 20), new Vector2(160, 160), Color.White);
            image.GameObject.Tag = "Accelerator";
            pedal = image.GameObject.AddComponent<Pedal>();
        });
        // The pedal's corner is inset 20 from the window's bottom right and half its size is 80,
        // so its centre is 100 from both edges: (1180, 620).
        var onPedal = new Vector2(1280 - 100, 720 - 100);

        rig.Press(onPedal);
        // Holding for further frames must not repeat the "down" event.
        rig.Frames(3);
        Assert.Equal(["down"], pedal.Events);
        rig.Release(Middle);
        Assert.Equal(["down", "up"], pedal.Events);
    }

    [Fact]
    public void A_click_quicker_than_a_frame_still_clicks_and_a_pedal_hears_its_press_then_its_release()
    {
        ClickReceiver receiver = null!;
        Pedal pedal = null!;
        var onPedal = new Vector2(1280 - 100, 720 - 100);
        var rig = new UiRig(canvas =>
        {
            receiver = canvas.GameObject.AddComponent<ClickReceiver>();
            UiFactory.CreateButton(canvas.Transform, "Pause", UiFactory.Center, Vector2.Zero, new Vector2(200, 80),
                "Pause", "Pause", receiver, nameof(ClickReceiver.OnClickButton));
            var image = UiFactory.CreateImage(canvas.Transform, "Accelerator", UiFactory.BottomRight,
                new Vector2(-20, 20), new Vector2(160, 160), Color.White);
            pedal = image.GameObject.AddComponent<Pedal>();
        });

        rig.QuickClick(Middle);
        Assert.Equal(["Pause"], receiver.Names);
        Assert.False(rig.Host.Input.PointerHeld);
        // Both edges are reported in the same frame although the pointer is not held at its end,
        // so code that looks only at the held state would miss this click.
        Assert.True(rig.Host.Input.PointerDown && rig.Host.Input.PointerUp);

        rig.QuickClick(onPedal);
        Assert.Equal(["down", "up"], pedal.Events);
        Assert.Equal(["Pause"], receiver.Names);
    }

    [Fact]
    public void Each_queued_change_lands_where_it_happened_and_the_frame_ends_in_the_reported_state()
    {
        ClickReceiver receiver = null!;
        var rig = new UiRig(canvas =>
        {
            receiver = canvas.GameObject.AddComponent<ClickReceiver>();
            UiFactory.CreateButton(canvas.Transform, "Pause", UiFactory.Center, Vector2.Zero, new Vector2(200, 80),
                "Pause", "Pause", receiver, nameof(ClickReceiver.OnClickButton));
        });

        // Clicked on the button, then pressed again off it and still held as the frame starts.
        rig.Input.Queued.Add(new PointerChange(Middle, true));
        rig.Input.Queued.Add(new PointerChange(Middle, false));
        rig.Input.Queued.Add(new PointerChange(Corner, true));
        // The polled state is applied after the queue, so it has to agree with the last queued
        // change; the count of 3 below shows that agreement adds no fourth change.
        rig.Input.Pointer = Corner;
        rig.Input.PointerHeld = true;
        rig.Frame();

        Assert.Equal(["Pause"], receiver.Names);
        Assert.True(rig.Host.Input.PointerHeld);
        Assert.Equal(3, rig.Host.Input.PointerChanges.Count);
        // This release is over the button, but its press began in the corner, so no second click
        // may follow.
        rig.Release(Middle);
        Assert.Equal(["Pause"], receiver.Names);
    }

    [Fact]
    public void A_press_on_a_widget_takes_the_pointer_and_a_press_on_empty_space_does_not()
    {
        var rig = TwoSquares();

        rig.Press(Middle);
        Assert.True(rig.Ui.PointerTaken);
        rig.Frame();
        Assert.True(rig.Ui.PointerTaken);
        rig.Release(Corner);
        // The pointer still counts as taken in the frame of the release, even off the widget, and
        // is let go one frame later. Code that reads the release in that frame can thus tell it
        // belonged to the UI.
        Assert.True(rig.Ui.PointerTaken);
        rig.Frame();
        Assert.False(rig.Ui.PointerTaken);

        rig.Press(Corner);
        Assert.False(rig.Ui.PointerTaken);
        // Capture is decided where the press starts: dragging onto a widget makes the pointer over
        // it without taking it.
        rig.MoveTo(Middle);
        Assert.False(rig.Ui.PointerTaken);
        Assert.True(rig.Ui.PointerOverWidget);
    }

    [Fact]
    public void Hover_and_press_change_the_button_look()
    {
        Button button = null!;
        var rig = new UiRig(canvas =>
            button = UiFactory.CreateButton(canvas.Transform, "Play", UiFactory.Center, Vector2.Zero, new Vector2(200, 80), "Play", "play"));
        var image = button.GetComponent<Image>()!;

        rig.MoveTo(Middle);
        Assert.Equal(button.HoverTint, image.Tint);
        rig.Press(Middle);
        Assert.Equal(button.PressedTint, image.Tint);
        // Releasing in the corner also moves the pointer off the button, so the look returns to
        // normal and not to the hover tint.
        rig.Release(Corner);
        Assert.Equal(button.NormalTint, image.Tint);
    }

    [Fact]
    public void A_canvas_kept_across_scene_loads_is_above_the_running_scene_whatever_its_sort_order()
    {
        var rig = TwoSquares(canvas =>
        {
            var kept = UiFactory.CreateCanvas(canvas.GameObject.Scene, "Ads", sortOrder: -10);
            UiFactory.CreateOverlay(kept.Transform, "interstitial", Color.Black);
        });
        Assert.Equal("front", rig.Ui.HitTest(Middle)?.Name);

        // Before this call the sort order of -10 keeps the full-screen overlay beneath "front";
        // being kept across loads then outranks the sort order, which stays unchanged.
        rig.Host.DontDestroyOnLoad(rig.Host.Find("Ads")!);
        rig.Frame();

        Assert.Equal("interstitial", rig.Ui.HitTest(Middle)?.Name);
    }
}
