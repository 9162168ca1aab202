/*
 * Exercises the riding camera in a started ride scene: view switching, chase position, field of
 * view, the panel's readings, bike reset and police lights. Most tests call RidePanelScene.Start,
 * act through clicks, scripted keys or the camera's own methods, step the world and then read the
 * camera, bike and panel back. Time moves only when the world is stepped, so an effect that needs
 * a frame shows only after Frames or Seconds. The field of view and gear text rules are also
 * checked directly through BikeCamera's static functions.
 */
using System.Numerics;
using TorqueTrail.Content;
using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.RidePanel;

/// <summary>The riding camera: its views and the camera button, the line of sight, the field of view, the gear text, reset and police lights.</summary>
[Collection("Engine")]
public sealed class CameraTests
{
    /// <summary>
    /// Switch counts the fixed views 0 to 3. The fourth press turns on the free view and leaves
    /// Switch at 3; the fifth leaves the free view and starts again at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, false)]
    [InlineData(3, 3, false)]
    [InlineData(4, 3, true)]
    [InlineData(5, 0, false)]
    public void The_camera_button_passes_the_fixed_views_then_the_free_view_then_back_to_the_chase(int presses, int view, bool free)
    {
        using var world = RidePanelScene.Start();
        for (var i = 0; i < presses; i++)
        {
            RidePanelScene.Click(world, "PlayPanel/CameraButton");
        }

        var camera = RidePanelScene.Camera;
        Assert.Equal(view, camera.Switch);
        Assert.Equal(free, camera.IsTouchCameraEnable);
        // The two views exclude each other: the riding camera is disabled while the free view's
        // object is active, and the hand hint shows only with the free view.
        Assert.Equal(!free, camera.GetComponent<Camera>()!.Enabled);
        Assert.Equal(free, Player.Instance!.TouchCameraTarget!.ActiveSelf);
        Assert.Equal(free, RidePanelScene.Shown("HandAnimated"));
    }

    [Fact]
    public void The_c_key_is_the_camera_button_so_the_free_view_is_left_with_the_riding_camera_on()
    {
        using var world = RidePanelScene.Start();
        for (var i = 0; i < 5; i++)
        {
            // The key is down for one frame and up for the next, so every pass of the loop counts
            // as a new press and not as one long hold.
            world.Engine.Input.Scripted.KeysDown.Add(Key.C);
            world.Frames(1);
            world.Engine.Input.Scripted.KeysDown.Clear();
            world.Frames(1);
            // The index is 3 on the fourth press, the one that enters the free view.
            if (i == 3)
            {
                Assert.True(RidePanelScene.Camera.IsTouchCameraEnable);
                Assert.Same(Player.Instance!.TouchCameraTarget!.GetComponent<TouchCameraRig>()!.View, Camera.Active);
            }
        }

        Assert.Equal(0, RidePanelScene.Camera.Switch);
        Assert.False(RidePanelScene.Camera.IsTouchCameraEnable);
        Assert.True(RidePanelScene.Camera.GetComponent<Camera>()!.Enabled);
        Assert.False(Player.Instance!.TouchCameraTarget!.ActiveSelf);
    }

    [Fact]
    public void The_free_views_hint_goes_after_three_seconds()
    {
        using var world = RidePanelScene.Start();
        for (var i = 0; i < 4; i++)
        {
            // Four switches from the starting view reach the free view, as four presses of the
            // button do.
            RidePanelScene.Camera.CameraSwitch();
        }

        // The two waits add up to 3.2 seconds, so the hint is checked shortly before and shortly
        // after the three-second mark.
        world.Seconds(2.8);
        Assert.True(RidePanelScene.Shown("HandAnimated"));
        world.Seconds(0.4);
        Assert.False(RidePanelScene.Shown("HandAnimated"));
    }

