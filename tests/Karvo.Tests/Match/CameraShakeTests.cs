/*
 * Runs a camera shake controller on a game object inside an engine fixture, stepping frames and
 * reading the camera's local position. One test follows a sideways shake until the camera is back
 * at rest, the other starts a shake that is not allowed.
 */
using Engine.Scene;
using Karvo.Misc;
using Karvo.Tests.EngineTests;

namespace Karvo.Tests.Match;

public class CameraShakeTests
{
    [Fact]
    public void A_side_hit_shakes_only_along_x_and_the_camera_comes_back_to_rest()
    {
        using var engine = new EngineFixture();
        var shake = new GameObject("Camera").AddComponent<CameraShakeController>();
        shake.Transform.LocalPosition = new Vec3(0f, 0f, -10f);
        shake.Initialize();

        shake.ShakeCamera(0.0625f, 0f);
        var sawX = false;
        for (var i = 0; i < 30; i++)
        {
            engine.Frames(1);
            // The offset is gathered over 30 frames because a swinging camera may stand at x = 0
            // in any single one of them.
            sawX |= shake.Transform.LocalPosition.X != 0f;
            Assert.Equal(0f, shake.Transform.LocalPosition.Y);
        }
        Assert.True(sawX);

        engine.Frames(60);
        Assert.Equal(new Vec3(0f, 0f, -10f), shake.Transform.LocalPosition);
    }

    [Fact]
    public void A_camera_not_allowed_to_shake_keeps_its_place()
    {
        using var engine = new EngineFixture();
        var shake = new GameObject("Camera").AddComponent<CameraShakeController>();
        shake.Initialize();
        shake.AllowCameraShake = false;
        shake.ShakeCamera(0.5f, 0.5f);
        engine.Frames(10);
        Assert.Equal(Vec3.Zero, shake.Transform.LocalPosition);
    }
}
