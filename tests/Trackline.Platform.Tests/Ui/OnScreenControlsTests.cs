/*
 * Checks the layer that lets scene code read buttons and axes by name, whether a finger, key, pad
 * or named control works them. Most tests build the Cab panel, may disable part of it with Lock,
 * feed input through the Host and run frames. They then compare the on-screen lever or button with
 * what the layer reports, often through Reader, which samples it in Update. Host calls differ in
 * timing: PressControl and SetHorizontal wait for a Step, while drags, pointer releases and
 * HoldKey run frames themselves.
 */
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Input;
using Trackline.Platform.Ui;

namespace Trackline.Platform.Tests.Ui;

public class OnScreenControlsTests
{
    /// <summary>Reads the control layer in Update, as the driver controls do, and notes what it saw.</summary>
    private sealed class Reader : Component
    {
        public List<long> BrakeFrames { get; } = new();

        public float Steer { get; private set; }

        protected internal override void Update()
        {
            var controls = Scene.GetSystem<OnScreenControls>();
            // GetButtonDown is true only in the frame of the press, so a held button adds one
            // entry, not one per frame.
            if (controls.GetButtonDown("Break")) BrakeFrames.Add(Engine.FrameCount);
            Steer = controls.GetAxis(OnScreenControls.Horizontal);
        }
    }

    /// <summary>
    /// A driver's panel: a brake button with an icon over its middle, a pause button, a steering
    /// lever and a throttle lever, plus a reader.
    /// </summary>
    private static UiFixture Cab(List<string> clicks) => UiFixture.Start(root =>
    {
        var panel = root.Box("mainController", 0, 0, 1280, 720, image: false);
        var brake = panel.Box("BrakeBtn", 1000, 500, 150, 150);
        // The control is called "Break" here, in Reader and in the presses. These strings must
        // match, because a name that no control carries simply reads as not pressed.
        brake.AddComponent(new ControlButton { ControlName = "Break" });
        // The icon covers the middle 100 px of the 150 px button, so a press at the button's
        // centre lands on the icon and has to reach the control on its parent.
        brake.Box("BrakeIcon", 25, 25, 100, 100);
        var pause = panel.ButtonBox("PauseBtn", 1180, 20, 80, 80, clicks);
        pause.AddComponent(new ControlButton { ControlName = "Pause" });
        var steer = panel.Box("steer", 100, 600, 400, 60);
        steer.AddComponent(new Scrollbar { HandleSize = 0.2f, Value = 0.5f });
        steer.AddComponent(new ControlLever { AxisName = OnScreenControls.Horizontal });
        steer.AddComponent(new SpringBack());
        var throttle = panel.Box("throttle", 20, 100, 60, 400);
        throttle.AddComponent(new Scrollbar { Direction = UiDirection.BottomToTop });
        // This lever takes two named controls instead of an axis: holding one moves the value up
        // over time, the other moves it down.
        throttle.AddComponent(new ControlLever { IncreaseControl = "ThrottleUp", DecreaseControl = "ThrottleDown" });
        root.Scene.CreateObject("driver").AddComponent(new Reader());
    });

    private static void Lock(UiFixture ui, string how, string control)
    {
        // A word with no case, such as "none", leaves the control usable. A misspelt word does the
        // same without an error, so new rows must use these exact strings.
        switch (how)
        {
            case "image-off": ui.Get<Image>(control).Enabled = false; break;
            case "hidden": ui[control].SetActive(false); break;
            // Hides the parent panel and ignores the control argument, which shows that a control
            // also depends on its ancestors being active.
            case "panel-hidden": ui["mainController"].SetActive(false); break;
            // Looked up by the base type, so the same word works for a button and for a scroll
            // bar.
            case "not-interactable": ui.Get<UiControl>(control).Interactable = false; break;
            case "control-off": ui.Get<UiControl>(control).Enabled = false; break;
        }
    }

