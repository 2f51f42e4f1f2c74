/*
 * Follows the banner animation that introduces a level's objective, from its wait behind the
 * pre-match dialog to its end. The constructor boots level 6 and stops at that dialog, so the
 * tests start with the intro pending and most begin by closing the dialog. They then advance a
 * known number of frames and read the intro's normalized time, which runs from zero, along with
 * its banner and overlay. Other tests cover tapping to skip, a dialog opened on top, and the
 * endless mode.
 */
using Karvo.DialogStates;
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Tests.Flow;

namespace Karvo.Tests.Boosters;

public sealed class LevelTypeIntroTests : IDisposable
{
    private const string INTRO = "Match/Ui/Canvas/LevelTypeIntro/";

    private readonly GameHarness game = new(new BootOptions { level = 6 });
    private readonly LevelTypeIntroController intro;

    public LevelTypeIntroTests()
    {
        game.Until(() => game.Session.DialogName == nameof(DialogState_PreMatch), what: "the pre-match dialog");
        intro = MatchLogicController.Instance.levelTypeIntroController;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_intro_waits_behind_the_pre_match_dialog_then_shows_the_objective_and_holds_still_for_five_frames()
    {
        // Thirty frames are well beyond the hold, so a time still at zero shows that the open
        // dialog stops the intro and the hold is not used up behind it.
        game.Frames(30);
        Assert.True(intro.IsAnimating);
        Assert.Equal(0f, intro.NormalizedTime);
        Assert.False(intro.darkOverlay.GameObject.ActiveSelf);

        game.Manager.CloseCurrentDialog();
        game.Frames(LevelTypeIntroController.WAITING_FRAMES);
        Assert.Equal(0f, intro.NormalizedTime);
        // The banner is still at its starting offset, although its text and icon are already set
        // for the level.
        Assert.Equal(1400f, intro.banner.AnchoredPosition.X);
        Assert.Equal("Break every brick within 105 seconds. The higher the score, the more stars.", intro.text.text);
        Assert.True(intro.timeLimitIcon.ActiveSelf);
        game.Frames(2);
        Assert.True(intro.NormalizedTime > 0f);

        game.Until(() => !intro.IsAnimating, maxFrames: 200, what: "the end of the intro");
        Assert.False(intro.banner.GameObject.ActiveSelf);
        Assert.False(intro.darkOverlay.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_match_does_nothing_while_the_intro_runs()
    {
        game.Manager.CloseCurrentDialog();
        var frames = MatchLogicController.Instance.MatchFrames;
        var pad = MatchLogicController.Instance.Pad.Transform.Position;
        // The finger stays down through the next 20 frames, so a match that took input would move
        // the pad towards it.
        game.Platform.Press(new Vec2(100f, 300f));
        game.Frames(20);

        Assert.True(intro.IsAnimating);
        Assert.Equal(pad, MatchLogicController.Instance.Pad.Transform.Position);
        Assert.NotNull(MatchLogicController.Instance.BallOnPad);
        // The frame counter still advances by 20: the match is being updated, and just the pad and
        // the ball are held back.
        Assert.Equal(frames + 20, MatchLogicController.Instance.MatchFrames);
    }

    [Fact]
    public void A_tap_early_in_the_intro_jumps_it_to_the_middle_once_the_banner_is_in()
    {
        game.Manager.CloseCurrentDialog();
        // One frame past the hold the intro has barely begun, so the tap falls before the point
        // from which a skip may happen.
        game.Frames(LevelTypeIntroController.WAITING_FRAMES + 1);
        game.Tap(INTRO + "btn_skipIntro");
        // The tap is remembered, not carried out at once: time has not jumped yet.
        Assert.True(intro.NormalizedTime < intro.skipIntroConditionNormalizedTime);

        game.Until(() => intro.NormalizedTime > intro.skipIntroConditionNormalizedTime, maxFrames: 60, what: "the banner in place");
        game.Frames(1);
        // One frame's share of the animation at 60 frames a second. If it lasted 2 s, that would
        // be 1/120, about 0.0083.
        var step = 1f / 60f / intro.animationDuration;
        // The jump and the normal advance happen in the same frame, hence the middle plus one
        // step.
        Assert.Equal(intro.skipIntroJumpNormalizedTime + step, intro.NormalizedTime, 3);
    }

    [Fact]
    public void A_tap_after_the_middle_changes_nothing()
    {
        game.Manager.CloseCurrentDialog();
        game.Until(() => intro.NormalizedTime > intro.skipIntroJumpNormalizedTime, maxFrames: 120, what: "past the middle");
        var before = intro.NormalizedTime;
        intro.SkipIntro();
        game.Frames(1);

        // Time moves on by one ordinary step. Jumping to the middle from here would have taken the
        // intro backwards.
        Assert.Equal(before + 1f / 60f / intro.animationDuration, intro.NormalizedTime, 4);
    }

    [Fact]
    public void A_dialog_opened_during_the_intro_hides_its_darkening_until_it_closes()
    {
        game.Manager.CloseCurrentDialog();
        game.Frames(20);
        Assert.True(intro.darkOverlay.GameObject.ActiveSelf);

        MatchLogicController.Instance.ShowGamePausedDialog();
        // The overlay follows the dialog as frames are updated, not in the call that opens it, so
        // frames must pass before it is read.
        game.Frames(2);
        Assert.False(intro.darkOverlay.GameObject.ActiveSelf);
        game.Manager.CloseCurrentDialog();
        game.Frames(1);
        Assert.True(intro.darkOverlay.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_endless_run_has_no_intro()
    {
        // Needs a game of its own, because the shared one is already booted into level 6.
        using var endless = new GameHarness(new BootOptions { endless = true });
        endless.Until(() => endless.Session.StateName == "Match" && endless.Manager.IsLoadingFinished, what: "the endless run");
        endless.Frames(2);

        Assert.False(MatchLogicController.Instance.levelTypeIntroController.IsAnimating);
    }
}
