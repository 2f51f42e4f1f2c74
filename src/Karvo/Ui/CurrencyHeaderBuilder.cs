using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.Art;
using Karvo.GameStates;

namespace Karvo.Ui;

/// <summary>
/// Builds the currency header of a screen. At home it is a row along the top: lives with their
/// timer, coins and gems, each a button. In a match it is two small counters in the corners under
/// the pad, clear of the bricks, that never catch a touch, so a finger on them still moves the pad.
/// </summary>
public static class CurrencyHeaderBuilder
{
    public const float HOME_ROW_Y = -92f;
    public const float HOME_PILL_HEIGHT = 100f;
    public const float MATCH_COIN_X = -400f;
    public const float MATCH_GEM_X = 400f;

    /// <summary>Above the bottom edge, under the pad.</summary>
    public const float MATCH_ROW_Y = 56f;
    public const float MATCH_PILL_HEIGHT = 68f;

    private static readonly Vec2 top = new(0.5f, 1f);
    private static readonly Vec2 bottom = new(0.5f, 0f);

    /// <summary>The home row: lives, coins and gems, left of the options button.</summary>
    public static CurrencyContainerController BuildHome(Transform canvas, UiController owner)
    {
        var header = Container(canvas, owner);
        header.energyController = Lives(header.Transform, new Vec2(-360f, HOME_ROW_Y), new Vec2(280f, HOME_PILL_HEIGHT));
        header.primaryCurrencyAddAnimator = Counter(header.Transform, "Coins", GameArt.Ui.Coin, top, new Vec2(-60f, HOME_ROW_Y), new Vec2(270f, HOME_PILL_HEIGHT), out header.primaryCurrencyButton, button: true);
        header.secondaryCurrencyAddAnimator = Counter(header.Transform, "Gems", GameArt.Ui.Gem, top, new Vec2(220f, HOME_ROW_Y), new Vec2(230f, HOME_PILL_HEIGHT), out header.secondaryCurrencyButton, button: true);
        return header;
    }

    /// <summary>The match's counters of what was picked up: coins, and gems once one is caught.</summary>
    public static CurrencyContainerController BuildMatch(Transform canvas, UiController owner)
    {
        var header = Container(canvas, owner);
        header.primaryCurrencyAddAnimator = Counter(header.Transform, "Coins", GameArt.Ui.Coin, bottom, new Vec2(MATCH_COIN_X, MATCH_ROW_Y), new Vec2(200f, MATCH_PILL_HEIGHT), out _, button: false);
        header.secondaryCurrencyAddAnimator = Counter(header.Transform, "Gems", GameArt.Ui.Gem, bottom, new Vec2(MATCH_GEM_X, MATCH_ROW_Y), new Vec2(200f, MATCH_PILL_HEIGHT), out _, button: false);
        return header;
    }

    private static CurrencyContainerController Container(Transform canvas, UiController owner)
    {
        var root = UiBuilder.Stretched("CurrencyContainer", canvas);
        var header = root.GameObject.AddComponent<CurrencyContainerController>();
        owner.currencyContainerController = header;
        return header;
    }

    /// <summary>A pill with the currency's icon at its left end and the amount beside it.</summary>
    private static CurrencyAddAnimator Counter(Transform parent, string name, Sprite icon, Vec2 anchor, Vec2 position, Vec2 size, out UiButton made, bool button)
    {
        var rect = UiBuilder.Rect(name, parent, anchor, position, size);
        var pill = UiBuilder.Image(rect, Rgba.White, GameArt.Ui.CurrencyPill);
        pill.raycastTarget = button;
        var iconRect = UiBuilder.Rect("Icon", rect, new Vec2(0f, 0.5f), new Vec2(size.Y * 0.45f, 0f), new Vec2(size.Y * 1.05f, size.Y * 1.05f));
        var iconImage = UiBuilder.Image(iconRect, Rgba.White, icon);
        iconImage.raycastTarget = false;
        var textRect = UiBuilder.Stretched("Value", rect, size.Y * 0.95f, 0f, 18f, 0f);
        var text = UiBuilder.Label(textRect, "0", size.Y * 0.5f, Palette.TextLight, UiFonts.Display);
        text.raycastTarget = false;
        var animator = rect.GameObject.AddComponent<CurrencyAddAnimator>();
        animator.currencyGraphic = iconImage;
        animator.currencyValueText = text;
        made = button ? AsButton(rect, pill) : null;
        return animator;
    }

