using Engine.Ads;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Ui;
using Karvo.Art;
using Karvo.Localization;
using Karvo.Ui;

namespace Karvo.Ads;

/// <summary>
/// The desktop's advert: a full-screen card of the game's own art with a tip and a countdown, over
/// every dialog, taking every touch. A rewarded video pays once the countdown ends; closing it
/// before gives the reward up. An interstitial can be skipped after <see cref="SKIP_AFTER_SECONDS"/>.
/// It counts in unscaled time, since the game stands still while it shows, and it moves the
/// advert service's loads on, as the service has no clock of its own.
/// </summary>
public sealed class AdSheet : Component, IFrameUpdate, IAdPresenter
{
    public const float DURATION_SECONDS = 5f;
    public const float SKIP_AFTER_SECONDS = 2f;

    /// <summary>Over the dialogs and the save notice.</summary>
    public const int CAMERA_DEPTH = 95;

    private static readonly string[] tips =
    [
        LocalizationKeys.ADVERT_TIP_BOOSTERS,
        LocalizationKeys.ADVERT_TIP_LIVES,
        LocalizationKeys.ADVERT_TIP_ENDLESS,
        LocalizationKeys.ADVERT_TIP_STARS,
    ];

    public GameObject card;

    /// <summary>The card's picture, given its background when the card first shows: no start waits for it.</summary>
    public Image backdrop;
    public LocalizationController txt_tip;
    public Text txt_countdown;
    public GameObject rewardNote;
    public AdSheetButton btn_close;
    public LocalizationController txt_close;
    public AdService service;
    private Ad ad;
    private float timeLeft;
    private int shownSeconds = -1;
    private int tipIndex;

    public static AdSheet Instance => GlobalState.Current.Get<AdSheet>();

    public bool IsShowing => ad != null;

    /// <summary>The advert on the card, or null.</summary>
    public Ad CurrentAd => ad;

    public float TimeLeft => timeLeft;

    public static AdSheet Create()
    {
        var root = new GameObject("AdSheet");
        var canvas = UiBuilder.CameraWithCanvas(root, CAMERA_DEPTH, out _);
        var sheet = root.AddComponent<AdSheet>();
        var full = UiBuilder.Stretched("Card", canvas.Transform);
        sheet.card = full.GameObject;
        sheet.backdrop = UiBuilder.Image(full, Rgba.White);
        AddPanel(sheet, full);
        full.GameObject.SetActive(false);
        return sheet;
    }