    [Theory]
    [InlineData("pointer", "none", true)]
    [InlineData("keyboard", "none", true)]
    [InlineData("pointer", "image-off", false)]   // even through its icon, which is still shown
    [InlineData("keyboard", "image-off", false)]  // a control the tutorial locked is locked for every device
    [InlineData("keyboard", "hidden", false)]
    [InlineData("keyboard", "panel-hidden", false)]
    [InlineData("pointer", "not-interactable", false)]
    [InlineData("keyboard", "not-interactable", false)]
    [InlineData("keyboard", "control-off", false)]
    public void A_control_button_counts_in_the_frame_it_is_pressed_only_while_usable(string device, string how, bool counts)
    {
        using var ui = Cab(new List<string>());
        var reader = ui.Get<Reader>("driver");
        // Read before the lock is applied, so that the pointer goes to the same spot in every
        // case.
        var brake = ui.Host.ScreenPositionOf("BrakeBtn");
        Lock(ui, how, "BrakeBtn");

        if (device == "pointer") ui.Host.PointerDown(brake);
        else ui.Host.PressControl("Break");
        ui.Host.Step();
        // The frame that Step has just run is the one that saw the press, so this is the number
        // Reader must have noted.
        var pressFrame = ui.Host.Engine.FrameCount;
        ui.Host.Step(3);
        ui.Host.ReleasePointer();

        // The pointer stays down for three more frames, so a single entry also proves that holding
        // does not count again.
        Assert.Equal(counts ? new[] { pressFrame } : Array.Empty<long>(), reader.BrakeFrames);
    }

    [Fact]
    public void A_device_asking_for_a_control_the_scene_lacks_gets_nothing()
    {
        using var ui = Cab(new List<string>());
        ui.Host.PressControl("Bell");
        ui.Host.Step();
        Assert.False(ui.Controls.GetButtonDown("Bell"));
        Assert.False(ui.Controls.IsAvailable("Bell"));
        // The brake shows that IsAvailable is false for "Bell" because no control has that name,
        // not because nothing is available.
        Assert.True(ui.Controls.IsAvailable("Break"));
    }

    [Theory]
    [InlineData("none", "PauseBtn")]
    [InlineData("image-off", "")]
    public void A_device_shortcut_clicks_the_button_of_its_control(string how, string clicked)
    {
        var clicks = new List<string>();
        using var ui = Cab(clicks);
        Lock(ui, how, "PauseBtn");

        ui.Host.PressControl("Pause");
        ui.Host.Step();

        Assert.Equal(clicked, string.Join(",", clicks));
    }

    [Fact]
    public void A_press_that_shows_a_control_answering_the_same_name_works_the_first_control_only_every_time()
    {
        // The pause panel's resume button answers Pause too, and being hidden at first it joins
        // the control layer only when the panel first shows, after the pause button.
        var clicks = new List<string>();
        using var ui = UiFixture.Start(root =>
        {
            var pause = root.ButtonBox("PauseBtn", 1180, 20, 80, 80, clicks);
            pause.AddComponent(new ControlButton { ControlName = "Pause" });
            var panel = root.Box("PausePanel", 400, 200, 480, 320);
            var resume = panel.ButtonBox("ResumeBtn", 40, 40, 400, 80, clicks);
            resume.AddComponent(new ControlButton { ControlName = "Pause" });
            // Each handler switches the panel and the pause button together, so that after a press
            // only one of the two buttons can answer the next one.
            pause.GetComponent<Button>()!.OnClick.Add(() =>
            {
                panel.SetActive(true);
                pause.GetComponent<Button>()!.Interactable = false;
            });
            resume.GetComponent<Button>()!.OnClick.Add(() =>
            {
                panel.SetActive(false);
                pause.GetComponent<Button>()!.Interactable = true;
            });
            panel.SetActive(false);
        });

        var shown = "";
        for (var press = 0; press < 4; press++)
        {
            ui.Host.PressControl("Pause");
            ui.Host.Step();
            // If one press worked both buttons, the panel would open and close within the same
            // frame and this would add "-" where "P" is expected.
            shown += ui["PausePanel"].ActiveSelf ? "P" : "-";
        }

        Assert.Equal("P-P-", shown);
        Assert.Equal("PauseBtn,ResumeBtn,PauseBtn,ResumeBtn", string.Join(",", clicks));
    }

    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(0.25f, -0.5f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(1f, 1f)]
    public void A_lever_reads_as_an_axis_centred_on_its_middle(float lever, float axis)
    {
        using var ui = UiFixture.Start(root =>
        {
            var bar = root.Box("bar", 0, 0, 400, 40);
            bar.AddComponent(new Scrollbar { Value = lever });
            bar.AddComponent(new ControlLever { AxisName = "Horizontal" });
            var slider = root.Box("slider", 0, 100, 400, 40);
            // Scaled by ten so that the axis has to come from the position within the range: 2.5
            // of 0 to 10 reads as 2 * 0.25 - 1 = -0.5, like the scroll bar at 0.25.
            slider.AddComponent(new Slider { MinValue = 0f, MaxValue = 10f, Value = lever * 10f });
            slider.AddComponent(new ControlLever { AxisName = "Slide" });
        });

        Assert.Equal(axis, ui.Controls.GetAxis("Horizontal"), 5);
        Assert.Equal(axis, ui.Controls.GetAxis("Slide"), 5);
        // No lever carries this name, and an axis without a lever reads as zero.
        Assert.Equal(0f, ui.Controls.GetAxis("Vertical"));
    }

