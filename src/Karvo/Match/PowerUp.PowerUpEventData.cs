namespace Karvo.Match;

public abstract partial class PowerUp
{
    /// <summary>
    /// What one travel segment of a ball touched. The ball owns one and resets it before each
    /// segment; the collision solver fills it. A contact vector holds (point x, point y, normal x,
    /// normal y) with the normal pointing from the touched surface towards the ball, and means
    /// something only while its flag is set.
    /// </summary>
    public sealed class PowerUpEventData
    {
        public Ball ball;
        public Vec2 ballDirection;
        public Brick brick;
        public bool hitPad;
        public bool hitBrick;
        public bool hitBorder;
        public Vec4 padCollisionPointAndNormal;
        public Vec4 brickCollisionPointAndNormal;
        public Vec4 borderCollisionPointAndNormal;
        public PowerUpType powerupTypeOnBall = PowerUpType.Undefined;

        /// <summary>Starts a segment: the contact vectors keep their old values until a flag says otherwise.</summary>
        public void ResetEventData(Ball segmentBall, Vec2 segmentDirection)
        {
            ball = segmentBall;
            ballDirection = segmentDirection;
            brick = null;
            hitPad = false;
            hitBrick = false;
            hitBorder = false;
            powerupTypeOnBall = PowerUpType.Undefined;
        }
    }
}
