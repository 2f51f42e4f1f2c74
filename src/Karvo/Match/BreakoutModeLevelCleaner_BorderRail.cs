using Karvo.GameStates;

namespace Karvo.Match;

/// <summary>
/// The old bricks slide straight out along their rows to the nearer side of the play field, the
/// lowest rows first, falling with the field.
/// </summary>
public sealed class BreakoutModeLevelCleaner_BorderRail : BreakoutModeLevelCleaner
{
    public const float ROW_SPEED = 4f;
    public const float ROW_DELAY_DIVISOR = 3f;

    private Vec2 sideBorders;
    private float halfScreenMinusHalfBrick;

    /// <summary>The play field's left and right borders.</summary>
    public Vec2 SideBorders => sideBorders;

    public override void Initialize()
    {
        base.Initialize();
        var borders = MatchLogicController.Instance.ScreenBorders;
        sideBorders = new Vec2(borders.X, borders.Y);
    }

    protected override void OnAnimationStep(BrickTypeAndSpriteRendererWrapper wrapper)
    {
        var t = breakoutTransitionNormalizedTime;
        var transform = wrapper.Transform;
        var position = transform.Position;
        halfScreenMinusHalfBrick = (sideBorders.Y - sideBorders.X) * 0.5f - wrapper.image.Bounds.extents.X;
        if (t == 0f)
        {
            wrapper.closestBorderSign = NearerSide(position.X, sideBorders.X, sideBorders.Y);
        }
        var rowsBelow = Level.LEVEL_ROWS - 1 - wrapper.row;
        var p = Math.Clamp(ROW_SPEED * (t - scaledAnimationDuration * rowsBelow / ROW_DELAY_DIVISOR), 0f, 1f);
        position.X = wrapper.startingPosX + p * halfScreenMinusHalfBrick * wrapper.closestBorderSign;
        position.Y += moveVector.Y;
        transform.Position = position;
    }
}