    [Fact]
    public void Keyboard_steering_moves_the_lever_and_lets_it_back_to_the_centre()
    {
        using var ui = Cab(new List<string>());
        var reader = ui.Get<Reader>("driver");
        var steer = ui.Get<Scrollbar>("steer");

        ui.Host.SetHorizontal(1f);
        ui.Host.Step();
        // The axis is mapped back to the lever as (axis + 1) / 2, so 1 gives 1 and the later -0.5
        // gives 0.25. Unlike the throttle, the lever gets there in a single frame.
        Assert.Equal(1f, steer.Value);
        Assert.Equal(1f, reader.Steer);

        ui.Host.SetHorizontal(-0.5f);
        ui.Host.Step();
        Assert.Equal(0.25f, steer.Value);
        Assert.Equal(-0.5f, reader.Steer);

        // Null means that the device no longer steers, which differs from holding 0. SpringBack
        // plays no part in this return, as it answers only to a pointer release.
        ui.Host.SetHorizontal(null);
        ui.Host.Step();
        Assert.Equal(0.5f, steer.Value);
        Assert.Equal(0f, reader.Steer);
    }

    [Theory]
    [InlineData("image-off")]
    [InlineData("hidden")]
    [InlineData("not-interactable")]
    public void A_locked_steering_lever_ignores_the_keyboard_and_reads_zero(string how)
    {
        using var ui = Cab(new List<string>());
        Lock(ui, how, "steer");

        // On an unlocked lever a single step with this input would bring both the value and the
        // reading to 1.
        ui.Host.SetHorizontal(1f);
        ui.Host.Step(2);

        Assert.Equal(0.5f, ui.Get<Scrollbar>("steer").Value);
        Assert.Equal(0f, ui.Get<Reader>("driver").Steer);
    }

    [Fact]
    public void Pointer_steering_reads_while_held_and_springs_back_on_release()
    {
        using var ui = Cab(new List<string>());
        var reader = ui.Get<Reader>("driver");

        ui.Host.DragScrollbar("steer", 0.9f, release: false);
        // 2 * 0.9 - 1 = 0.8.
        Assert.Equal(0.8f, reader.Steer, 3);

        ui.Host.ReleasePointer();
        // Steer is written only in Reader.Update, so this passes without a Step because
        // ReleasePointer runs a frame itself.
        Assert.Equal(0f, reader.Steer);
    }

    [Theory]
    [InlineData("control", 60, 0.5f)]   // a second moves half the travel
    [InlineData("control", 30, 0.25f)]
    [InlineData("W", 60, 0.5f)]
    [InlineData("PageUp", 120, 1f)]     // and stops at the end
    [InlineData("trigger", 60, 0.5f)]
    [InlineData("control", 1, 0.05f)]   // a tap still nudges it
    [InlineData("W", 1, 0.05f)]
    public void Holding_throttle_up_moves_the_lever_smoothly_for_as_long_as_it_is_held(string device, int frames, float expected)
    {
        using var ui = Cab(new List<string>());
        var throttle = ui.Get<Scrollbar>("throttle");
        var seen = new List<float>();
        throttle.OnValueChanged.Add(seen.Add);

        Hold(ui.Host, device, frames);
        // Frames after the release let a tap finish its nudge, and would expose a lever that kept
        // moving once it was let go.
        ui.Host.Step(30);

        Assert.Equal(expected, throttle.Value, 2);
        // Smooth: many small moves, never a jump.
        Assert.True(seen.Count >= Math.Min(frames, 6));
        // At half the travel per 60 frames, one frame moves about 0.0083, well under the 0.02
        // limit. The lower bound of 0 means that the lever may not step back on its way up.
        Assert.All(seen.Zip(seen.Skip(1)), p => Assert.InRange(p.Second - p.First, 0f, 0.02f));
    }