    private static void AddPanel(AdSheet sheet, RectTransform full)
    {
        var panel = UiBuilder.Rect("Panel", full, new Vec2(0.5f, 0.5f), new Vec2(0f, 60f), new Vec2(940f, 1180f));
        UiBuilder.FramedImage(panel, GameArt.Ui.Panel, UiArt.PanelOutset).raycastTarget = false;
        var header = UiBuilder.Rect("Title", panel, new Vec2(0.5f, 1f), new Vec2(0f, -UiArt.PanelHeaderHeight * 0.5f), new Vec2(700f, UiArt.PanelHeaderHeight));
        UiBuilder.LocalizedLabel(header, LocalizationKeys.ADVERT_CARD_TITLE, 76f, Palette.Gold, LocalizationFontType.Font_1);
        var art = UiBuilder.Rect("Art", panel, new Vec2(0.5f, 1f), new Vec2(0f, -330f), new Vec2(600f, 220f));
        UiBuilder.Icon(art, GameArt.Ui.Coin, 170f).Transform.LocalPosition = new Vec3(-200f, 0f, 0f);
        UiBuilder.Icon(art, GameArt.Ui.StarFilled, 210f);
        UiBuilder.Icon(art, GameArt.Ui.Gem, 170f).Transform.LocalPosition = new Vec3(200f, 0f, 0f);
        var tip = UiBuilder.Rect("txt_tip", panel, new Vec2(0.5f, 0.5f), new Vec2(0f, 60f), new Vec2(820f, 260f));
        sheet.txt_tip = UiBuilder.LocalizedLabel(tip, tips[0], 52f, Palette.TextLight, LocalizationFontType.Font_2);
        var count = UiBuilder.Rect("txt_countdown", panel, new Vec2(0.5f, 0.5f), new Vec2(0f, -170f), new Vec2(300f, 180f));
        sheet.txt_countdown = UiBuilder.Label(count, "", 150f, Palette.Gold, UiFonts.Display);
        var note = UiBuilder.Rect("rewardNote", panel, new Vec2(0.5f, 0.5f), new Vec2(0f, -300f), new Vec2(820f, 80f));
        UiBuilder.LocalizedLabel(note, LocalizationKeys.ADVERT_CARD_REWARD_IN, 40f, Palette.TextMuted, LocalizationFontType.Font_2);
        sheet.rewardNote = note.GameObject;
        var notice = UiBuilder.Rect("Notice", panel, new Vec2(0.5f, 0f), new Vec2(0f, 110f), new Vec2(820f, 140f));
        UiBuilder.LocalizedLabel(notice, LocalizationKeys.ADVERT_CARD_NOTICE, 36f, Palette.TextMuted, LocalizationFontType.Font_2);
        var close = UiBuilder.Rect("btn_close", full, new Vec2(0.5f, 0f), new Vec2(0f, 150f), new Vec2(620f, 150f));
        var face = UiBuilder.FramedImage(close, GameArt.Ui.ButtonSecondary, UiArt.ButtonOutset);
        sheet.btn_close = close.GameObject.AddComponent<AdSheetButton>();
        sheet.btn_close.targetGraphic = face;
        sheet.btn_close.sheet = sheet;
        var caption = UiBuilder.Stretched("Caption", close, 16f, 8f, 16f, 8f);
        sheet.txt_close = UiBuilder.LocalizedLabel(caption, LocalizationKeys.ADVERT_CARD_CLOSE_EARLY, 54f, Palette.TextLight, LocalizationFontType.Font_1);
    }

    public void Present(Ad shown)
    {
        ad = shown;
        timeLeft = DURATION_SECONDS;
        shownSeconds = -1;
        var rewarded = shown.Format == AdFormat.Rewarded;
        txt_tip.LocalizationKey = tips[tipIndex];
        tipIndex = (tipIndex + 1) % tips.Length;
        txt_close.LocalizationKey = rewarded ? LocalizationKeys.ADVERT_CARD_CLOSE_EARLY : LocalizationKeys.ADVERT_CARD_SKIP;
        rewardNote.SetActive(rewarded);
        btn_close.GameObject.SetActive(rewarded);
        ShowCountdown();
        backdrop.sprite ??= GameArt.Backgrounds.Get(GameArt.ADVERT_BACKGROUND);
        card.SetActive(true);
    }

    /// <summary>The close button: the advert ends now, without its reward.</summary>
    public void Close() => End(watchedToEnd: false);

    /// <summary>
    /// The back key while the card shows, which nothing behind the card hears: it skips an interstitial
    /// once it may be skipped, as its button would, but never gives a reward up, which takes a tap.
    /// </summary>
    /// <returns>Whether the card took the key.</returns>
    public bool TakeBackKey()
    {
        if (ad == null)
        {
            return false;
        }
        if (ad.Format != AdFormat.Rewarded && btn_close.GameObject.ActiveSelf)
        {
            Close();
        }
        return true;
    }

    public void Update()
    {
        service?.Advance(Time.UnscaledDeltaTime);
        if (ad == null)
        {
            return;
        }
        timeLeft -= Time.UnscaledDeltaTime;
        if (timeLeft <= 0f)
        {
            End(watchedToEnd: true);
            return;
        }
        if (!btn_close.GameObject.ActiveSelf && DURATION_SECONDS - timeLeft >= SKIP_AFTER_SECONDS)
        {
            btn_close.GameObject.SetActive(true);
        }
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        var seconds = (int)MathF.Ceiling(timeLeft);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            txt_countdown.text = NumberTexts.Of(seconds);
        }
    }

    private void End(bool watchedToEnd)
    {
        var ending = ad;
        if (ending == null)
        {
            return;
        }
        ad = null;
        card.SetActive(false);
        ending.Finish(watchedToEnd);
    }

    protected override void Awake() => GlobalState.Current.Set(this);

    protected override void OnDestroy() => GlobalState.Current.Remove(this);
}