    [Fact]
    public void Dragging_over_the_picture_turns_the_free_view_but_a_press_on_a_button_does_not()
    {
        using var world = RidePanelScene.Start();
        for (var i = 0; i < 4; i++)
        {
            RidePanelScene.Camera.CameraSwitch();
        }

        world.Frames(1);
        var rig = Player.Instance!.TouchCameraTarget!.GetComponent<TouchCameraRig>()!;
        var yaw = rig.Yaw;
        GarageScene.GaragePath.Drag(world, new Vector2(640f, 300f), new Vector2(840f, 300f), 10);
        // Dragging 200 pixels to the right has to raise the yaw by more than 20 degrees.
        Assert.True(rig.Yaw > yaw + 20f, $"yaw {yaw} -> {rig.Yaw}");

        yaw = rig.Yaw;
        // Drag works in window pixels, so the button's canvas position is converted first. The
        // drag begins on the button and ends 200 pixels away, which shows that the place where the
        // press started decides whether the view turns.
        var accel = CanvasSpace.CanvasToWindow(RectTransform.Of(RidePanelScene.Object("AccelButton")).WorldCenter, world.Engine.Input.Current.WindowSize);
        GarageScene.GaragePath.Drag(world, accel, accel - new Vector2(200f, 0f), 10);
        Assert.Equal(yaw, rig.Yaw);
    }

    [Fact]
    public void The_chase_view_stands_behind_and_above_the_bike_looking_down()
    {
        using var world = RidePanelScene.Start();
        world.Seconds(0.5);
        var camera = RidePanelScene.Camera;
        var bike = RidePanelScene.Bike.Transform;
        // The offset is taken from the aim point, camera.height above the bike, because the chase
        // distance is measured from there and not from the bike's origin.
        var offset = camera.Transform.Position - (bike.Position + new Vector3(0f, camera.height, 0f));
        Assert.Equal(camera.distance, offset.Length(), 2);
        // The dot product with the bike's forward direction is negative behind it, so this asks
        // for more than 4 m of distance to the rear.
        Assert.True(Vector3.Dot(offset, bike.Forward) < -4f, "behind the bike");
        Assert.True(offset.Y > 1f, "above the aim point");
        // A negative pitch looks down, hence the sign in front of Angle.
        Assert.Equal(-camera.Angle, MathX.ToEulerDegrees(camera.Transform.Rotation).X, 1);
    }

    [Fact]
    public void At_speed_the_chase_view_drops_back_and_it_catches_up_again_when_the_bike_slows()
    {
        using var world = RidePanelScene.Start();
        world.Seconds(0.5);
        var camera = RidePanelScene.Camera;
        float Behind() => Vector3.Distance(camera.Transform.Position, RidePanelScene.Bike.Transform.Position + new Vector3(0f, camera.height, 0f));
        Assert.Equal(camera.distance, Behind(), 1);

        // Full throttle down the straight: the view falls back with the reading, and comes in again under braking.
        camera.BikeAccelForward(1f);
        world.Seconds(8);
        var fast = RidePanelScene.Bike.speed;
        Assert.True(fast > 100f, $"reading {fast:F0}");
        // The extra distance grows with the reading as MaxSpeedLag * reading / 220, so a reading
        // of 110 adds half of MaxSpeedLag. The band from 80% to 110% leaves room for the camera
        // still catching up.
        Assert.InRange(Behind() - camera.distance, BikeCamera.MaxSpeedLag * fast / 220f * 0.8f, BikeCamera.MaxSpeedLag * fast / 220f * 1.1f);

        camera.BikeAccelForward(0f);
        // The brake takes a negative value where the throttle takes a positive one.
        camera.BikeAccelBack(-1f);
        camera.BikeHandBrake(true);
        world.Seconds(6);
        Assert.True(RidePanelScene.Bike.speed < 10f, $"reading {RidePanelScene.Bike.speed:F0}");
        // Below a reading of 10 the lag formula gives under 5% of MaxSpeedLag, so 10% leaves some
        // room for smoothing.
        Assert.InRange(Behind() - camera.distance, -0.05f, BikeCamera.MaxSpeedLag * 0.1f);
    }

