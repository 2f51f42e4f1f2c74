/*
 * Assembles the score parts in code and leaves their behaviour to three components, which Build
 * stores on the match logic. ScoreBar makes the bar, its three stars and the score text, and has
 * BuildClock fill the time fields of the same component. Combo and Popups each make a stretched
 * root that carries its own controller. Texts start empty or at zero, and no graphic made here is
 * a touch target.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.Art;
using Karvo.Localization;
using Karvo.Match;
using Karvo.Ui;

namespace Karvo.GameStates;

/// <summary>Builds the match screen's score parts: the score bar with its stars, the combo texts and the floating numbers.</summary>
public static class MatchScoreUi
{
    /// <summary>
    /// The bricks' top row begins 117 points under the top edge: the whole bar lies above it. The
    /// lives and the pause button stand at its middle; the score and its bar take its upper line,
    /// the clock of timed levels the lower one.
    /// </summary>
    public const float HUD_HEIGHT = 112f;
    public const float HUD_MIDDLE_Y = -60f;
    public const float ROW_Y = -48f;
    public const float SCORE_X = -210f;
    public const float SCORE_WIDTH = 160f;
    public const float BAR_X = 80f;
    public const float BAR_WIDTH = 400f;
    public const float BAR_HEIGHT = 50f;
    /// <summary>
    /// Taken off on both sides, so the fill area is 400 - 20 = 380 wide and 50 - 20 = 30 high.
    /// </summary>
    public const float FILL_INSET = 10f;
    /// <summary>
    /// Larger than the bar's height of 50, so the stars stand out above and below it.
    /// </summary>
    public const float STAR_SIZE = 68f;
    public const float COMBO_COUNT_Y = 480f;
    public const float CLOCK_Y = -96f;
    public const float CLOCK_HEIGHT = 24f;
    /// <summary>
    /// Works as FILL_INSET does, for the clock: the time fill's area is 390 by 14.
    /// </summary>
    public const float CLOCK_INSET = 5f;
    public const float CLOCK_ICON = 36f;

    public static void Build(Transform canvas, Canvas canvasComponent, MatchLogicController logic)
    {
        logic.scoreProgressBar = ScoreBar(canvas);
        logic.comboController = Combo(canvas);
        // The game camera is read once, here, and passed on, so logic.gameCamera must be set
        // before Build is called.
        logic.scoreController = Popups(canvas, canvasComponent, logic.gameCamera);
    }

    private static ScoreProgressBar ScoreBar(Transform canvas)
    {
        var root = UiBuilder.Rect("ScoreProgressBar", canvas, new Vec2(0.5f, 1f), new Vec2(BAR_X, ROW_Y), new Vec2(BAR_WIDTH, BAR_HEIGHT));
        var bar = root.GameObject.AddComponent<ScoreProgressBar>();
        UiBuilder.Image(UiBuilder.Stretched("Track", root), Rgba.White, GameArt.Ui.CurrencyPill).raycastTarget = false;
        var fillHeight = BAR_HEIGHT - 2f * FILL_INSET;
        // The stars and the fill share this inset area as parent, so a distance along it means the
        // same for both: x = 0 is the left end of the fill and x = 380 its right end.
        bar.starsArea = UiBuilder.Rect("StarsArea", root, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(BAR_WIDTH - 2f * FILL_INSET, fillHeight));
        // The fill spans the bar; its material cuts it at the score's progress.
        bar.progressBar = UiBuilder.Image(UiBuilder.Stretched("Fill", bar.starsArea), Rgba.White, ScoreBarPainter.PaintFill());
        // The fill gets a material of its own, so the keyword below and later changes to this
        // material stay with this one image.
        bar.progressBar.material = new Material(ShaderNames.PROGRESS);
        bar.progressBar.material.EnableKeyword(ScoreProgressBar.ROUND_FRONT_KEYWORD);
        bar.progressBar.raycastTarget = false;
        // The two arrays run in parallel: index i holds the rectangle and the animator of the same
        // star, named "Star-1" for i = 0 up to "Star-3" for i = 2. Keep their lengths and the
        // loop's bound equal.
        bar.starThresholdPositions = new RectTransform[3];
        bar.starAchivedAnimators = new StarAchivedAnimator[3];
        for (var i = 0; i < 3; i++)
        {
            // Each star is anchored to the area's left middle with no offset, so the three lie on
            // top of each other until their rectangles are moved. From that anchor, a star's x is
            // simply its distance along the fill: halfway is 190.
            var star = UiBuilder.Rect("Star-" + (i + 1), bar.starsArea, new Vec2(0f, 0.5f), Vec2.Zero, new Vec2(STAR_SIZE, STAR_SIZE));
            var animator = star.GameObject.AddComponent<StarAchivedAnimator>();
            // The image starts with the same empty star that the animator holds as its
            // not-achieved sprite, so the picture and that state agree from the start.
            animator.starImage = UiBuilder.Image(star, Rgba.White, GameArt.Ui.StarEmpty);
            animator.starImage.raycastTarget = false;
            animator.achivedSprite = GameArt.Ui.StarFilled;
            animator.notAchivedSprite = GameArt.Ui.StarEmpty;
            bar.starThresholdPositions[i] = star;
            bar.starAchivedAnimators[i] = animator;
        }
        BuildClock(canvas, bar);
        var score = UiBuilder.Rect("Score", canvas, new Vec2(0.5f, 1f), new Vec2(SCORE_X, ROW_Y), new Vec2(SCORE_WIDTH, BAR_HEIGHT + 10f));
        bar.scoreText = UiBuilder.Label(score, "0", 52f, Palette.TextLight, UiFonts.Display);
        bar.scoreText.raycastTarget = false;
        return bar;
    }

    /// <summary>The clock of timed levels: a thin bar under the score bar and the time left beside it.</summary>
    private static void BuildClock(Transform canvas, ScoreProgressBar bar)
    {
        // The root has no size and serves as a point on the clock's line. Children anchored to its
        // middle count x from the canvas's centre, as the score row does, so BAR_X puts the time
        // bar right under the score bar. Being one object, it also lets the whole clock be
        // switched on or off at once.
        var root = UiBuilder.Rect("Clock", canvas, new Vec2(0.5f, 1f), new Vec2(0f, CLOCK_Y), new Vec2(0f, 0f));
        bar.progressBarStarHuntRoot = root.GameObject;
        var track = UiBuilder.Rect("TimeBar", root, new Vec2(0.5f, 0.5f), new Vec2(BAR_X, 0f), new Vec2(BAR_WIDTH, CLOCK_HEIGHT));
        bar.progressBarTimeObject = UiBuilder.Image(track, Rgba.White, GameArt.Ui.CurrencyPill);
        bar.progressBarTimeObject.raycastTarget = false;
        bar.progressBarTimeEmptyColor = Rgba.White;
        bar.progressBarTimeEmptyCriticalColor = Rgba.FromHex("#FFB3B3");
        var area = UiBuilder.Rect("TimeArea", track, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(BAR_WIDTH - 2f * CLOCK_INSET, CLOCK_HEIGHT - 2f * CLOCK_INSET));
        // Both fills take the same place in the same area and differ only in their sprite, so one
        // can stand in for the other without any shift.
        bar.progressBarTime = ClockFill(area, "TimeFill", ScoreBarPainter.PaintTimeFill(critical: false));
        bar.progressBarTimeCritical = ClockFill(area, "TimeFillCritical", ScoreBarPainter.PaintTimeFill(critical: true));
        // The icon and the time share the room under the score: the icon's x is -210 - 50 = -260
        // and the text's is -210 + 22 = -188.
        var icon = UiBuilder.Rect("ClockIcon", root, new Vec2(0.5f, 0.5f), new Vec2(SCORE_X - 50f, 0f), new Vec2(CLOCK_ICON, CLOCK_ICON));
        UiBuilder.Image(icon, Rgba.White, GameArt.Ui.IconClock).raycastTarget = false;
        var time = UiBuilder.Rect("TimeText", root, new Vec2(0.5f, 0.5f), new Vec2(SCORE_X + 22f, 0f), new Vec2(SCORE_WIDTH - 40f, CLOCK_ICON));
        bar.timeTextStarHuntTime = UiBuilder.Label(time, "0:00", 34f, Palette.TextLight, UiFonts.Display);
        bar.timeTextStarHuntTime.raycastTarget = false;
    }

    private static Image ClockFill(RectTransform area, string name, Sprite sprite)
    {
        var fill = new GameObject(name, area, isUi: true).RectTransform;
        // Anchors and pivot are all at the left middle, so a fill grows to the right from a fixed
        // left end as its width is set. It starts at width 0, which shows nothing, and takes its
        // height from the area, so the area must be sized first.
        fill.Place(new Vec2(0f, 0.5f), new Vec2(0f, 0.5f), new Vec2(0f, 0.5f), Vec2.Zero, new Vec2(0f, area.SizeDelta.Y));
        var image = UiBuilder.Image(fill, Rgba.White, sprite);
        image.raycastTarget = false;
        return image;
    }

    private static ComboController Combo(Transform canvas)
    {
        var root = UiBuilder.Stretched("Combo", canvas);
        var combo = root.GameObject.AddComponent<ComboController>();
        var count = UiBuilder.Rect("ComboCount", root, new Vec2(0.5f, 0.5f), new Vec2(0f, COMBO_COUNT_Y), new Vec2(400f, 170f));
        combo.comboText = UiBuilder.Label(count, "", 120f, Palette.Gold, UiFonts.Display);
        combo.comboText.raycastTarget = false;
        // The height comes from ComboController, so the word is built at the place that class
        // names; change it there, not here.
        var word = UiBuilder.Rect("ComboWord", root, new Vec2(0.5f, 0.5f), new Vec2(0f, ComboController.COMBO_WORD_Y), new Vec2(960f, 170f));
        combo.comboWord = UiBuilder.Label(word, "", 110f, Palette.Gold, LocalizationManager.Get(LocalizationFontType.Font_1));
        combo.comboWord.raycastTarget = false;
        // A long word stays on one line instead of breaking into a second.
        combo.comboWord.wrap = false;
        return combo;
    }

    private static ScoreController Popups(Transform canvas, Canvas canvasComponent, Camera gameCamera)
    {
        var root = UiBuilder.Stretched("ScorePopups", canvas);
        // The template is kept out of sight in three ways: it stands at the off-screen x, has no
        // text and is scaled to zero below. Text made from it needs a place, a text and a scale
        // before it can be seen.
        var template = UiBuilder.Rect("ScoreText", root, new Vec2(0.5f, 0.5f), new Vec2(ScoreController.OFF_SCREEN_X, 0f), new Vec2(320f, 100f));
        var text = UiBuilder.Label(template, "", 64f, Palette.TextLight, UiFonts.Display);
        text.raycastTarget = false;
        text.wrap = false;
        template.LocalScale = Vec3.Zero;
        var controller = root.GameObject.AddComponent<ScoreController>();
        controller.scoreTextTemplate = text;
        controller.gameCamera = gameCamera;
        controller.canvas = canvasComponent;
        return controller;
    }
}
