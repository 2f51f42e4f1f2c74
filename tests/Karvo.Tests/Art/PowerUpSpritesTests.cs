/*
 * Checks the sprites and colours of the power-ups against the sizes, pivots and contrasts that
 * play relies on. The tests only read from the one PowerUpSprites.Instance, so their order doesn't
 * matter. Two lists of types say which power-ups must look like capsules and which replace the
 * ball's core. Tests of the image itself go through ForEachTexel and Texel, which read raw bytes
 * from the sprite's part of the atlas page.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Karvo.Match;

namespace Karvo.Tests.Art;

public class PowerUpSpritesTests
{
    /// <summary>
    /// Types checked for capsule size and compared by colour. A new capsule type has to be added
    /// here, since neither check would notice that it is missing.
    /// </summary>
    private static readonly PowerUp.PowerUpType[] capsules =
    [
        PowerUp.PowerUpType.TripleBall, PowerUp.PowerUpType.FireBall, PowerUp.PowerUpType.BrickHitCounter,
        PowerUp.PowerUpType.WreckingBall, PowerUp.PowerUpType.SlowerBalls, PowerUp.PowerUpType.FasterBalls,
        PowerUp.PowerUpType.PowerOfThree, PowerUp.PowerUpType.ElectricBall, PowerUp.PowerUpType.ExpandPad,
        PowerUp.PowerUpType.ShootingPad, PowerUp.PowerUpType.Random,
    ];

    /// <summary>
    /// Types with a ball core of their own. The test walks the whole enum range and expects null
    /// for the rest, so a new core that isn't listed here fails.
    /// </summary>
    private static readonly PowerUp.PowerUpType[] ballPowerUps =
    [
        PowerUp.PowerUpType.FireBall, PowerUp.PowerUpType.WreckingBall,
        PowerUp.PowerUpType.ElectricBall, PowerUp.PowerUpType.BrickHitCounter,
    ];

    [Fact]
    public void Every_type_that_shows_has_a_look_of_the_size_play_expects_and_the_others_have_none()
    {
        var sprites = PowerUpSprites.Instance;

        Assert.Single(sprites.Atlas.Textures);
        foreach (var type in capsules)
        {
            // About one brick wide and a third of a unit tall, shadow included.
            var size = sprites.Icon(type).Size;
            Assert.InRange(size.X, 0.58f, 0.64f);
            Assert.InRange(size.Y, 0.31f, 0.36f);
        }
        foreach (var type in new[] { PowerUp.PowerUpType.Coin, PowerUp.PowerUpType.Gem })
        {
            var size = sprites.Icon(type).Size;
            Assert.Equal(size.X, size.Y);
            Assert.InRange(size.X, 0.3f, 0.4f);
        }
        var shot = sprites.Icon(PowerUp.PowerUpType.PadProjectile);
        Assert.Equal(BallSprites.PIXELS_PER_UNIT, shot.pixelsPerUnit);
        Assert.True(shot.Size.Y > shot.Size.X, "the shot is a streak along its flight");
        // Walks the enum by its numeric values, so it depends on declaration order: a type with an
        // icon placed between these two would fail here.
        for (var type = PowerUp.PowerUpType.LevelGoal_Breakout; type <= PowerUp.PowerUpType.Undefined; type++)
        {
            Assert.Null(sprites.Icon(type));
        }
    }

    [Fact]
    public void Ball_power_up_looks_stand_in_for_the_plain_core_at_its_size_and_pivot()
    {
        var sprites = PowerUpSprites.Instance;

        for (var type = PowerUp.PowerUpType.TripleBall; type <= PowerUp.PowerUpType.Undefined; type++)
        {
            var core = sprites.BallCore(type);
            if (Array.IndexOf(ballPowerUps, type) < 0)
            {
                Assert.Null(core);
                continue;
            }
            // The core takes the plain one's place on the ball, so a different scale, diameter or
            // pivot would make the ball jump or change size when the power-up begins.
            Assert.Equal(BallSprites.PIXELS_PER_UNIT, core.pixelsPerUnit);
            Assert.Equal(BallSprites.CORE_DIAMETER, core.Size.X, 4);
            Assert.Equal(BallSprites.CORE_DIAMETER, core.Size.Y, 4);
            Assert.Equal(new Vec2(0.5f, 0.5f), core.pivot);
        }
    }

    [Fact]
    public void Capsule_colours_and_ball_tints_are_far_enough_apart_to_tell_every_type_from_the_others()
    {
        foreach (var a in capsules)
        {
            foreach (var b in capsules)
            {
                // Skips a type paired with itself and the mirrored half of the pairs, which leaves
                // 55 comparisons for the 11 capsules.
                if (a >= b)
                {
                    continue;
                }
                Rgba x = PowerUpSprites.Color(a), y = PowerUpSprites.Color(b);
                // Straight-line distance in RGB, where black to white is about 1.73. Two colours
                // that differ by 0.25 in a single channel only are still too close.
                var distance = MathF.Sqrt((x.r - y.r) * (x.r - y.r) + (x.g - y.g) * (x.g - y.g) + (x.b - y.b) * (x.b - y.b));
                Assert.True(distance > 0.25f, $"{a} and {b} have nearly the same colour");
            }
        }
    }

    [Fact]
    public void Effect_sprites_are_white_so_that_tints_show_true_and_the_bolt_stretches_without_seams()
    {
        var sprites = PowerUpSprites.Instance;

        foreach (var effect in new[] { sprites.Flame, sprites.Glow, sprites.Bolt, sprites.Spark, sprites.ExplosionFlash, sprites.ExplosionRing })
        {
            var visible = 0;
            ForEachTexel(effect, (x, y, texel) =>
            {
                // Index 3 is alpha. Texels at 8 or below are passed over whatever their colour,
                // and the count makes sure that a sprite with nothing but such texels doesn't pass
                // unchecked.
                if (texel[3] > 8)
                {
                    visible++;
                    Assert.True(texel[0] >= 250 && texel[1] >= 250 && texel[2] >= 250, $"{effect.name} ({x}, {y}) is not white");
                }
            });
            Assert.True(visible > 0, $"{effect.name} is empty");
        }
        // Stretching along its length repeats columns, so every column must be the same.
        var bolt = sprites.Bolt;
        // Compares each texel's alpha with column 0 of its own row. Rows may differ from one
        // another, which gives the bolt its profile across.
        ForEachTexel(bolt, (x, y, texel) => Assert.Equal(Texel(bolt, 0, y)[3], texel[3]));
    }

    /// <summary>
    /// Visits the sprite row by row. The callback gets coordinates relative to the sprite's own
    /// corner, not to the atlas page.
    /// </summary>
    private static void ForEachTexel(Sprite sprite, Action<int, int, byte[]> check)
    {
        for (var y = 0; y < (int)sprite.rect.height; y++)
        {
            for (var x = 0; x < (int)sprite.rect.width; x++)
            {
                check(x, y, Texel(sprite, x, y));
            }
        }
    }

    private static byte[] Texel(Sprite sprite, int x, int y)
    {
        // Four bytes per texel, in rows as wide as the whole page. With the rect at (2, 2) on a
        // page 64 wide, texel (1, 0) starts at (2 * 64 + 2 + 1) * 4 = 524. The range below copies,
        // so a callback can't change the page.
        var i = (((int)sprite.rect.y + y) * sprite.texture.Width + (int)sprite.rect.x + x) * 4;
        return sprite.texture.Pixels[i..(i + 4)];
    }
}
