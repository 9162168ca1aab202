/*
 * Checks the orbiting garage camera by reading its state after simulated frames, first left alone
 * and then under a scripted pointer. Each test starts its own main menu and looks up the
 * CameraRotation in it. The drag test keeps one press down through both halves, so its second half
 * starts from the turn and zoom that the first half leaves.
 */
using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>The garage camera's orbit and drag zoom.</summary>
[Collection("Engine")]
public sealed class GarageCameraTests
{
    [Fact]
    public void The_idle_orbit_settles_at_a_twentieth_of_a_degree_a_frame_and_keeps_the_stand_in_view()
    {
        using var world = GameWorld.Start(GameScenes.MainMenu);
        var orbit = SceneObject.FindObjectOfType<CameraRotation>()!;
        world.Seconds(3);
        Assert.Equal(0.05f, orbit.x, 3);
        // A dot product of unit vectors above 0.999 lets the view miss the stand by about 2.5
        // degrees at most.
        var toStand = System.Numerics.Vector3.Normalize(orbit.vehicleRoot!.Position - orbit.Transform.Position);
        Assert.True(System.Numerics.Vector3.Dot(toStand, orbit.Transform.Forward) > 0.999f);
        Assert.Equal(55f, Camera.Main!.FieldOfView, 1);
    }

    [Fact]
    public void A_drag_turns_and_zooms_in_unless_the_level_selection_is_on()
    {
        using var world = GameWorld.Start(GameScenes.MainMenu);
        var orbit = SceneObject.FindObjectOfType<CameraRotation>()!;
        var scripted = world.Engine.Input.Scripted;
        scripted.PointerDown = true;
        for (var i = 0; i < 60; i++)
        {
            // From bare garage between the stats panel and the right arrow: a drag that starts on a panel is the panel's.
            scripted.PointerPosition = new System.Numerics.Vector2(700 + (i * 10), 420);
            world.Frames(1);
        }

        Assert.True(orbit.x > 1f, $"a drag to the right should turn the orbit, x = {orbit.x}");
        Assert.True(Camera.Main!.FieldOfView < 50f, $"dragging zooms in, fov = {Camera.Main.FieldOfView}");

        // The pointer stays down and goes on moving, so this flag is what lets the turn fall back
        // to near its idle rate within 120 frames, or two seconds.
        MainSceneManager.Instance!.IsLevelSelectionOn = true;
        var fov = Camera.Main.FieldOfView;
        for (var i = 0; i < 120; i++)
        {
            scripted.PointerPosition = new System.Numerics.Vector2(800 + (i * 10), 300);
            world.Frames(1);
        }

        Assert.InRange(orbit.x, 0.04f, 0.2f);
        Assert.True(Camera.Main.FieldOfView > fov, "the field of view drifts back towards 55");
    }
}
