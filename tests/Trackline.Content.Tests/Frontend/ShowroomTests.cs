/*
 * Measures the garage in window pixels and works its door button. The framing test visits each
 * train in the catalog at several window sizes, projects the bounds of every car through the main
 * camera with ScreenBox, and compares the result with the window and with the rectangles of the
 * panels on show. The door test reads leaf positions before and after the button is pressed. Both
 * wait in game time for movement to finish before they measure, since a camera or door caught
 * halfway would give wrong positions.
 */
using System.Numerics;
using Trackline.Content.Trains;
using Trackline.Game.Progress;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;
using Trackline.Rail;

namespace Trackline.Content.Tests.Frontend;

/// <summary>The garage's showroom as the player sees it: every car of the train on show, in the picture and clear of the garage's panels.</summary>
public sealed class ShowroomTests
{
    /// <summary>What the garage lays over the picture, none of which may hide a car.</summary>
    private static readonly string[] Covers =
        ["GarageBack", "GarageTitle", "CoinsPlate", "VideoButton", "PrevTrainButton", "NextTrainButton", "DoorsButton", "priceContainer", "buy", "select"];

    /// <summary>
    /// The shapes range from very wide (2560 by 1080, about 2.4 to 1) to taller than wide (800 by
    /// 1000), because the room left between the panels changes with the shape as well as the size.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 1280, 720 },
        { 1920, 1080 },
        { 1024, 768 },
        { 2560, 1080 },
        { 640, 360 },
        { 800, 1000 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_car_of_every_train_is_in_the_picture_clear_of_the_card_the_arrows_and_the_buttons(int width, int height)
    {
        // Train 0 is owned from the start; owning train 1 too lets the run meet more than one
        // train with the select button, and the later ones with buy and the price.
        using var m = new MenuHost(s => s.SetInt(StoredKeys.BuyTrain(1), 1));
        var window = new Vector2(width, height);
        m.Host.SetWindowSize(width, height);
        // At 0.1 s a frame the 8 s wait for each train costs 80 frames.
        m.Host.TimeStep = 0.1f;
        m.Click("PlayButton");
        for (var train = 0; train < TrainCatalog.All.Count; train++)
        {
            if (train > 0) m.Click("NextTrainButton");
            m.Host.StepSeconds(8f); // the camera eases round to the new train
            var camera = Camera.MainOf(m.Host.Scene)!;
            // Hidden panels are left out, as they cover nothing; the card is added by number
            // because each train has its own.
            var covers = Covers.Append("specsTrain" + train).Where(m.Shown)
                .Select(name => (name, rect: UiLayout.WindowRectOf(m.Host.Engine.Find(name)!, window))).ToList();
            var cars = m.Host.Engine.Find("ShowroomTrain" + train)!.GetComponentsInChildren<RailCar>();
            Assert.Equal(TrainCatalog.All[train].Cars.Count, cars.Count);

            // Starts inside out, so the first car's edges replace all four and later cars only
            // widen it.
            var whole = Rect.FromEdges(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
            foreach (var car in cars)
            {
                var seen = ScreenBox(camera, car.SceneObject.GetComponentsInChildren<MeshRenderer>(), window);
                var where = $"train {train} car {car.SceneObject.Name} at {width}x{height}";
                Assert.True(seen.Left >= 0 && seen.Top >= 0 && seen.Right <= width && seen.Bottom <= height, $"{where} is out of the picture: {seen}");
                foreach (var (name, rect) in covers)
                {
                    var overlap = seen.Intersect(rect);
                    // No area in common shows as a width or height of zero or less, so a car may
                    // touch a panel's edge.
                    Assert.True(overlap.Width <= 0 || overlap.Height <= 0, $"{where} is behind {name}: {seen} against {rect}");
                }
                whole = Rect.FromEdges(MathF.Min(whole.Left, seen.Left), MathF.Min(whole.Top, seen.Top), MathF.Max(whole.Right, seen.Right), MathF.Max(whole.Bottom, seen.Bottom));
            }

            // Framed, not lost in the distance: the train reaches across most of the room between the arrows or from the coins to the buttons.
            var stage = Rect.FromEdges(UiLayout.WindowRectOf(m.Host.Engine.Find("PrevTrainButton")!, window).Right, UiLayout.WindowRectOf(m.Host.Engine.Find("CoinsPlate")!, window).Bottom,
                UiLayout.WindowRectOf(m.Host.Engine.Find("NextTrainButton")!, window).Left, UiLayout.WindowRectOf(m.Host.Engine.Find("DoorsButton")!, window).Top);
            // One direction is enough, since a long train fills the width and a steep view the
            // height. On a stage of 1000 by 400 it must be over 800 wide or over 320 high.
            Assert.True(whole.Width > 0.8f * stage.Width || whole.Height > 0.8f * stage.Height, $"train {train} at {width}x{height} takes only {whole} of {stage}");
        }
    }

    [Fact]
    public void The_door_button_opens_and_closes_the_doors_of_every_car_on_the_side_in_view()
    {
        using var m = new MenuHost();
        m.Click("PlayButton");
        m.Host.Step();
        var train = m.Host.Engine.Find("ShowroomTrain0")!;
        var doors = train.GetComponentInChildren<Trackline.Rail.DoorsController>(includeInactive: true)!.Doors
            .Where(d => d.Kind == DoorKind.Passenger).ToList();
        // A car with doorways adds 2 however many it has a side, and a car without any adds 0.
        Assert.Equal(TrainCatalog.HeritageDiesel.Cars.Sum(c => c.DoorwaysPerSide > 0 ? 2 : 0), doors.Count); // a leaf a side per coach

        m.Click("DoorsButton");
        m.Host.StepSeconds(3f);
        foreach (var door in doors)
        {
            var moved = Vector3.Distance(door.Leaf.LocalPosition, door.ClosedPosition) > 0.5f;
            // Equality checks both ways: leaves on the showroom side must have moved over 0.5, and
            // those on the far side must not.
            Assert.Equal(door.Side == Content.Frontend.ShowroomTrains.ShowroomSide, moved);
        }
        Assert.Equal("CLOSE DOORS", m.Text("DoorsButtonText"));

        m.Click("DoorsButton");
        m.Host.StepSeconds(3f);
        Assert.All(doors, d => Assert.True(Vector3.Distance(d.Leaf.LocalPosition, d.ClosedPosition) < 0.01f));
        Assert.Equal("OPEN DOORS", m.Text("DoorsButtonText"));
    }

    /// <summary>Where the parts' boxes fall in the window.</summary>
    private static Rect ScreenBox(Camera camera, IEnumerable<MeshRenderer> parts, Vector2 window)
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var part in parts)
        {
            if (part.Mesh is null) continue;
            var b = part.WorldBounds;
            for (var i = 0; i < 8; i++)
            {
                // The three bits of i pick the low or high end on X, Y and Z, so 0 to 7 gives all
                // eight corners; 5 is high X, low Y, high Z. The box around them encloses the
                // whole part, so it may be larger than the part looks but not smaller.
                var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                // A null means the point has no place on screen; failing here keeps a missing
                // corner from making the box too small.
                var p = camera.WorldToScreen(corner, window) ?? throw new Xunit.Sdk.XunitException($"{part.SceneObject.Name} is behind the camera");
                left = MathF.Min(left, p.X);
                top = MathF.Min(top, p.Y);
                right = MathF.Max(right, p.X);
                bottom = MathF.Max(bottom, p.Y);
            }
        }
        return Rect.FromEdges(left, top, right, bottom);
    }
}