    private static void Hold(HeadlessHost host, string device, int frames)
    {
        // Each branch presses, runs the given number of frames and releases, so the caller can
        // treat all devices alike.
        switch (device)
        {
            case "control":
                host.HoldControl("ThrottleUp");
                host.Step(frames);
                host.ReleaseControl("ThrottleUp");
                break;
            case "trigger":
                host.PadButtonDown(PadButton.RightTrigger);
                host.Step(frames);
                host.PadButtonUp(PadButton.RightTrigger);
                break;
            default:
                // Anything else must be the exact name of a Key member, since Enum.Parse throws on
                // an unknown one.
                host.HoldKey(Enum.Parse<Key>(device), frames);
                break;
        }
    }

    [Fact]
    public void Throttle_down_brings_it_back_and_both_at_once_hold_it_still()
    {
        using var ui = Cab(new List<string>());
        var throttle = ui.Get<Scrollbar>("throttle");
        throttle.Value = 0.8f;

        ui.Host.HoldKey(Key.S, 36);
        ui.Host.Step();
        // 36 frames at 0.5 per 60 frames take off 0.3, which brings 0.8 down to 0.5.
        Assert.Equal(0.5f, throttle.Value, 3);

        ui.Host.KeyDown(Key.W);
        ui.Host.KeyDown(Key.S);
        // Either key alone would move the lever by 0.25 in these 30 frames.
        ui.Host.Step(30);
        Assert.Equal(0.5f, throttle.Value, 3);
    }

    [Fact]
    public void A_paused_game_leaves_the_lever_where_it_is()
    {
        using var ui = Cab(new List<string>());
        var throttle = ui.Get<Scrollbar>("throttle");
        throttle.Value = 0f;
        // Frames still run and input still arrives while paused; only game time is held back.
        ui.Host.Engine.Time.TimeScale = GameTime.PausedScale;

        ui.Host.TapKey(Key.W);
        // In running time 600 frames would be enough for five full travels, so even a small leak
        // would show.
        ui.Host.HoldKey(Key.PageUp, 600);
        ui.Host.Step(30);
        Assert.Equal(0f, throttle.Value);

        // Nothing pressed while paused moves it after the game goes on.
        ui.Host.Engine.Time.TimeScale = 1f;
        ui.Host.Step(30);
        Assert.Equal(0f, throttle.Value);
    }

    [Theory]
    [InlineData("image-off")]
    [InlineData("hidden")]
    [InlineData("not-interactable")]
    public void A_locked_throttle_lever_ignores_every_device_and_forgets_presses_made_while_locked(string how)
    {
        using var ui = Cab(new List<string>());
        var throttle = ui.Get<Scrollbar>("throttle");
        throttle.Value = 0.25f;
        Lock(ui, how, "throttle");

        // Unlocked, these 30 frames alone would take the lever from 0.25 to 0.5. The named control
        // and the pad button after it cover the other two routes in.
        ui.Host.HoldKey(Key.W, 30);
        ui.Host.PressControl("ThrottleUp");
        ui.Host.TapPadButton(PadButton.DpadUp);
        Assert.Equal(0.25f, throttle.Value);
        // A hidden lever is not on screen to be dragged, so that case skips the pointer.
        if (how != "hidden") ui.Host.DragScrollbar("throttle", 1f);
        Assert.Equal(0.25f, throttle.Value);

        // Undoes all three kinds of lock, whichever row is running. The lever is then usable
        // again, and the ten frames that follow would reveal a press kept from before.
        ui["throttle"].SetActive(true);
        ui.Get<Image>("throttle").Enabled = true;
        ui.Get<Scrollbar>("throttle").Interactable = true;
        ui.Host.Step(10);
        Assert.Equal(0.25f, throttle.Value);
    }
}