    [Fact]
    public void With_a_wall_behind_the_bike_the_chase_camera_stands_in_front_of_it()
    {
        const float wallBehind = 3f;
        using var world = RidePanelScene.Start(extra: () =>
        {
            var wall = new SceneObject("Wall");
            wall.Transform.Position = new Vector3(0f, 2f, wallBehind);
            // The box is 0.5 m deep around its centre, so the face toward the bike lies 0.25 m
            // nearer, at 2.75 m.
            wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 6f, 0.5f);
        });
        world.Seconds(0.5);
        var camera = RidePanelScene.Camera;
        var z = camera.Transform.Position.Z - RidePanelScene.Bike.Transform.Position.Z;
        Assert.True(z < wallBehind - 0.25f, $"the camera is {z:F2} m behind the bike, the wall's face {wallBehind - 0.25f}");
        // The camera must also not be pulled all the way into the bike when it avoids the wall.
        Assert.True(z > 1f, $"still behind the bike: {z:F2}");
    }

    [Fact]
    public void Without_a_wall_the_full_distance_is_kept_and_the_bikes_own_box_never_blocks()
    {
        using var world = RidePanelScene.Start();
        world.Frames(2);
        var camera = RidePanelScene.Camera;
        var aim = RidePanelScene.Bike.Transform.Position + new Vector3(0f, camera.height, 0f);
        // The direction runs from the aim point back toward the camera, the opposite of where it
        // looks. With nothing in the way the full distance comes back exactly, so no tolerance is
        // needed.
        Assert.Equal(camera.distance, camera.ChaseDistance(aim, -camera.Transform.Forward));
        // From inside the bike's box looking out through it.
        Assert.Equal(camera.distance, camera.ChaseDistance(RidePanelScene.Bike.Transform.Position + new Vector3(0f, 0.3f, -3f), Vector3.UnitZ));
    }

    /// <summary>
    /// The angle is 60 plus a tenth of the speed, held at 90: 299 gives 89.9, and 300 and 500 both
    /// give 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(100f, 70f)]
    [InlineData(299f, 89.9f)]
    [InlineData(300f, 90f)]
    [InlineData(500f, 90f)]
    public void The_field_of_view_widens_with_speed_from_60_to_90(float speed, float fov)
    {
        Assert.Equal(fov, BikeCamera.FieldOfViewAt(speed), 3);
    }

    [Fact]
    public void The_riding_camera_sets_its_field_of_view_from_the_bikes_speed()
    {
        using var world = RidePanelScene.Start();
        world.Frames(1);
        Assert.Equal(60f, RidePanelScene.Camera.GetComponent<Camera>()!.FieldOfView, 3);
    }

    /// <summary>
    /// With an automatic gearbox, a forward gear shows N up to a speed of 1 and its number above
    /// that. With a manual one the neutral flag decides, so gear 2 shows at a standstill but N
    /// shows at 40 in neutral. Gear 0 is reverse in both.
    /// </summary>
    [Theory]
    [InlineData(true, 3, false, 0f, "N", "#FFFFFF")]
    [InlineData(true, 3, false, 1f, "N", "#FFFFFF")]
    [InlineData(true, 3, false, 1.5f, "3", "#3CCB7F")]
    [InlineData(true, 0, false, 20f, "R", "#E5484D")]
    [InlineData(false, 2, true, 40f, "N", "#FFFFFF")]
    [InlineData(false, 2, false, 0f, "2", "#3CCB7F")]
    [InlineData(false, 0, false, 0f, "R", "#E5484D")]
    public void The_gear_text_reads_the_gearbox_in_white_green_or_red(bool automatic, int gear, bool neutral, float speed, string text, string colour)
    {
        var (shown, color) = BikeCamera.GearDisplay(automatic, gear, neutral, speed);
        Assert.Equal(text, shown);
        Assert.Equal(Color.FromHex(colour), color);
    }

    [Fact]
    public void The_panel_shows_the_speed_reading_its_fill_and_the_gear()
    {
        using var world = RidePanelScene.Start();
        world.Frames(1);
        var bike = RidePanelScene.Bike;
        // The velocity is set on the body directly, and the frame after it lets the reading and
        // the panel pick it up.
        bike.Body.Velocity = new Vector3(0f, 0f, -20f);
        world.Frames(1);
        var speed = bike.speed;
        // The cast drops the fraction instead of rounding, so a reading of 71.9 shows as 71.
        Assert.Equal(((int)speed).ToString(System.Globalization.CultureInfo.InvariantCulture), RidePanelScene.Object("SpeedText").GetComponent<Text>()!.Value);
        // The fill is full at a reading of 220, the same figure that scales the chase view's lag.
        Assert.Equal(speed / 220f, RidePanelScene.Object("SpeedFill").GetComponent<UiImage>()!.FillAmount, 3);
        Assert.NotEqual("", RidePanelScene.Object("GearText").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_reset_rights_the_bike_and_a_second_one_within_two_seconds_does_nothing()
    {
        using var world = RidePanelScene.Start();
        world.Seconds(0.5);
        var bike = RidePanelScene.Bike;
        var camera = RidePanelScene.Camera;
        // The bike is laid on its side with a heading of 30 degrees; the reset must clear the roll
        // and keep the heading.
        bike.Body.MoveRotation(MathX.FromEulerDegrees(new Vector3(0f, 30f, 90f)));
        camera.RestBike();
        var euler = MathX.ToEulerDegrees(bike.Body.Rotation);
        Assert.Equal(0f, euler.Z, 1);
        Assert.Equal(30f, euler.Y, 1);
        // A reset starts a two-second countdown in restTime, and a further reset is ignored until
        // it runs out.
        Assert.Equal(2f, camera.restTime);

        world.Seconds(1.5);
        bike.Body.MoveRotation(MathX.FromEulerDegrees(new Vector3(0f, 30f, 90f)));
        camera.RestBike();
        // After 1.5 seconds half a second is left, so the bike stays on its side.
        Assert.Equal(90f, MathX.ToEulerDegrees(bike.Body.Rotation).Z, 1);

        // The waits now total 2.1 seconds. The countdown must stop at exactly 0 and not run below
        // it.
        world.Seconds(0.6);
        Assert.Equal(0f, camera.restTime);
        camera.RestBike();
        Assert.Equal(0f, MathX.ToEulerDegrees(bike.Body.Rotation).Z, 1);
    }

    [Fact]
    public void The_e_key_switches_the_police_lights_of_a_bike_that_has_them()
    {
        using var world = RidePanelScene.Start();
        var camera = RidePanelScene.Camera;
        // The fixture's bike has none: the switch stays off.
        camera.PoliceLightSwitch();
        Assert.Equal(0, camera.PLValue);

        // The lights are added after the ride has started and after one switch found none, so they
        // have to be looked up at the time of the press.
        var lights = new SceneObject("PoliceLights", RidePanelScene.Bike.Transform).AddComponent<FlashingLights>();
        // Turned off first, so that finding them on later can only be the work of the key.
        lights.Enabled = false;
        world.Engine.Input.Scripted.KeysDown.Add(Key.E);
        world.Frames(1);
        Assert.Equal(1, camera.PLValue);
        Assert.True(lights.Enabled);
        // A frame with the key up is needed for the next E to count as a second press, which turns
        // the lights off again.
        world.Engine.Input.Scripted.KeysDown.Clear();
        world.Frames(1);
        world.Engine.Input.Scripted.KeysDown.Add(Key.E);
        world.Frames(1);
        Assert.Equal(0, camera.PLValue);
        Assert.False(lights.Enabled);
    }
}
