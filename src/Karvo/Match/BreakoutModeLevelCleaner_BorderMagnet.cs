using Engine.Core;
using Karvo.GameStates;

namespace Karvo.Match;

/// <summary>
/// The old bricks are pulled to the nearer side edge of the screen, tipping over as they go and
/// falling with the field; the top rows and middle columns are drawn in front.
/// </summary>
public sealed class BreakoutModeLevelCleaner_BorderMagnet : BreakoutModeLevelCleaner
{
    public const float TILT_DEGREES = 45f;
    public const float TILT_SPEED = 16f;
    public const float TALL_SCREEN_MOVING_MULTIPLIER = 1.15625f;

    private static readonly Vec2 unstableScale = new(1.12f, 1.2f);

    public float levelColumnsHalf = 3.5f;
    public int levelColumnsHalfInt = 3;
    public float movingMultiplier = 1f;

    private Vec2 sideBorders;
    private bool adjustedForNarrowAspectRatios;

    /// <summary>The real screen edges, wider than the play field on wide windows.</summary>
    public Vec2 SideBorders => sideBorders;

    public bool AdjustedForNarrowAspectRatios => adjustedForNarrowAspectRatios;

    public override void Initialize()
    {
        base.Initialize();
        var halfWidth = MatchLogicController.Instance.GameCamera.orthographicSize * Screen.Width / Screen.Height;
        sideBorders = new Vec2(-halfWidth, halfWidth);
    }

    public override void AdjustToNarrowerAspectRatios()
    {
        movingMultiplier = TALL_SCREEN_MOVING_MULTIPLIER;
        adjustedForNarrowAspectRatios = true;
    }

    protected override void OnTransferRemainingBricksToCleaner(BrickTypeAndSpriteRendererWrapper wrapper)
    {
        if (wrapper.brickType is not (BrickType.Dummy or BrickType.BorderPortal))
        {
            var order = levelColumnsHalfInt - Math.Abs(wrapper.column - levelColumnsHalfInt) - 10 * wrapper.row + 130;
            wrapper.image.sortingOrder = order;
        }
        wrapper.closestBorderSign = NearerSide(wrapper.Transform.Position.X, sideBorders.X, sideBorders.Y);
    }

    protected override void OnAnimationStep(BrickTypeAndSpriteRendererWrapper wrapper)
    {
        var t = breakoutTransitionNormalizedTime;
        var delay = scaledAnimationDuration * MathF.Floor(MathF.Abs(wrapper.randomColumn - levelColumnsHalf)) / levelColumnsHalfInt;
        var p = Math.Clamp(t - delay, 0f, 1f);
        var transform = wrapper.Transform;
        var position = transform.Position;
        if (wrapper.brickType is not (BrickType.Dummy or BrickType.BorderPortal))
        {
            var edge = wrapper.closestBorderSign < 0 ? sideBorders.X : sideBorders.Y;
            position.X += (edge - position.X) * p;
            var tilt = -TILT_DEGREES * wrapper.closestBorderSign * Math.Clamp(TILT_SPEED * (t - delay), 0f, 1f);
            transform.LocalEulerAngles = new Vec3(0f, 0f, tilt);
            ScaleTowards(transform, wrapper.brickType == BrickType.Unstable ? unstableScale : Vec2.One, p);
        }
        position.Y += moveVector.Y * movingMultiplier;
        transform.Position = position;
    }

    /// <summary>An unstable brick swells as if about to burst; the others settle at their size.</summary>
    private static void ScaleTowards(Engine.Scene.Transform transform, Vec2 target, float p)
    {
        var scale = transform.LocalScale;
        if (scale.X == target.X || scale.Y == target.Y)
        {
            return;
        }
        transform.LocalScale = new Vec3(scale.X + (target.X - scale.X) * p, scale.Y + (target.Y - scale.Y) * p, scale.Z);
    }
}