    /// <summary>The lives button: heart and "3 / 5", the time to the next life under it, and the unlimited-lives look in its place.</summary>
    private static EnergyController Lives(Transform parent, Vec2 position, Vec2 size)
    {
        var rect = UiBuilder.Rect("Lives", parent, new Vec2(0.5f, 1f), position, size);
        var lives = rect.GameObject.AddComponent<EnergyController>();
        var pill = UiBuilder.Image(rect, Rgba.White, GameArt.Ui.CurrencyPill);
        lives.energyContainerSprite = GameArt.Ui.CurrencyPill;
        lives.energyMaxContainerSprite = GameArt.Ui.CurrencyPillFull;
        lives.energyButton = AsButton(rect, pill);
        var heartRect = UiBuilder.Rect("Heart", rect, new Vec2(0f, 0.5f), new Vec2(size.Y * 0.45f, 0f), new Vec2(size.Y * 1.1f, size.Y * 1.1f));
        lives.energyHearth = UiBuilder.Image(heartRect, Rgba.White, GameArt.Ui.Heart);
        lives.energyHearth.raycastTarget = false;
        lives.energyHearthFull = GameArt.Ui.Heart;
        lives.energyHearthZero = GameArt.Ui.HeartEmpty;
        lives.heartbeatAnimator = heartRect.GameObject.AddComponent<HeartbeatAnimator>();
        lives.heartbeatAnimator.heart = heartRect;
        var textRect = UiBuilder.Stretched("Count", rect, size.Y * 1.0f, 0f, 18f, 0f);
        lives.energyText = UiBuilder.Label(textRect, "", size.Y * 0.46f, Palette.TextLight, UiFonts.Display);
        lives.energyText.raycastTarget = false;
        var timerRect = UiBuilder.Rect("Timer", rect, new Vec2(0.5f, 0f), new Vec2(20f, -26f), new Vec2(size.X, 46f));
        lives.refillTimerText = UiBuilder.Label(timerRect, "", 38f, Palette.TextMuted, UiFonts.Display);
        lives.refillTimerText.raycastTarget = false;
        UnlimitedLook(rect, size, lives);
        return lives;
    }

    /// <summary>Shown instead of the lives while they are unlimited: a gold pill with the infinity sign and the time left.</summary>
    private static void UnlimitedLook(RectTransform lives, Vec2 size, EnergyController controller)
    {
        var bar = UiBuilder.Stretched("InfiniteEnergyBar", lives);
        UiBuilder.Image(bar, Rgba.White, GameArt.Ui.CurrencyPillFull).raycastTarget = false;
        var textRect = UiBuilder.Stretched("TimeLeft", bar, size.Y * 0.95f, 0f, 14f, 0f);
        controller.infiniteEnergyText = UiBuilder.Label(textRect, "", size.Y * 0.4f, Palette.TextLight, UiFonts.Display);
        controller.infiniteEnergyText.raycastTarget = false;
        controller.infiniteEnergyBar = bar.GameObject;
        var signRect = UiBuilder.Rect("InfinitySign", lives, new Vec2(0f, 0.5f), new Vec2(size.Y * 0.45f, 0f), new Vec2(size.Y * 1.1f, size.Y * 1.1f));
        var sign = UiBuilder.Image(signRect, Palette.Gold, GameArt.Ui.IconInfinity);
        sign.raycastTarget = false;
        controller.infinitySign = signRect.GameObject;
        bar.GameObject.SetActive(false);
        signRect.GameObject.SetActive(false);
    }

    /// <summary>Makes a counter's pill a pressable button with the press-scale animation.</summary>
    public static UiButton AsButton(RectTransform rect, Image face)
    {
        var animator = rect.GameObject.AddComponent<ButtonPressScaleAnimator>();
        var button = rect.GameObject.AddComponent<UiButton>();
        button.targetGraphic = face;
        button.buttonPressAnimator = animator;
        return button;
    }
}
